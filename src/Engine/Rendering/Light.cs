using System.Numerics;

namespace Engine.Rendering;

public enum LightType
{
    Directional,
}

/// <summary>A light on a node. A directional light (the sun) shines along its node's forward axis.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = new(1f, 0.96f, 0.9f, 1f);

    public float Intensity { get; set; } = 1f;

    /// <summary>How much of this light a shadow takes away (0 none, 1 all of it, leaving the ambient light).</summary>
    public float ShadowStrength { get; set; } = 0.45f;

    /// <summary>The direction the light travels in, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => LiveComponents<Light>.Add(this);
    protected internal override void OnDisable() => LiveComponents<Light>.Remove(this);

    /// <summary>The world's sun: <see cref="RenderSettings.Sun"/> when it is live, else the first enabled directional light.</summary>
    public static Light? GetSun(World? world)
    {
        if (world == null) return null;
        Light? chosen = RenderSettings.For(world).Sun;
        if (chosen != null && !chosen.IsDestroyed && chosen.IsActiveAndEnabled) return chosen;
        IReadOnlyList<Light> all = LiveComponents<Light>.For(world);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Type == LightType.Directional && all[i].IsActiveAndEnabled) return all[i];
        }
        return null;
    }

    public static IReadOnlyList<Light> GetAll(World? world) => LiveComponents<Light>.For(world);
}
