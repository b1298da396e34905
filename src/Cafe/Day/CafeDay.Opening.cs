using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// Opening the shop when the player presses play: the day's state is reset, the plan is made again, the
/// music and ambience start, and the queue opens unless the prologue is due and the story opens it later.
/// </summary>
public sealed partial class CafeDay
{
    public const float MusicDelay = 0.4f;
    public const float DailyShowDelay = 2.4f;
    public const float KinpakuTipDelay = 8f;
    public const float FirstTipDelay = 1.3f;
    public const float DishToastDelay = 1.6f;
    public const float DishToastEventDelay = 3.2f;
    public const float EventShoutDelay = 1.4f;

    /// <summary>The music clip chosen at the last opening, or none.</summary>
    public string? Clip { get; private set; }

    protected override void OnStarted()
    {
        if (Story.Alive()) Story!.StopScene();
        Earned = 0;
        InputEnabled = true;
        elapsed = 0f;
        closed = false;
        finished = false;
        // A rush forced before opening (the cheat in menu mode) is kept: it begins on the first open frame.
        regularsToday.Clear();
        if (door.Alive()) door!.SetOpen(true, false);

        stats = new DayStats();
        ResetTally();
        BreakCombo();
        SetRush(false, null);

        RefreshMenu();
        ApplyUnlocks(false);
        ApplyUpgrades(false);
        PickEvent();
        // The target is taken once today's event is picked, since an event can change it.
        stats.target = Target;
        PlanDaily();

        FillShelf();
        Clip = TuneFor(DayNumber);
        if (Clip != null && music != null)
        {
            string clip = Clip;
            Later(MusicDelay, () => music.PlayMusic(SoundLibrary.Get(clip)));
        }
        // An event's tune is heard on its own day only: once today's music has faded in, it is let go so a
        // long session does not keep every special tune it has met.
        if (config != null) Later(MusicDelay + ReleaseAfterFade, ReleaseSpentTunes);

        if (Pager is { } p)
        {
            p.Jump(TodaySection);
            p.Locked = OrderGenerator.Today.HasValue;
        }
        if (TodayCounter is { } counter) Progress.CountersSeen |= 1 << (int)counter;
        if (hud.Alive() && hud!.sections.Alive()) hud.sections!.Refresh();

        bool prologue = Story.Alive() && Story!.Due;
        Holding = false;
        if (!prologue && queue.Alive()) queue!.Open();

        if (config != null)
        {
            Feedback.Loop(config.ambience, Ambience, 2f, 1f);
            if (!string.IsNullOrEmpty(config.fireLoop)) Feedback.Loop(config.fireLoop, Simmer, 3f, 1f);
        }
        SetProgress(0f);
        if (hud.Alive()) hud!.SetMode(BarHud.Mode.Playing);
        dayLight?.SetShare(0f);

        if (prologue)
        {
            // The story plays the prologue and opens the shop through OpenForBusiness when it ends.
            if (door.Alive()) door!.SetOpen(false, true);
            // The plan stands down while the prologue is due; it still clears yesterday's visitor.
            if (Visitors.Alive()) Visitors!.Plan();
            Story!.Begin();
            return;
        }
        Story?.Prepare();
        if (Visitors.Alive()) Visitors!.Plan();

        Toast(Loc.Get("day.open"));
        if (daily is { Open: true })
        {
            Later(DailyShowDelay, () =>
            {
                if (daily is { Open: true } && !closed) HudDaily(DailyLine, false, false, 4.5f);
            });
        }
        HudKinpaku();
        ScheduleKinpakuTip();
        if (TodayIsNew)
        {
            Holding = true;
            Later(FirstTipDelay, () =>
            {
                if (!FirstDayTip()) Holding = false;
            });
        }
        if (DishOfDay is { } dish)
        {
            Later(Event != null ? DishToastEventDelay : DishToastDelay, () =>
            {
                if (!ReferenceEquals(DishOfDay, dish) || closed) return;
                Toast(Loc.Format(InFestival ? "fest.dish" : "dish.today", Loc.Get(dish.nameKey)));
            });
        }
        if (Event is { } special)
        {
            Later(EventShoutDelay, () =>
            {
                if (!ReferenceEquals(Event, special) || closed) return;
                Color c = special.color;
                Color top = new(c.R + (1f - c.R) * 0.45f, c.G + (1f - c.G) * 0.45f, c.B + (1f - c.B) * 0.45f, c.A + (1f - c.A) * 0.45f);
                Feedback.Praise(Loc.Get("event." + special.id + ".shout"), top, c);
                Feedback.Play(config?.perfect, 0.85f);
                Feedback.Haptic(HapticType.Success);
            });
        }
    }

