using System.Collections;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The story's beats between days (talks with the regulars, grandpa's letters, design gifts and the turns of
/// the rivalry) and the rival and critic days they bring: which beat is next, how one plays, and how a
/// challenge day is scheduled and booked.
/// </summary>
public sealed partial class StoryDirector
{

    /// <summary>The beat that would play now, or none.</summary>
    public StoryBeat? NextBeat()
    {
        CafeDay? d = Day;
        if (d == null || Due || InPrologue || d.Progress.StoryStep <= 0 || Config is not { } c) return null;
        List<string>? blocked = null;
        foreach (StoryBeat? beat in c.beats)
        {
            // A beat without an id could never be marked and would play again and again.
            if (beat == null || string.IsNullOrEmpty(beat.id) || d.Progress.HasBeat(beat.id)) continue;
            string track = beat.track ?? "";
            if (blocked != null && blocked.Contains(track)) continue;
            bool ready = d.DayNumber >= beat.fromDay
                && (string.IsNullOrEmpty(beat.afterChapter) || ChapterDone(beat.afterChapter))
                && (string.IsNullOrEmpty(beat.afterMark) || d.Progress.HasBeat(beat.afterMark))
                && (!beat.afterWins || d.Progress.RivalWins >= c.rivalWinsNeeded);
            if (ready) return beat;
            (blocked ??= []).Add(track);
        }
        return null;
    }

    /// <summary>Starts the beats when nothing else of the story runs and one is due.</summary>
    public void PlayBeats()
    {
        if (InBeat || Restoring || playing is { IsRunning: true } || NextBeat() == null) return;
        beating = StartRoutine(Beats());
    }

    /// <summary>Some beat with this action has played.</summary>
    private bool BeatDone(BeatAction action)
    {
        if (Day is not { } d || Config is not { } c) return false;
        foreach (StoryBeat? beat in c.beats)
        {
            if (beat != null && beat.action == action && d.Progress.HasBeat(beat.id)) return true;
        }
        return false;
    }

    private bool ChapterDone(string id)
    {
        if (Config is not { } c || Day is not { } d) return true;
        StoryChapter? chapter = c.chapters.FirstOrDefault(ch => ch != null && ch.id == id);
        return chapter == null || chapter.IsDone(d.IsRestored, d.Progress.IsUnlocked);
    }

    /// <summary>The rival shop and the plaque show the story's state, without a show.</summary>
    private void ApplyBeats()
    {
        if (rivalShop.Alive())
        {
            rivalShop!.Apply(BeatDone(BeatAction.RivalCloses) ? RivalShop.State.Closed
                : BeatDone(BeatAction.RivalOpens) ? RivalShop.State.Open : RivalShop.State.Hidden);
        }
        if (plaque.Alive()) plaque!.SetActive(BeatDone(BeatAction.RivalCloses));
    }

    private IEnumerator Beats()
    {
        BarHud? hud = Day?.Hud;
        GoalCard? goal = hud.Alive() ? hud!.Goal : null;
        if (goal.Alive()) goal!.Away();
        if (hud.Alive()) hud!.StoryScene(true);
        while (NextBeat() is { } beat)
        {
            yield return PlayBeat(beat);
        }
        if (hud.Alive()) hud!.StoryScene(false);
        beating = null;
        if (goal.Alive()) goal!.Refresh();
    }

    private IEnumerator PlayBeat(StoryBeat beat)
    {
        CafeDay? d = Day;
        if (d == null) yield break;
        BarHud? hud = d.Hud;
        // The rival's turns are seen from across the street: from the counter its front shows only
        // through the window. The opening is watched through its talk; the closing comes home for the plaque.
        bool onStreet = false;
        switch (beat.action)
        {
            case BeatAction.RivalOpens:
                d.Progress.RivalWins = 0;
                d.Progress.NextChallengeDay = d.DayNumber + 1;
                onStreet = RivalInView;
                if (onStreet) yield return StreetView(RivalFront, go: true);
                if (rivalShop.Alive()) rivalShop!.Open(this);
                Feedback.Play(Config?.arrive, 0.8f);
                yield return new WaitSeconds(1.4f);
                break;
            case BeatAction.CriticComes:
                d.Progress.NextChallengeDay = d.DayNumber + 1;
                break;
            case BeatAction.RivalCloses:
                bool away = RivalInView;
                if (away) yield return StreetView(RivalFront, go: true);
                if (rivalShop.Alive()) rivalShop!.Close(this);
                yield return new WaitSeconds(1.2f);
                if (away) yield return StreetView((Transform?)null, go: false);
                if (plaque.Alive()) PopPlaque(plaque!);
                break;
        }

        MascotDialogue? talk = hud.Alive() ? hud!.Dialogue : null;
        if (talk.Alive() && beat.speakers.Count > 0)
        {
            talk!.Setup(MascotFace, Loc.Get("story.name"));
            talk.SetSpeaker(maneki);
            var lines = new List<MascotDialogue.Line>(beat.speakers.Count);
            for (int i = 0; i < beat.speakers.Count; i++) lines.Add(LineOf(beat, i));
            GoalCard? goal = hud!.Goal;
            bool back = beat.spotlight == "Goal" && goal.Alive();
            // The goal card stands in the left column, clear of the talk panel, so the panel keeps its place
            // (lowered, it would run off the bottom of a 16:9 window).
            if (back) goal!.Back();
            hud.Spotlight(beat.spotlight);
            bool over = false;
            talk.Say(lines, () => over = true, () => over = true);
            while (!over && talk.Alive()) yield return null;
            if (hud.Alive()) hud.Spotlight(null);
            if (back && goal.Alive()) goal!.Away();
        }
        if (onStreet) yield return StreetView((Transform?)null, go: false);

        // The design comes before the letter, and the beat is marked as the gift is paid, so a quit
        // or a cut once the gift is in hand never pays it again.
        if (!string.IsNullOrEmpty(beat.design)) d.GiveDesign(beat.design, true);
        if (beat.letter)
        {
            LetterCard? card = hud.Alive() ? hud!.Letter : null;
            if (card.Alive())
            {
                bool read = false;
                card!.Show(Loc.Get("letter." + beat.id), beat.gift, null, null, () => read = true, () => d.Progress.MarkBeat(beat.id));
                while (!read && card.Alive()) yield return null;
            }
            else
            {
                if (beat.gift > 0) d.GiveGold(beat.gift, "letter");
                d.Progress.MarkBeat(beat.id);
            }
        }
        else if (!string.IsNullOrEmpty(beat.design))
        {
            d.Progress.MarkBeat(beat.id);
        }
        yield return new WaitSeconds(0.3f);
        d.Progress.MarkBeat(beat.id);
    }

