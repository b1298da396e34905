using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// Keeps the menu's feature buttons out of sight until their feature is switched on and unlocked. Twice a
/// second (and at once when the day has loaded) it shows the buttons that are allowed and hides the rest;
/// a button it had already seen hidden pops in when it is shown, so a feature unlocked in play is noticed.
/// </summary>
public sealed class FeatureGate
{
    public const float Interval = 0.5f;
    public const float PopFrom = 0.2f;
    public const float PopSeconds = 0.45f;

    private readonly IFeatureRegistry? registry;
    private readonly HashSet<FeatureButton> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<FeatureButton> found = new();
    private float next;

    public FeatureGate(IFeatureRegistry? registry) => this.registry = registry;

    public IFeatureRegistry? Registry => registry;

    /// <summary>How often the buttons were checked.</summary>
    public int Checks { get; private set; }

    /// <summary>At most every half second of real time; at once when <paramref name="now"/>.</summary>
    public void Update(bool now)
    {
        if (registry == null) return;
        World? world = World.Current;
        float t = (float)(world?.Clock.UnscaledTime ?? 0d);
        if (!now && t < next) return;
        next = t + Interval;
        Checks++;
        if (world == null) return;
        found.Clear();
        IReadOnlyList<Scene> scenes = world.Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++) Collect(scenes[i]);
        Collect(world.PersistentScene);
        foreach (FeatureButton button in found)
        {
            if (!button.Alive()) continue;
            IFeature? feature = registry.Get(button.FeatureId);
            bool allowed = feature is { IsEnabled: true, IsUnlocked: true };
            bool first = seen.Add(button);
            if (button.Node.ActiveSelf == allowed) continue;
            button.Node.SetActive(allowed);
            if (allowed && !first) Pop(button.Transform);
        }
        found.Clear();
    }

    private void Collect(Scene scene)
    {
        IReadOnlyList<Node> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(found, includeInactive: true);
    }

    private static void Pop(Transform t)
    {
        t.KillTweens(complete: true);
        t.LocalScale = new Vector3(PopFrom, PopFrom, PopFrom);
        t.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(t);
    }
}
