using System.Collections;
using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The first day's prologue: the ruined, dark shop; the lucky cat wiped awake; the clean-up; the lanterns
/// lighting one by one; grandpa's ramen stations set up at their cards; the first guest's bowl; the opening.
/// </summary>
public sealed partial class StoryDirector
{
    /// <summary>The first guest's patience: she waits as long as the player needs.</summary>
    public const float FirstGuestPatience = 999f;

    /// <summary>The set-up spots that are not showing their card and whose station stands.</summary>
    public int SetUpCount
    {
        get
        {
            int n = 0;
            foreach (BuildSpot? spot in setup)
            {
                if (spot.Alive() && spot!.IsSetUp) n++;
            }
            return n;
        }
    }

    /// <summary>Ruins the shop and starts the prologue, restarting one that runs.</summary>
    public void Begin()
    {
        if (playing is { IsRunning: true }) playing.Stop();
        EndCleaning();
        Ruin();
        playing = StartRoutine(PrologueFlow());
    }

    /// <summary>The first day's shop: dust on the cat and mess about, no ramen stations, no cards, lamps off and grey.</summary>
    private void Ruin()
    {
        if (manekiDust.Alive()) manekiDust!.Dirty(this);
        foreach (Cleanable? piece in mess)
        {
            if (piece.Alive()) piece!.Dirty(this);
        }
        foreach (Node? station in hidden)
        {
            if (station.Alive()) station!.SetActive(false);
        }
        HideSpots();
        if (lanterns.Alive()) lanterns!.Unlit = true;
        Lamps(false);
        Darken(darkness);
    }

    /// <summary>A later day's shop: clean, each station as its unlock says, the lamps lit.</summary>
    private void Tidy()
    {
        if (manekiDust.Alive()) manekiDust!.Hide();
        foreach (Cleanable? piece in mess)
        {
            if (piece.Alive()) piece!.Hide();
        }
        CafeProgress? progress = Day?.Progress;
        foreach (Node? station in hidden)
        {
            if (!station.Alive()) continue;
            StationUnlock? unlock = station!.GetComponent<StationUnlock>();
            station.SetActive(unlock == null || unlock.IsOpen(progress));
        }
        HideSpots();
        if (lanterns.Alive()) lanterns!.Unlit = false;
        Lamps(true);
    }

    private void HideSpots()
    {
        foreach (BuildSpot? spot in setup)
        {
            if (spot.Alive()) spot!.Hide();
        }
    }

    /// <summary>Every lamp takes its lit or unlit material, as far as both lists reach.</summary>
    private void Lamps(bool on)
    {
        List<Engine.Rendering.Material?> looks = on ? lampsOn : lampsOff;
        for (int i = 0; i < lamps.Count && i < looks.Count; i++)
        {
            if (lamps[i].Alive() && looks[i] != null) lamps[i]!.Material = looks[i]!;
        }
    }

    /// <summary>Greys the shop to <paramref name="gloom"/> and re-lights it as at the opening hour.</summary>
    private void Darken(float gloom)
    {
        if (Light is not { } light) return;
        light.Gloom = gloom;
        light.SetShare(0f);
    }

    /// <summary>Raises a spot's station during the set-up, with a puff, confetti and a rising note.</summary>
    public void SetUp(BuildSpot? spot)
    {
        if (!SettingUp || !spot.Alive() || spot!.Now != BuildSpot.Kind.Setup) return;
        Vector3 at = spot.Node.Transform.Position;
        spot.Raise();
        Puff(at + new Vector3(0f, 0.1f, 0f), 16);
        Feedback.Fx(CafeFx.ConfettiBlast, at + new Vector3(0f, 0.3f, 0f), 0.6f);
        Feedback.Play(Config?.ready, SetUpPitch(SetUpCount));
        Feedback.Haptic(HapticType.Success);
    }

    /// <summary>The set-up note for a count of stations standing (the one just raised included): 1.0 for the first, 0.05 higher for each later one.</summary>
    public static float SetUpPitch(int count) => 0.95f + 0.05f * count;

    /// <summary>Says the lines of <paramref name="keys"/> and waits until they are tapped through or dropped.</summary>
    private static IEnumerator Talk(MascotDialogue? talk, params string[] keys)
    {
        if (!talk.Alive()) yield break;
        bool over = false;
        talk!.Say(keys.Select(Loc.Get), () => over = true, () => over = true);
        while (!over && talk.Alive()) yield return null;
    }