    /// <summary>The rival's front can be watched from across the street: it stands under one and the camera can be taken.</summary>
    private bool RivalInView => RivalFront != null && Day?.Pager?.Framing is { } framing && framing.Alive();

    /// <summary>Line <paramref name="i"/> of a beat: said by the regular the entry names, else by the cat.</summary>
    private MascotDialogue.Line LineOf(StoryBeat beat, int i)
    {
        string text = Loc.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, "beat.{0}.{1}", beat.id, i + 1));
        string who = beat.speakers[i] ?? "";
        Regular? regular = who.Length == 0 ? null : Config?.regulars.FirstOrDefault(r => r != null && r.id == who);
        if (regular == null) return new MascotDialogue.Line(text, MascotFace, Loc.Get("story.name"));
        Sprite? face = regular.portrait.Length > 0 && Brask.UI.UIKit.Shared.TryGet(regular.portrait, out Sprite? s) ? s : null;
        return new MascotDialogue.Line(text, face, Loc.Get(regular.NameKey), regular.color);
    }

    private void PopPlaque(Node p)
    {
        p.SetActive(true);
        Transform t = p.Transform;
        t.CompleteTweens();
        System.Numerics.Vector3 scale = t.LocalScale;
        t.LocalScale = scale * 0.01f;
        t.TweenScale(scale, 0.5f).SetEase(Ease.OutBack).SetLink(p);
        Feedback.Fx(CafeFx.ConfettiBlast, t.Position, 1f);
        Feedback.Play(Config?.fanfare, 1f);
        Feedback.Haptic(HapticType.Success);
    }

    /// <summary>The challenge event for a day number: a rival day until the rival is beaten, then the critic's day; none otherwise.</summary>
    public DayEvent? EventToday(int dayNumber)
    {
        CafeDay? d = Day;
        if (d == null || Config is not { } c || !RivalOpen) return null;
        CafeProgress p = d.Progress;
        if (dayNumber < p.NextChallengeDay || p.HasBeat(CriticWon) || c.FestivalDay(dayNumber) > 0) return null;
        if (p.RivalWins < c.rivalWinsNeeded) return c.rivalDay;
        return CriticComing ? c.criticDay : null;
    }

    /// <summary>Books the end of today's day against its challenge event.</summary>
    public void DayEnded(DayEvent? dayEvent, int stars)
    {
        if (Day is { } d) DayEnded(dayEvent, stars, d.DayNumber);
    }

    /// <summary>Books a day's challenge: three stars win; a loss brings the next one after a pause.</summary>
    public void DayEnded(DayEvent? dayEvent, int stars, int dayNumber)
    {
        if (dayEvent == null || Day is not { } d || Config is not { } c) return;
        CafeProgress p = d.Progress;
        bool win = stars >= 3;
        if (ReferenceEquals(dayEvent, c.rivalDay))
        {
            if (win)
            {
                p.RivalWins++;
                p.ChallengeLosses = 0;
                p.NextChallengeDay = dayNumber + c.rivalGap;
            }
            else
            {
                p.ChallengeLosses++;
                p.NextChallengeDay = dayNumber + c.ChallengeGapAfterLoss(p.ChallengeLosses);
            }
        }
        else if (ReferenceEquals(dayEvent, c.criticDay))
        {
            if (win)
            {
                p.MarkBeat(CriticWon);
                p.ChallengeLosses = 0;
            }
            else
            {
                p.ChallengeLosses++;
                p.NextChallengeDay = dayNumber + 1;
            }
        }
    }
}
