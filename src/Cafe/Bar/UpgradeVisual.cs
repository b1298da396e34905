using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>Shows the extra props of an upgrade (a bigger pot, a second burner …) level by level.</summary>
public sealed class UpgradeVisual : Component
{
    public UpgradeData? upgrade;

    /// <summary>The props shown from level 1, 2, 3 … on.</summary>
    public List<Node?> levels = [];

    /// <summary>Shows the props up to the owned level; with <paramref name="celebrate"/> the ones just shown pop in with a sparkle.</summary>
    public void Apply(CafeProgress? progress, bool celebrate, BarFeedback? feedback)
    {
        int owned = progress?.Level(upgrade) ?? 0;
        for (int i = 0; i < levels.Count; i++)
        {
            Node? prop = levels[i];
            if (!prop.Alive()) continue;
            bool was = prop!.ActiveSelf;
            bool shown = i < owned;
            prop.SetActive(shown);
            if (!shown || was || !celebrate) continue;
            Transform t = prop.Transform;
            t.CompleteTweens();
            Vector3 s = t.LocalScale;
            t.LocalScale = s * 0.01f;
            t.TweenScale(s, 0.45f).SetEase(Ease.OutBack).SetDelay(0.15f);
            feedback?.Fx(CafeFx.Sparkle, t.Position + Vector3.UnitY * 0.2f, 0.7f);
        }
    }
}
