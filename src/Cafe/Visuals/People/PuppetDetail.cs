using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The two builds of one joint's shape: the full one a customer at the bar shows, and the low-detail one for
/// a person seen small (the street through the window, a diner seated across the room), of coarser shapes,
/// without ink on its small parts and without the marks under a pixel, in the same colours. It sits beside
/// the shape's renderer and swaps what the renderer draws; <see cref="Use"/> switches a whole person.
/// </summary>
public sealed class PuppetDetail : Component
{
    public Mesh? fullMesh;
    public Material[] fullMaterials = [];
    public Mesh? fullShadow;
    public Mesh? lowMesh;
    public Material[] lowMaterials = [];
    public Mesh? lowShadow;

    /// <summary>Whether the low-detail build has a part that casts a shadow.</summary>
    public bool lowCasts;

    // Whether the renderer cast before it went low: a street figure casts none either way.
    private bool castBefore;

    /// <summary>Whether the renderer draws the low-detail build now.</summary>
    public bool Low { get; private set; }

    /// <summary>Makes the renderer beside this draw the low-detail build, or the full one again.</summary>
    public void Set(bool low)
    {
        if (low == Low || Node.GetComponent<MeshRenderer>() is not { } r || lowMesh == null || fullMesh == null) return;
        Low = low;
        Mesh mesh = low ? lowMesh : fullMesh;
        Material[] materials = low ? lowMaterials : fullMaterials;
        r.Mesh = mesh;
        r.Material = materials[0];
        r.Materials = materials.Length > 1 ? materials : null;
        r.ShadowMesh = low ? lowShadow : fullShadow;
        if (low)
        {
            castBefore = r.CastShadows;
            r.CastShadows = castBefore && lowCasts;
        }
        else
        {
            r.CastShadows = castBefore;
        }
    }

    /// <summary>Switches every shape of the person at or under <paramref name="root"/> to its low-detail build or back.</summary>
    public static void Use(Node root, bool low)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (PuppetDetail d in root.GetComponentsInChildren<PuppetDetail>(includeInactive: true)) d.Set(low);
    }
}
