using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The builds of one joint's shape, one for each <see cref="PuppetLevel"/>, in the same colours so the person
/// stays recognisably the same. It sits beside the shape's renderer and swaps what the renderer draws;
/// <see cref="Use"/> switches a whole person.
/// </summary>
public sealed class PuppetDetail : Component
{
    public PuppetBuild? full, low, far;

    // Whether the renderer cast while it drew the full build: a street figure casts none at any level.
    private bool castFull;

    /// <summary>The build the renderer beside this draws now.</summary>
    public PuppetLevel Level { get; private set; }

    /// <summary>Makes the renderer beside this draw the build of a level.</summary>
    public void Set(PuppetLevel level)
    {
        if (level == Level || Node.GetComponent<MeshRenderer>() is not { } r || full == null || low == null || far == null) return;
        if (Level == PuppetLevel.Full) castFull = r.CastShadows;
        Level = level;
        PuppetBuild b = level switch { PuppetLevel.Low => low, PuppetLevel.Far => far, _ => full };
        r.Mesh = b.Mesh;
        r.Material = b.Materials[0];
        r.Materials = b.Materials.Length > 1 ? b.Materials : null;
        r.ShadowMesh = b.Shadow;
        r.CastShadows = castFull && b.Casts;
    }

    /// <summary>Switches every shape of the person at or under <paramref name="root"/> to the build of a level.</summary>
    public static void Use(Node root, PuppetLevel level)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (PuppetDetail d in root.GetComponentsInChildren<PuppetDetail>(includeInactive: true)) d.Set(level);
    }
}
