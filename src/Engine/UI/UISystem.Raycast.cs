/*
 * Finds the graphic under a screen point by walking the same layer lists as drawing, in reverse,
 * so what is drawn last is tested first. Raycast returns the first overlay hit and looks at world
 * canvases only when there is none, comparing one hit from each. RaycastNode does the recursive
 * search within a layer and fills the result only on a hit. The layer lists come from the last
 * layout update.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// Best candidate of the running Raycast call, with its distance below; both have meaning only
    /// once found is true.
    /// </summary>
    private RaycastResult bestWorldHit;
    private float bestWorldDistance;

    /// <summary>
    /// The top-most raycast-target graphic under a screen point: overlay canvases from the highest sort order
    /// down, each in reverse draw order, then world-space canvases (higher sort order first, then nearer).
    /// Canvas groups that do not block raycasts, masks the point is outside of, switched-off canvases and
    /// raycast filters are honoured.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult result)
    {
        result = default;
        for (int i = overlayLayers.Count - 1; i >= 0; i--)
        {
            Canvas layer = overlayLayers[i];
            if (!layer.IsActiveAndEnabled) continue;
            // A nested layer is entered at its own node, so the groups above it are asked here.
            bool blocks = layer.parentCanvas == null || layer.Node.Parent == null || CanvasGroup.AllowsRaycasts(layer.Node.Parent);
            if (RaycastNode(layer.Node, layer, screenPoint, null, blocks, ref result)) return true;
        }
        bool found = false;
        int bestOrder = int.MinValue;
        for (int i = 0; i < worldLayers.Count; i++)
        {
            Canvas layer = worldLayers[i];
            if (!layer.IsActiveAndEnabled) continue;
            Camera? cam = layer.WorldCamera ?? MainCamera;
            if (cam == null) continue;
            RaycastResult hit = default;
            if (!RaycastNode(layer.Node, layer, screenPoint, cam, true, ref hit)) continue;
            float d = Vector3.Distance(cam.ScreenPointToRay(screenPoint).Origin, hit.WorldPosition);
            // Sort order beats distance: order 2 at 10 units wins over order 1 at 3 units. On a
            // full tie the earlier layer stays.
            if (!found || layer.SortingOrder > bestOrder || (layer.SortingOrder == bestOrder && d < bestWorldDistance))
            {
                found = true;
                bestOrder = layer.SortingOrder;
                bestWorldDistance = d;
                bestWorldHit = hit;
            }
        }
        if (found) result = bestWorldHit;
        return found;
    }

    private static bool RaycastNode(Node n, Canvas layer, Vector2 p, Camera? cam, bool blocks, ref RaycastResult result)
    {
        if (!n.ActiveInHierarchy || n.IsDestroyed) return false;
        RectTransform? rt = n.RectTransform;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case CanvasGroup g when g.Enabled:
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case Canvas cv when cv != layer:
                    if (!cv.Enabled) return false;
                    // A null camera means an overlay layer, where a self-sorting canvas is tested
                    // in its own turn.
                    if (cam == null && cv.OverrideSorting) return false;
                    break;
                case RectMask when c.Enabled && rt != null:
                    // A point outside the mask rules out the node's own graphics and its whole
                    // subtree.
                    if (!RectTransformUtility.RectangleContainsScreenPoint(rt, p, cam)) return false;
                    break;
            }
        }
        var kids = n.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            if (RaycastNode(kids[i], layer, p, cam, blocks, ref result)) return true;
        }
        // Tested only after the children, because a group further down that ignores its parents
        // can allow raycasts again.
        if (!blocks) return false;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (!g.IsRaycastHit(p, cam)) continue;
            result.Graphic = g;
            result.Canvas = layer;
            result.Camera = cam;
            result.ScreenPosition = p;
            // If the point cannot be projected onto the rect, the hit still counts and
            // WorldPosition keeps its default.
            if (rt != null && RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, p, cam, out Vector3 w)) result.WorldPosition = w;
            return true;
        }
        return false;
    }
}
