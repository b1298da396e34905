using System.Numerics;
using Brask;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The story under the shop-day object: it dresses the shop for the day, plays the restoration scenes
/// (each task's look, the cleaning game, the street view across the road) and gives the scene props their
/// small sounds and puffs, plays the first day's prologue, and plays the story's beats and the rival and
/// critic days between days. The parts live in files by concern (prologue, beats, restoration, street
/// view, cleaning).
/// </summary>
public sealed partial class StoryDirector : Component
{
    public const string CriticWon = "critic_won";
    public const string TablesTask = "tables";
    public const string FirstDesign = "first_design";
    public const string GoalOffered = "goal_offered";

    /// <summary>The lucky cat on the window ledge, the speaker that bounces as the mascot talks.</summary>
    public Transform? maneki;

    /// <summary>The dust on the lucky cat: the first tap wipes it off and the cat wakes.</summary>
    public Cleanable? manekiDust;

    /// <summary>Everything the prologue cleans after the cat wakes.</summary>
    public List<Cleanable?> mess = [];

    /// <summary>The ramen bar's stations, hidden in the ruin and set up again in the prologue.</summary>
    public List<Node?> hidden = [];

    /// <summary>Where grandpa's equipment is set up, in the order the hand shows them.</summary>
    public List<BuildSpot?> setup = [];

    /// <summary>The rival shop across the street, and the star plaque by the door.</summary>
    public RivalShop? rivalShop;
    public Node? plaque;

    /// <summary>The lanterns' glow, kept dark in the ruin.</summary>
    public CafeLanternGlow? lanterns;

    /// <summary>The lanterns' paper and their lit and unlit looks, matched by index.</summary>
    public List<Engine.Rendering.MeshRenderer?> lamps = [];
    public List<Engine.Rendering.Material?> lampsOn = [];
    public List<Engine.Rendering.Material?> lampsOff = [];

    /// <summary>The regular who comes as the first guest, and the bowl she comes for (none: the menu's first bowl).</summary>
    public string firstGuest = "rosa";
    public BowlData? firstDish;

    /// <summary>How grey the shop is before its lights come on.</summary>
    public float darkness = 0.9f;

    /// <summary>What each restoration task changes in the room, on the counter and across the street.</summary>
    public List<RestoreLook?> looks = [];

    /// <summary>The street view, in a shop front's own space (its foot in the middle of its front).</summary>
    public Vector3 streetFrom = new(0f, 3.55f, -7.7f);
    public Vector3 streetTo = new(0f, 3.25f, -6.7f);
    public Vector3 streetAim = new(0f, 2f, 0f);
    public float streetFov = 40f;

    /// <summary>The dust puff at every scrub, hop and landing.</summary>
    public ParticleSystem? dust;

    private CafeDay? day;
    private Routine? restoring;
    private Routine? beating;
    private Routine? playing;
    private DayLight? dayLight;

    public CafeDay? Day => day.Alive() ? day : day = GetComponentInParent<CafeDay>(includeInactive: true);

    private DayLight? Light => dayLight.Alive() ? dayLight : dayLight = Day?.Node.GetComponent<DayLight>();

    /// <summary>
    /// The prologue is still to play: the first day, before the story has moved on. A shop with everything
    /// unlocked (the debug switch the counter sandboxes use) is never the ruin.
    /// </summary>
    public bool Due => Day is { } d && d.Progress.StoryStep == 0 && d.DayNumber < 2 && !CafeProgress.UnlockAll;

    public bool InPrologue { get; private set; }
    public bool SettingUp { get; private set; }

    public IReadOnlyList<BuildSpot?> Setup => setup;
    public IReadOnlyList<Cleanable?> Mess => mess;
    public Cleanable? ManekiDust => manekiDust;
    public RivalShop? Rival => rivalShop;
    public Node? Plaque => plaque;

    /// <summary>The prologue's first guest while she is in the shop.</summary>
    public Customer? FirstGuest { get; private set; }

    /// <summary>A story beat runs.</summary>
    public bool InBeat => beating is { IsRunning: true };

    /// <summary>A restoration scene runs.</summary>
    public bool Restoring => restoring is { IsRunning: true };

