using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The running day: every frame the shop clock advances on scaled game time from the opening to the closing
/// hour, rush hours switch on and off, the daily challenge watches the clock, last orders are called when the
/// day length is up, and the day ends once the last customer has gone.
/// </summary>
public sealed partial class CafeDay
{
    public const float SpotsInterval = 0.5f;

    private static readonly Color RushTop = new(1f, 0.85f, 0.3f, 1f);
    private static readonly Color RushBottom = new(1f, 0.45f, 0.15f, 1f);
    private static readonly Color LastOrdersTop = new(0.6f, 0.85f, 1f, 1f);
    private static readonly Color LastOrdersBottom = new(0.3f, 0.55f, 0.95f, 1f);

    private float nextSpots;
    private float comboUntil;

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Loads and opens the day as the level session would, for a day built outside the level flow.</summary>
    internal void LoadForTest() => OnLoaded();

    internal void OpenForTest() => OnStarted();

    /// <summary>One frame of the day, with the frame's scaled seconds.</summary>
    internal void Step(float delta)
    {
        guide?.Update();
        features?.Update(false);
        DeferPopups();
        if (Time.UnscaledTime >= nextSpots)
        {
            nextSpots = Time.UnscaledTime + SpotsInterval;
            RefreshSpots();
        }
        if (!InputEnabled || finished || Holding) return;

        if (!closed)
        {
            elapsed += delta;
            float length = DayLength;
            float share = length > 0f ? Math.Clamp(elapsed / length, 0f, 1f) : 1f;
            if (hud.Alive()) hud!.SetClock(Hour, false);
            dayLight?.SetShare(share);
            RushHour? rush = config?.RushAt(DayNumber, Hour);
            SetRush(rushForced || rush != null, rush);
            if (daily is { Open: true } d && d.Clock(Hour)) HudDaily(DailyLine, false, true, 3f);
            if (share >= 1f) CloseCafe();
            return;
        }
        if (!queue.Alive() || queue!.Customers.Count == 0) EndDay();
    }

    /// <summary>Switches the rush look, loop and banner; nothing when the rush state does not change.</summary>
    public void SetRush(bool rush, RushHour? which)
    {
        if (IsRush == rush) return;
        IsRush = rush;
        HudRush(rush);
        string? loop = config?.rushLoop;
        if (!rush)
        {
            if (!string.IsNullOrEmpty(loop)) Feedback.StopLoop(loop, 1.5f, 1f);
            return;
        }
        if (!string.IsNullOrEmpty(loop)) Feedback.Loop(loop, loop, 1.2f, 1f);
        string key = which != null && !string.IsNullOrEmpty(which.nameKey) ? which.nameKey : "day.rush";
        Feedback.Praise(Loc.Get(key), RushTop, RushBottom);
        Feedback.Play(config?.perfect, 0.9f);
        Feedback.Haptic(HapticType.Success);
    }

    /// <summary>Forces a rush that lasts until last orders; before opening it waits for the first open frame.</summary>
    public void StartRush()
    {
        rushForced = true;
        if (InputEnabled && !finished && !closed) SetRush(true, null);
    }

    /// <summary>Ends the combo; a combo of two or more ends audibly while the day runs.</summary>
    public void BreakCombo()
    {
        int was = combo;
        combo = 0;
        comboUntil = 0f;
        HudCombo(0, 0f);
        if (was >= 2 && InputEnabled && !finished)
        {
            Feedback.Play(config?.comboBreak, 1f);
            Feedback.Haptic(HapticType.Failure);
            HudShakeCombo();
        }
    }

    /// <summary>
    /// Hides the build spots that would show a buy offer while the shop is open. The shop scene has no build
    /// spots yet, so there is nothing to hide.
    /// </summary>
    public void RefreshSpots()
    {
        spots ??= [.. Node.GetComponentsInChildren<BuildSpot>(includeInactive: true)];
        foreach (BuildSpot spot in spots)
        {
            if (spot.Alive() && spot.Now == BuildSpot.Kind.Buy) spot.Hide();
        }
    }

    private List<BuildSpot>? spots;

    /// <summary>Calls last orders: no more arrivals, the door shuts, and the waiting customers are still served.</summary>
    public void CloseCafe()
    {
        if (closed) return;
        closed = true;
        if (queue.Alive()) queue!.Close();
        SetRush(false, null);
        if (door.Alive()) door!.SetOpen(false, false);
        if (hud.Alive()) hud!.SetClock(config?.closeHour ?? 0, true);
        if (queue.Alive() && queue!.Customers.Count > 0)
            Feedback.Praise(Loc.Get("day.last_orders"), LastOrdersTop, LastOrdersBottom);
    }
}
