using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Brask.UI;

public sealed partial class LevelCompleteScreen
{
    private readonly List<SpriteSheetPlayer> flyingStars = [];
    private readonly Stack<SpriteSheetPlayer> idleStars = new();
    private StarFlight[] flights = [];
    private Sequence starSequence;

    /// <summary>The target of every star tween, so a hide can end them all without touching the view's own transitions.</summary>
    private readonly object starTweens = new();

    /// <summary>Star copies in flight now (tests and tools).</summary>
    internal int FlyingCount => flyingStars.Count;

    /// <summary>
    /// Starts the star flights of this showing: the first after <see cref="starDelay"/>, the next ones
    /// <see cref="starStagger"/> apart, all on real time. A later show or a hide makes the rest stale.
    /// Fails before the first star when the interface has no gameplay screen.
    /// </summary>
    private Task FlyStars(int count, int show)
    {
        GameplayScreen hud;
        try
        {
            hud = ui != null ? ui.Get<GameplayScreen>() : throw new InvalidOperationException("No UI service to find the gameplay screen with.");
        }
        catch (Exception ex)
        {
            return Task.FromException(ex);
        }
        if (flights.Length < count) Array.Resize(ref flights, count);
        starSequence.Kill();
        Sequence s = Tween.Sequence().SetUpdate(true).SetTarget(starTweens).SetLink(Node);
        for (int i = 0; i < count; i++)
        {
            StarFlight f = flights[i] ??= new StarFlight(this, i);
            f.Prepare(hud, show);
            s.InsertCallback(starDelay + i * starStagger, f.Launch);
        }
        starSequence = s;
        return Task.CompletedTask;
    }

    /// <summary>One star's flight from the progress bar into its slot.</summary>
    private void FlyStar(StarFlight f)
    {
        if (f.Show != showCount) return;
        StarView? slot = f.Index < starSlots.Length ? starSlots[f.Index] : null;
        if (slot == null) return;
        if (flyingStar == null)
        {
            Land(slot, f.Index);
            return;
        }
        RectTransform space = RectTransform!;
        RectTransform? marker = f.Hud?.StarRect(f.Index);
        if (marker != null)
        {
            f.From = UIFlight.LocalCenter(space, marker);
            f.FromSize = UIFlight.LocalWidth(space, marker);
        }
        else
        {
            f.From = new Vector2(0f, space.Rect.Height * 0.5f - 200f);
            f.FromSize = 72f;
        }
        f.Hud?.ReleaseStar(f.Index);

        SpriteSheetPlayer copy = RentStar();
        flyingStars.Add(copy);
        copy.Node.SetActive(true);
        copy.Node.SetAsLastSibling();
        RectTransform rt = copy.Node.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = f.From;
        rt.SizeDelta = new Vector2(f.FromSize, f.FromSize);
        rt.LocalRotation = Quaternion.Identity;
        f.Slot = slot;
        f.Copy = copy;
        f.Bend = Rng.Range(-40f, 40f) + (f.Index - (starSlots.Length - 1) * 0.5f) * 170f;
        Tween.Value(0f, 1f, starFlightTime, f.Step).SetEase(Ease.Linear).SetUpdate(true).SetLink(copy.Node).SetTarget(starTweens).OnComplete(f.Arrive);
    }

    /// <summary>Where a flying star is at flight time <paramref name="t"/>: a pulled curve into the slot, growing to its size, turning to its tilt and spinning.</summary>
    private void StepStar(StarFlight f, float t)
    {
        SpriteSheetPlayer? copy = f.Copy;
        RectTransform? gold = f.Slot?.GoldRect;
        if (copy == null || gold == null || !copy.Node.Alive()) return;
        RectTransform space = RectTransform!;
        Vector2 to = UIFlight.LocalCenter(space, gold);
        float toSize = UIFlight.LocalWidth(space, gold);
        float p = UIFlight.Pull(t);
        RectTransform rt = copy.Node.RectTransform!;
        rt.AnchoredPosition = UIFlight.Bezier(f.From, UIFlight.Control(f.From, to, f.Bend), to, p);
        float u = 1f - t;
        float size = f.FromSize + Mathf.Clamp01(1f - u * u) * (toSize - f.FromSize);
        rt.SizeDelta = new Vector2(size, size);
        Quaternion turn = Quaternion.Inverse(space.Rotation) * gold.Rotation;
        rt.LocalRotation = Quaternion.Slerp(Quaternion.Identity, turn, p);
        copy.ShowFrame(Mathf.RoundToInt(p * starSpins * copy.FrameCount));
    }

    private void ArriveStar(StarFlight f)
    {
        SpriteSheetPlayer? copy = f.Copy;
        f.Copy = null;
        if (copy != null)
        {
            flyingStars.Remove(copy);
            ReturnStar(copy);
        }
        if (f.Show == showCount && f.Slot != null) Land(f.Slot, f.Index);
    }

    /// <summary>A star lands in its slot: the slot's own landing, a rising chime, a haptic tick, and confetti after the last.</summary>
    private void Land(StarView slot, int index)
    {
        slot.Land();
        LandedStars++;
        audioService?.Play(audioService.Config.StarLand, 1f, 1f + 0.12f * index);
        haptics?.Play(index < 2 ? HapticType.Light : HapticType.Medium);
        if (LandedStars == starCount) PlayConfetti();
    }

    private SpriteSheetPlayer RentStar()
    {
        while (idleStars.Count > 0)
        {
            SpriteSheetPlayer s = idleStars.Pop();
            if (s.Alive() && s.Node.Alive()) return s;
        }
        World world = Node.World ?? World.Current ?? throw new InvalidOperationException("No world to fly stars in.");
        SpriteSheetPlayer copy = world.Instantiate(flyingStar!, Node);
        copy.Node.SetActive(false);
        return copy;
    }

    /// <summary>A star copy goes back to wait for the next win rather than being destroyed, so a win allocates nothing.</summary>
    private void ReturnStar(SpriteSheetPlayer copy)
    {
        if (!copy.Alive() || !copy.Node.Alive()) return;
        copy.Node.SetActive(false);
        idleStars.Push(copy);
    }

    /// <summary>Ends every star sequence and flight of the showing and puts the copies in flight away.</summary>
    private void EndStars()
    {
        starSequence.Kill();
        (Node.World ?? World.Current)?.Tweens.KillTweensOf(starTweens);
        for (int i = 0; i < flyingStars.Count; i++) ReturnStar(flyingStars[i]);
        flyingStars.Clear();
        foreach (StarFlight? f in flights)
        {
            if (f != null) f.Copy = null;
        }
    }

    /// <summary>The state and callbacks of one slot's flight, made once so a win builds no closures.</summary>
    private sealed class StarFlight
    {
        public StarFlight(LevelCompleteScreen owner, int index)
        {
            Index = index;
            Launch = () => owner.FlyStar(this);
            Step = t => owner.StepStar(this, t);
            Arrive = () => owner.ArriveStar(this);
        }

        public int Index { get; }
        public int Show { get; private set; }
        public GameplayScreen? Hud { get; private set; }
        public StarView? Slot { get; set; }
        public SpriteSheetPlayer? Copy { get; set; }
        public Vector2 From { get; set; }
        public float FromSize { get; set; }
        public float Bend { get; set; }
        public Action Launch { get; }
        public Action<float> Step { get; }
        public Action Arrive { get; }

        public void Prepare(GameplayScreen hud, int show)
        {
            Hud = hud;
            Show = show;
        }
    }
}