    /// <summary>The task whose look the running scene plays; cleared once the look has played.</summary>
    public RestoreTask? Playing { get; private set; }

    /// <summary>The rival shop across the street has opened and not closed.</summary>
    public bool RivalOpen => BeatDone(BeatAction.RivalOpens) && !BeatDone(BeatAction.RivalCloses);

    /// <summary>The critic is on the way and not won over yet.</summary>
    public bool CriticComing => RivalOpen && BeatDone(BeatAction.CriticComes) && !(Day?.Progress.HasBeat(CriticWon) ?? false);

    public Transform? Maneki => maneki;
    public IReadOnlyList<RestoreLook?> Looks => looks;

    /// <summary>Dresses the shop for the day: ruined on the first day, else tidy; every look and beat in its saved state.</summary>
    public void Prepare()
    {
        if (Due) Ruin();
        else Tidy();
        ApplyRestoration();
        ApplyBeats();
    }

    /// <summary>
    /// Every look shows its saved side: restored once its task (or its chapter) is done. The look the running
    /// scene plays is left alone, and the mess of an unfinished cleaning is back in place.
    /// </summary>
    public void ApplyRestoration()
    {
        CafeDay? d = Day;
        if (d == null) return;
        foreach (RestoreLook? look in looks)
        {
            if (!look.Alive()) continue;
            if (Restoring && Playing != null && look!.Task == Playing.id) continue;
            bool restored = d.TaskDone(look!.Task);
            look.Apply(restored);
            if (restored) continue;
            foreach (Node? piece in look.Before)
            {
                if (piece.Alive() && piece!.GetComponent<Cleanable>() is { } mess) mess.Dirty(this);
            }
        }
    }

    /// <summary>
    /// Cuts any running beat or scene short and puts the shop back: the camera home, the ink gone, the
    /// onlookers away, the station taps back and every look on its saved side.
    /// </summary>
    public void StopScene()
    {
        BarHud? hud = Day?.Hud;
        if (InBeat)
        {
            beating!.Stop();
            beating = null;
            if (hud.Alive())
            {
                hud!.Dialogue?.Hide();
                hud.StoryScene(false);
            }
        }
        bool wasRunning = Restoring;
        if (wasRunning) restoring!.Stop();
        LeaveStreet();
        restoring = null;
        Playing = null;
        if (!wasRunning) return;
        EndCleaning();
        Day?.Hand?.Hide();
        if (hud.Alive())
        {
            hud!.Dialogue?.Hide();
            hud.StoryScene(false);
        }
        CafeDay? d = Day;
        if (d == null) return;
        d.RefreshMenu();
        d.ApplyUnlocks(false);
        ApplyRestoration();
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        foreach (Engine.Rendering.MeshRenderer? lamp in lamps)
        {
            if (lamp != null) lamp.Node.Transform.KillTweens();
        }
        if (dip != null) Tween.KillTweensOf(dip);
    }

    // ---- the props' feedback ------------------------------------------------------------------

    private BarFeedback Feedback => Day?.Feedback ?? BarFeedback.Silent;
    private CafeConfig? Config => Day?.config;

    /// <summary>Something new shines: a sparkle and a bright pick-up sound.</summary>
    public void Sparkle(Vector3 at)
    {
        Feedback.Fx(CafeFx.Sparkle, at + new Vector3(0f, 0.1f, 0f), 0.7f);
        Feedback.Play(Config?.pickup, Rng.Range(1.1f, 1.3f));
    }

    /// <summary>Something old rattles as it rolls up.</summary>
    public void Rattle(Vector3 at)
    {
        string? cue = string.IsNullOrEmpty(Config?.shutter) ? Config?.scrub : Config?.shutter;
        Feedback.Play(cue, 1f);
        Feedback.Haptic(HapticType.Light);
    }

    /// <summary>Something new lands in its place.</summary>
    public void Landed(Vector3 at)
    {
        Feedback.Play(Config?.drop, Rng.Range(0.85f, 1f));
        Feedback.Haptic(HapticType.Light);
    }

    /// <summary>A puff of dust at a point.</summary>
    public void Puff(Vector3 at, int count)
    {
        if (!dust.Alive()) return;
        dust!.Node.Transform.Position = at;
        dust.Emit(count);
    }
}
