using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// Once the helper upgrade is bought, keeps the counters stocked during service: a stock bin or pastry shelf
/// left empty (and not refilling) for a moment is refilled as if the player had tapped it, and a little cook
/// pops up beside it, hops and is gone. Lives on the shop-day object; looks every sixth frame.
/// </summary>
public sealed class KitchenHelper : Component
{
    /// <summary>The helper figure, pivot at its feet; none refills without a figure.</summary>
    public Node? helperTemplate;

    /// <summary>Seconds of game time something stays empty before the helper comes.</summary>
    public float delay = 1.2f;

    /// <summary>The figure's scale when it has popped up.</summary>
    public float size = 0.42f;

    [NonCloned] private CafeDay? day;
    [NonCloned] private StockBin[]? bins;
    [NonCloned] private PastryShelf[]? shelves;
    [NonCloned] private readonly Dictionary<Component, float> emptySince = new();
    [NonCloned] private readonly List<Node> helpers = new();

    /// <summary>Refills the helper has done today.</summary>
    public int Refills { get; private set; }

    /// <summary>The figures on screen now.</summary>
    public IReadOnlyList<Node> Figures => helpers;

    protected override void Update()
    {
        if (Time.FrameCount % 6 != 0) return;
        day ??= GetComponent<CafeDay>();
        if (!day.Alive() || !day!.HasHelper || !day.IsOpenForService) return;
        bins ??= Node.GetComponentsInChildren<StockBin>(includeInactive: true).ToArray();
        shelves ??= Node.GetComponentsInChildren<PastryShelf>(includeInactive: true).ToArray();
        foreach (StockBin bin in bins)
        {
            if (!bin.Alive() || !bin.Node.ActiveInHierarchy || bin.topping == null || !day.IsOnMenu(bin.topping)) continue;
            Watch(bin, bin.IsEmpty && !bin.IsRefilling, bin.Refill);
        }
        foreach (PastryShelf shelf in shelves)
        {
            if (!shelf.Alive() || !shelf.Node.ActiveInHierarchy || shelf.pastry == null || !day.Progress.IsUnlocked(shelf.pastry)) continue;
            Watch(shelf, shelf.IsEmpty && !shelf.IsBaking, shelf.Bake);
        }
    }

    private void Watch(Component station, bool empty, Action refill)
    {
        if (!empty)
        {
            emptySince.Remove(station);
            return;
        }
        float now = Time.GameTime;
        if (!emptySince.TryGetValue(station, out float since))
        {
            emptySince[station] = now;
            return;
        }
        if (now - since < delay) return;
        emptySince.Remove(station);
        Refills += 1;
        Pop(station);
        refill();
    }

    private void Pop(Component station)
    {
        if (helperTemplate == null || Node.World is not { } world || day == null) return;
        Vector3 spot = station.Transform.Position + Vector3.UnitX * 0.18f - Vector3.UnitZ * 0.12f;
        Node figure = world.Instantiate(helperTemplate, day.CupRoot.Node);
        figure.Transform.SetPositionAndRotation(spot, Quaternion.Identity);
        figure.SetActive(true);
        helpers.Add(figure);
        if (Camera.GetMain(world) is { } cam)
        {
            Vector3 away = spot - cam.Transform.Position;
            away.Y = 0f;
            if (away.LengthSquared() > 0.001f) figure.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(away), Vector3.UnitY);
        }
        Transform t = figure.Transform;
        t.LocalScale = Vector3.Zero;
        day.Feedback.Play(day.config?.pickup, 1.3f);
        Sequence seq = Tween.Sequence().SetTarget(t).SetLink(figure);
        seq.Append(t.TweenScale(size, 0.22f).SetEase(Ease.OutBack));
        seq.Append(t.TweenJump(spot, 0.08f, 2, 0.5f));
        seq.Join(t.TweenPunchRotation(new Vector3(0f, 0f, 14f), 0.5f, 6, 0.5f));
        seq.AppendInterval(0.25f);
        seq.Append(t.TweenJump(spot + Vector3.UnitX * 0.25f, 0.12f, 1, 0.3f));
        seq.Join(t.TweenScale(0f, 0.3f).SetEase(Ease.InBack));
        seq.OnComplete(() =>
        {
            helpers.Remove(figure);
            if (figure.Alive()) Node.Destroy(figure);
        });
    }

    protected override void OnDestroy()
    {
        foreach (Node figure in helpers)
        {
            if (figure.Alive()) figure.Transform.KillTweens();
        }
        helpers.Clear();
    }
}
