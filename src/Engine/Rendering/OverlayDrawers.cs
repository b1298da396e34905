using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// The overlays of one world, which the renderer calls after the 3D passes. The UI toolkit adds its canvas
/// drawer here; a headless run has no renderer and nothing calls them.
/// </summary>
public sealed class OverlayDrawers
{
    private static readonly ConditionalWeakTable<World, OverlayDrawers> PerWorld = new();
    private readonly List<IOverlayDrawer> drawers = new();
    private readonly List<IOverlayDrawer> sorted = new();
    private bool dirty;

    public static OverlayDrawers For(World world) => PerWorld.GetValue(world, _ => new OverlayDrawers());

    public void Add(IOverlayDrawer drawer)
    {
        if (drawers.Contains(drawer)) return;
        drawers.Add(drawer);
        dirty = true;
    }

    public bool Remove(IOverlayDrawer drawer)
    {
        bool removed = drawers.Remove(drawer);
        dirty |= removed;
        return removed;
    }

    public int Count => drawers.Count;

    /// <summary>The drawers in drawing order. Orders are read again whenever the set changed or <see cref="Resort"/> is called.</summary>
    public IReadOnlyList<IOverlayDrawer> InOrder
    {
        get
        {
            if (dirty)
            {
                dirty = false;
                sorted.Clear();
                sorted.AddRange(drawers);
                // Insertion sort: stable, and the list is short.
                for (int i = 1; i < sorted.Count; i++)
                {
                    IOverlayDrawer d = sorted[i];
                    int j = i - 1;
                    while (j >= 0 && sorted[j].OverlayOrder > d.OverlayOrder)
                    {
                        sorted[j + 1] = sorted[j];
                        j--;
                    }
                    sorted[j + 1] = d;
                }
            }
            return sorted;
        }
    }

    /// <summary>Call after a drawer's <see cref="IOverlayDrawer.OverlayOrder"/> changed.</summary>
    public void Resort() => dirty = true;
}