    /// <summary>Opens a day whose opening the story held back for the prologue.</summary>
    public void OpenForBusiness()
    {
        Holding = false;
        if (hud.Alive()) hud!.SetMode(BarHud.Mode.Playing);
        if (queue.Alive()) queue!.Open(fresh: false);
        if (door.Alive()) door!.SetOpen(true, false);
        Toast(Loc.Get("day.open"));
    }

    /// <summary>Every shelf slot whose roll is on the menu starts the day full.</summary>
    private void FillShelf()
    {
        if (!Shelf.Alive()) return;
        foreach (SushiSlot? slot in Shelf!.slots)
        {
            if (slot.Alive() && slot!.roll != null && Progress.IsUnlocked(slot.roll)) slot.Fill(slot.roll.pieces);
        }
    }

    private const float ReleaseAfterFade = 2f;

    /// <summary>The tunes heard only on some days: the festival's, the weather's and the featured counters'.</summary>
    private IEnumerable<string> SpecialTunes()
    {
        if (config == null) yield break;
        foreach (string name in (string[])[config.festivalMusic, config.rainMusic, config.snowMusic])
            if (!string.IsNullOrEmpty(name)) yield return name;
        foreach (OrderGenerator.Counter counter in Enum.GetValues<OrderGenerator.Counter>())
            if (config.CounterMusic(counter) is { Length: > 0 } name) yield return name;
    }

    /// <summary>
    /// Frees the special tunes built on earlier days that today does not play and nothing still holds; the
    /// day list's tunes come round again and are kept. One still heard (a fade not yet done) waits for the
    /// next morning.
    /// </summary>
    private void ReleaseSpentTunes()
    {
        List<string> keep = [.. config?.dayMusic ?? [], config?.recordMusic ?? ""];
        foreach (string name in SpecialTunes())
        {
            if (name == Clip || keep.Contains(name) || SoundLibrary.Peek(name) is not { } clip) continue;
            if (music == null || music.Release(clip)) SoundLibrary.Unload(name);
        }
    }

    /// <summary>
    /// The music of a day: the festival's, then today's weather, then today's featured counter's, else the
    /// day list in turn (day 1 the first entry), with the record player's tune added once it is owned.
    /// </summary>
    public string? TuneFor(int day)
    {
        if (config == null) return null;
        if (!string.IsNullOrEmpty(config.festivalMusic) && config.FestivalOn(day) != null) return config.festivalMusic;
        bool today = day == DayNumber;
        if (today && Event is { } e)
        {
            if (e.weather == Weather.Rain && !string.IsNullOrEmpty(config.rainMusic)) return config.rainMusic;
            if (e.weather == Weather.Snow && !string.IsNullOrEmpty(config.snowMusic)) return config.snowMusic;
        }
        if (today && config.CounterMusic(OrderGenerator.Today) is { Length: > 0 } counter) return counter;
        List<string> list = [.. config.dayMusic ?? []];
        if (!string.IsNullOrEmpty(config.recordMusic) && OwnsDecor("decor_records")) list.Add(config.recordMusic);
        if (list.Count == 0) return null;
        int index = Math.Max(0, day - 1) % list.Count;
        return list[index];
    }

    /// <summary>The daily challenge's line for the HUD: its text and progress; empty without an open challenge.</summary>
    public string DailyLine => daily is { Open: true } d ? d.Text + "   " + d.Progress : "";

    /// <summary>
    /// The mascot's two lines about a newly featured counter on its first day, holding the day while it
    /// talks; false when it has nothing to say. The hold is released when the talk ends, and also when
    /// another talk, a hint or a hide drops its lines, so a replaced tip never freezes the day.
    /// </summary>
    public bool FirstDayTip()
    {
        if (!TodayIsNew || TodayCounter is not { } counter || closed) return false;
        if (!hud.Alive() || hud!.Dialogue is not { } talk || !talk.Alive()) return false;
        string key = "today.first." + counter.ToString().ToLowerInvariant();
        Holding = true;
        StoryDirector? story = Story.Alive() ? Story : null;
        talk.Setup(story?.MascotFace, Loc.Get("story.name"));
        talk.SetSpeaker(story?.maneki);
        void Release() => Holding = false;
        talk.Say([Loc.Get(key + ".1"), Loc.Get(key + ".2")], Release, dropped: Release);
        return true;
    }
}
