using Engine;

namespace Cafe;

/// <summary>
/// The switch for the lanterns' glow over the shop's dusk dressing: while <see cref="Unlit"/> the lantern
/// paper gives no light, their halos are clear and the pools and auras they throw stay off, whatever the
/// hour. The ruined shop of the first day keeps them dark until its lights come on.
/// </summary>
public sealed class CafeLanternGlow : Component
{
    /// <summary>Paths from this node of the renderers that stay off while the lanterns are unlit.</summary>
    public List<string> dark = [];

    private bool unlit;

    public bool Unlit
    {
        get => unlit;
        set
        {
            if (unlit == value) return;
            unlit = value;
            if (GetComponent<DayLightDressing>() is { } dressing) dressing.Refresh(force: true);
        }
    }

    /// <summary>Switches the dark renderers off while unlit; the dressing calls it after each refresh.</summary>
    internal void KeepDark()
    {
        if (!unlit) return;
        foreach (string path in dark)
        {
            if (Node.Find(path)?.GetComponent<Engine.Rendering.MeshRenderer>() is { } r) r.Enabled = false;
        }
    }
}