    private IEnumerator PrologueFlow()
    {
        CafeDay? d = Day;
        BarHud? hud = d?.Hud;
        InPrologue = true;
        if (d != null) d.Holding = true;
        if (hud.Alive())
        {
            hud!.SetMode(BarHud.Mode.Playing);
            hud.Prologue(true);
        }
        MascotDialogue? talk = hud.Alive() ? hud!.Dialogue : null;
        if (talk.Alive())
        {
            talk!.Setup(MascotFace, Loc.Get("story.name"));
            talk.SetSpeaker(maneki);
        }
        ITutorialHand? hand = d?.Hand;
        CafeAnalytics.Event("FTUE:01_Start");

        Cleaning = true;
        toClean.Clear();
        if (manekiDust.Alive()) toClean.Add(manekiDust);
        if (manekiDust.Alive() && !manekiDust!.IsClean)
        {
            yield return new WaitSeconds(0.6f);
            hand?.Tap(manekiDust.Node, Loc.Get("story.wake"));
            while (manekiDust.Alive() && !manekiDust.IsClean && manekiDust.Node.ActiveInHierarchy) yield return null;
            hand?.Hide();
        }
        Cleaning = false;
        toClean.Clear();
        CafeAnalytics.Event("FTUE:02_Maneki");
        Feedback.Play(Config?.cheer, 1.2f);
        yield return new WaitSeconds(0.5f);

        yield return Talk(talk, "story.p1", "story.p2", "story.p3", "story.p4");
        yield return CleanUp(mess, "story.clean", talk);
        CafeAnalytics.Event("FTUE:03_Cleaned");
        yield return new WaitSeconds(0.5f);
        yield return LightsUp();
        yield return Talk(talk, "story.p5", "story.p6");

        SettingUp = true;
        int n = setup.Count;
        for (int i = 0; i < n; i++)
        {
            BuildSpot? spot = setup[i];
            if (!spot.Alive()) continue;
            yield return Talk(talk, spot!.SetupKey + ".say");
            spot.ShowSetup();
            if (talk.Alive()) talk!.Hint(Loc.Format("story.setup", i, n), (float)i / n);
            yield return new WaitSeconds(0.4f);
            hand?.Tap(spot.Node);
            while (spot.Alive() && spot.Now == BuildSpot.Kind.Setup && spot.Node.ActiveInHierarchy) yield return null;
            hand?.Hide();
            if (talk.Alive()) talk!.Hint(Loc.Format("story.setup", i + 1, n), (float)(i + 1) / n);
            CafeAnalytics.Event("FTUE:04_Setup:" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return new WaitSeconds(0.6f);
        }
        SettingUp = false;
        CafeAnalytics.Event("FTUE:05_Equipped");
        foreach (Node? station in hidden)
        {
            if (station.Alive() && !station!.ActiveSelf) station.SetActive(true);
        }
        // The menu is taken from the stations that stand: now that they do, it is read again.
        d?.RefreshMenu();
        d?.Hud?.Shop?.Bind(d);
        d?.ApplyUnlocks(false);
        Feedback.Play(Config?.fanfare, 1.1f);
        Feedback.Haptic(HapticType.Success);
        yield return new WaitSeconds(0.8f);
        yield return Talk(talk, "story.p7", "story.p8");

        if (SpawnFirstGuest(d))
        {
            while (FirstGuest.Alive() && FirstGuest!.Order is { IsComplete: false }) yield return null;
            CafeAnalytics.Event("FTUE:06_FirstBowl");
            yield return new WaitSeconds(1.6f);
        }
        yield return Talk(talk, "story.p9", "story.p10");

        FirstGuest = null;
        if (hud.Alive()) hud!.Prologue(false);
        if (d != null) d.Progress.StoryStep = 1;
        CafeAnalytics.Event("FTUE:07_Open");
        InPrologue = false;
        playing = null;
        if (d != null)
        {
            d.Holding = false;
            d.OpenForBusiness();
        }
    }

    /// <summary>Seats the first guest with her one bowl; false when there is no bowl to come for (no wait, no event).</summary>
    private bool SpawnFirstGuest(CafeDay? d)
    {
        FirstGuest = null;
        if (d == null) return false;
        Regular? regular = null;
        if (Config is { } c)
        {
            foreach (Regular? r in c.regulars)
            {
                if (r != null && r.id == firstGuest)
                {
                    regular = r;
                    break;
                }
            }
        }
        BowlData? dish = firstDish ?? (d.Bowls.Count > 0 ? d.Bowls[0] : null);
        if (dish == null) return false;
        var order = new Order([new Order.Line { item = dish, count = 1 }], FirstGuestPatience, CustomerKind.Regular, 1f) { Regular = regular };
        if (d.Queue.Alive() && d.Queue!.Spawn(order) && d.Queue.Customers.Count > 0) FirstGuest = d.Queue.Customers[^1];
        return true;
    }

    /// <summary>The lights come on: the lanterns one by one, confetti over the cat, and the grey easing to the day's own light.</summary>
    private IEnumerator LightsUp()
    {
        float target = Day?.Event?.gloom ?? 0f;
        float from = Light?.Gloom ?? 0f;
        Feedback.Play(Config?.fanfare, 1f);
        Feedback.Haptic(HapticType.Success);
        if (lanterns.Alive()) lanterns!.Unlit = false;
        for (int i = 0; i < lamps.Count && i < lampsOn.Count; i++)
        {
            int k = i;
            Tween.Delay(k * 0.12f, () => LightLamp(k)).SetUpdate(true).SetTarget(this);
        }
        if (maneki != null) Feedback.Fx(CafeFx.ConfettiBlast, maneki!.Position + new Vector3(0f, 0.4f, 0f), 1f);
        float t = 0f;
        Darken(from);
        while (true)
        {
            yield return null;
            t += Time.DeltaTime / 1.2f;
            if (t >= 1f)
            {
                Darken(target);
                yield break;
            }
            Darken(from + t * (target - from));
        }
    }

    private void LightLamp(int i)
    {
        if (i >= lamps.Count || i >= lampsOn.Count || !lamps[i].Alive()) return;
        Engine.Rendering.MeshRenderer lamp = lamps[i]!;
        if (lampsOn[i] is { } lit) lamp.Material = lit;
        Transform t = lamp.Node.Transform;
        t.CompleteTweens();
        t.TweenPunchScale(0.08f, 0.3f, 6, 0.5f).SetLink(lamp.Node);
    }
}
