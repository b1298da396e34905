using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The short split curtain over the door. Its cloth panels sway gently all the time, fly up on a spring
/// when somebody passes, and can wear the cloth of the curtain design the player has equipped.
/// </summary>
public sealed class CafeNoren : Component
{
    /// <summary>Name of the renderer whose material a curtain design lends to the panels.</summary>
    public const string ClothName = "Cloth";

    /// <summary>One transform per cloth panel, pivoted where it hangs.</summary>
    public Transform[] panels = [];

    /// <summary>Degrees of idle sway.</summary>
    public float sway = 3f;

    /// <summary>Strength of the kick when somebody passes.</summary>
    public float swing = 38f;

    private float[]? seeds;
    private float[]? push;
    private float[]? speed;
    private Material? built;
    private bool builtKnown;

    /// <summary>Current extra swing of a panel, degrees (for tests and effects).</summary>
    public float PushOf(int panel) => push != null && (uint)panel < (uint)push.Length ? push[panel] : 0f;

    protected override void Awake() => EnsureState();

    /// <summary>
    /// Gives each panel a random phase and a spring at rest, when the component comes alive and again if
    /// the panels are set anew afterwards.
    /// </summary>
    private void EnsureState()
    {
        int n = panels.Length;
        if (seeds != null && seeds.Length == n) return;
        seeds = new float[n];
        push = new float[n];
        speed = new float[n];
        for (int i = 0; i < n; i++) seeds[i] = Rng.Range(0f, 10f);
    }

    /// <summary>Kicks every panel aside; later panels swing harder.</summary>
    public void Part()
    {
        if (speed == null) return;
        EnsureState();
        for (int i = 0; i < speed!.Length; i++) speed[i] += (5.5f + 0.8f * i) * swing;
    }

    protected override void Update()
    {
        if (seeds == null) return;
        EnsureState();
        if (seeds == null || push == null || speed == null) return;
        World? w = Node.World;
        if (w == null) return;
        // A long frame (after a pause) advances the spring by at most 0.05 s, which keeps it stable.
        float dt = MathF.Min(w.Clock.DeltaTime, 0.05f);
        float t = (float)w.Clock.GameTime;
        int n = Math.Min(panels.Length, push.Length);
        for (int i = 0; i < n; i++)
        {
            Transform? p = panels[i];
            if (p == null) continue;
            speed[i] += dt * (-60f * push[i] - 6f * speed[i]);
            push[i] += dt * speed[i];
            float swingX = push[i] + sway * MathF.Sin(t * (1.1f + 0.17f * i) + seeds[i]);
            float roll = 0.8f * MathF.Sin(0.7f * t + seeds[i]);
            p.LocalRotation = Quat.Euler(swingX, 0f, roll);
        }
    }

    /// <summary>
    /// Puts the design's cloth (its renderer named "Cloth") on every panel, or the panels' own cloth again
    /// when there is no design or it has no cloth.
    /// </summary>
    public void Dress(Node? design)
    {
        Material? cloth = null;
        if (design != null)
        {
            foreach (MeshRenderer r in design.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.Node.Name == ClothName)
                {
                    cloth = r.Material;
                    break;
                }
            }
        }
        foreach (Transform? panel in panels)
        {
            if (panel == null) continue;
            MeshRenderer? r = panel.Node.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            if (r == null) continue;
            if (!builtKnown)
            {
                built = r.Material;
                builtKnown = true;
            }
            r.Material = cloth ?? built;
        }
    }
}
