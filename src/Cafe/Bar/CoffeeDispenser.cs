using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A drink machine with several spouts that brew side by side, an optional hot-chocolate pot on top, and a
/// soft tremble of its body while anything pours. Each machine picks its own brewing sound
/// (<see cref="brewSound"/>), so a tea counter's machine and a coffee machine never sound alike.
/// </summary>
public sealed partial class CoffeeDispenser : DrinkMaker
{
    /// <summary>The cup's drop from above its seat, before the pour begins.</summary>
    public const float DropTime = 0.15f;

    public List<Spout> spouts = [];
    public CocoaPot? cocoa;

    /// <summary>This machine's brewing sound; by default the tuning asset's rule.</summary>
    public BrewSound brewSound = BrewSound.Auto;

    [NonCloned] private Vector3 restPosition;
    [NonCloned] private Tween hum;
    [NonCloned] private int pouring;

    public override IEnumerable<Cup> Cups
    {
        get
        {
            foreach (Spout s in spouts)
            {
                if (s.Alive() && s.cup.Alive()) yield return s.cup!;
            }
        }
    }

    /// <summary>How many spouts pour now.</summary>
    public int Pouring => pouring;

    public Vector3 RestPosition => restPosition;

    public bool Trembling => hum.IsActive;

    /// <summary>The sound this machine brews with: its own choice, or tea when the tuning asset has a tea loop.</summary>
    public BrewSound Sound => brewSound != BrewSound.Auto ? brewSound
        : !string.IsNullOrEmpty(Shop?.Config?.teaLoop) ? BrewSound.Tea : BrewSound.Coffee;

    protected override void Awake()
    {
        base.Awake();
        restPosition = Transform.LocalPosition;
        foreach (Spout s in spouts)
        {
            if (s.Alive()) s.owner = this;
        }
    }

    /// <summary>The first free spout takes the drink.</summary>
    public override bool TryStart(DrinkData drink)
    {
        foreach (Spout s in spouts)
        {
            if (!s.Alive() || !s.IsFree) continue;
            Brew(s, drink);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A new cup drops onto the spout's seat; once it lands the pour begins (the loop, the tremble, the
    /// stream and the rising layers) and runs for the day's brew time.
    /// </summary>
    public void Brew(Spout spout, DrinkData drink)
    {
        IShopDay? day = Shop;
        float brew = DrinkDay.BrewTime(day);
        Transform seat = spout.Seat;
        Cup? cup = NewCup(drink, spout, seat.Position, seat.Rotation, DropTime);
        if (cup == null) return;
        spout.owner = this;
        spout.cup = cup;
        CafeConfig? config = day?.Config;
        bool tea = Sound == BrewSound.Tea;
        Feedback.Play(tea ? config?.button : config?.grind);
        if (cocoa.Alive() && drink.station == DrinkStation.Cocoa) cocoa!.Churn(brew + DropTime);

        string? loop = tea ? FirstSet(config?.teaLoop, config?.espressoLoop) : FirstSet(config?.espressoLoop, config?.teaLoop);
        bool started = false;
        StationGauge? gauge = spout.gauge;
        bool ticked = false;
        Sequence timeline = cup.Brew(drink, brew, spout.Nozzle.Position, spout.stream, () =>
        {
            ticked = true;
            if (gauge.Alive() && ReferenceEquals(spout.cup, cup)) gauge!.Ready();
        });
        if (gauge.Alive())
        {
            gauge!.Show(0f);
            // The ring follows the whole timeline, the cup's drop included, until the cup is done.
            Tween whole = timeline;
            timeline.OnUpdate(() =>
            {
                if (ticked || !gauge.Alive() || !ReferenceEquals(spout.cup, cup) || cup.IsFinished) return;
                gauge.Show(whole.Duration > 0f ? whole.Elapsed / whole.Duration : 1f);
            });
        }
        timeline.PrependInterval(DropTime)
            .InsertCallback(DropTime, () =>
            {
                started = true;
                pouring++;
                Tremble(true);
                Feedback.Loop(loop, spout, 0.1f, 0.9f);
            })
            .OnKill(() =>
            {
                if (started) StopPouring(spout);
            });
    }

    /// <summary>The spout's pour ends: its loop fades and, with the last spout, the tremble stops.</summary>
    public void StopPouring(Spout spout)
    {
        if (IsDestroyed) return;
        Feedback.StopLoop(spout, 0.2f, 0.85f);
        pouring = Math.Max(0, pouring - 1);
        if (pouring == 0) Tremble(false);
    }

    /// <summary>A soft noisy tremble of the machine's body round its rest position while it pours.</summary>
    public void Tremble(bool on)
    {
        if (on)
        {
            if (hum.IsActive) return;
            hum = Tween.Value(0f, 1000f, 1000f, t =>
                {
                    float x = (Mathf.PerlinNoise(40f * t, 0.3f) - 0.5f) * 0.006f;
                    float y = (Mathf.PerlinNoise(0.7f, 47f * t) - 0.5f) * 0.004f;
                    Transform.LocalPosition = restPosition + new Vector3(x, y, 0f);
                })
                .SetEase(Ease.Linear).SetTarget(this);
            return;
        }
        hum.Kill();
        hum = default;
        Transform.LocalPosition = restPosition;
    }

    protected override void Update()
    {
        if (Shop == null) return;
        foreach (Spout s in spouts)
        {
            if (!s.Alive() || !s.cup.Alive()) continue;
            Cup cup = s.cup!;
            if (!cup.IsFinished || cup.IsDelivering) continue;
            if (!TryMoveToTray(cup)) continue;
            // The hop already released the spout, which may have started the next drink on it.
            if (ReferenceEquals(s.cup, cup))
            {
                s.cup = null;
                s.gauge?.Hide();
            }
            StartNext();
        }
    }

    /// <summary>The end of the day: cups destroyed, spouts silent and hidden, the body back at rest.</summary>
    public override void ResetMachine()
    {
        base.ResetMachine();
        foreach (Spout s in spouts)
        {
            if (!s.Alive()) continue;
            Cup? cup = s.cup;
            s.cup = null;
            if (cup.Alive()) Node.Destroy(cup!.Node);
            s.stream?.Hide();
            s.gauge?.Hide();
            Feedback.StopLoop(s, 0f, 1f);
        }
        pouring = 0;
        Tremble(false);
        if (cocoa.Alive()) cocoa!.Stop();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Node.World != null) hum.Kill();
    }

    private static string? FirstSet(string? a, string? b) => !string.IsNullOrEmpty(a) ? a : b;
}
