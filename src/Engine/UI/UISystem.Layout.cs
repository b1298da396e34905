namespace Engine.UI;

public sealed partial class UISystem
{
    private readonly List<ILayoutController> controllers = new();

    /// <summary>
    /// Runs every layout controller under <paramref name="root"/>: inputs bottom-up and sizes top-down,
    /// the horizontal axis for the whole tree first and then the vertical one. Controllers only write
    /// values that changed, so a steady layout costs reading and comparing.
    /// </summary>
    internal void RunLayout(Node root)
    {
        controllers.Clear();
        root.RectTransform?.EnsureLayout();
        Collect(root);
        if (controllers.Count == 0) return;
        for (int i = controllers.Count - 1; i >= 0; i--)
        {
            if (controllers[i] is ILayoutElement e) e.CalculateLayoutInputHorizontal();
        }
        for (int i = 0; i < controllers.Count; i++) controllers[i].SetLayoutHorizontal();
        for (int i = controllers.Count - 1; i >= 0; i--)
        {
            if (controllers[i] is ILayoutElement e) e.CalculateLayoutInputVertical();
        }
        for (int i = 0; i < controllers.Count; i++) controllers[i].SetLayoutVertical();
        controllers.Clear();
    }

    private void Collect(Node n)
    {
        if (!n.ActiveInHierarchy || n.IsDestroyed) return;
        n.RectTransform?.EnsureLayoutFromParent();
        var comps = n.Components;
        // Fitters size their own node before the node's group places its children.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutSelfController s && comps[i].IsActiveAndEnabled) controllers.Add(s);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutController g && g is not ILayoutSelfController && comps[i].IsActiveAndEnabled) controllers.Add(g);
        }
        var kids = n.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i]);
    }

    /// <summary>Runs the layout of one subtree now (for code that reads sizes right after building).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        World? w = rect.Node.World ?? World.Current;
        if (w == null) return;
        Of(w).RunLayout(rect.Node);
    }
}
