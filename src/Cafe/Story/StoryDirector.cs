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
/// small sounds and puffs. The first day's prologue and the story beats are not told yet: nothing is due
/// and no beat plays, so the first day opens at once. The parts live in files by concern (restoration,
/// street view, cleaning).
/// </summary>
public sealed partial class StoryDirector : Component
{
    public const string CriticWon = "critic_won";
    public const string TablesTask = "tables";
    public const string FirstDesign = "first_design";
    public const string GoalOffered = "goal_offered";

    /// <summary>The lucky cat on the window ledge, the speaker that bounces as the mascot talks.</summary>
    public Transform? maneki;

    /// <summary>What each restoration task changes in the room, on the counter and across the street.</summary>
    public List<RestoreLook?> looks = [];

    /// <summary>The street view, in a shop front's own space (its foot in the middle of its front).</summary>
    public Vector3 streetFrom = new(0f, 3.55f, -7.7f);
    public Vector3 streetTo = new(0f, 3.25f, -6.7f);
    public Vector3 streetAim = new(0f, 2f, 0f);
    public float streetFov = 40f;

    /// <summary>The dust puff at every scrub, hop and landing.</summary>
    public ParticleSystem? dust;

    /// <summary>Challenge events by day number, for days the story has booked.</summary>
    public Dictionary<int, DayEvent> challengeDays = [];

    private CafeDay? day;
    private Routine? restoring;
    private Routine? beating;

    public CafeDay? Day => day.Alive() ? day : day = GetComponentInParent<CafeDay>(includeInactive: true);

    /// <summary>The prologue is still to play. Its flow is not in the game yet, so the first day opens at once.</summary>
    public bool Due => false;

    public bool InPrologue => false;
    public bool SettingUp => false;

    /// <summary>A story beat runs.</summary>
    public bool InBeat => beating is { IsRunning: true };

    /// <summary>A restoration scene runs.</summary>
    public bool Restoring => restoring is { IsRunning: true };

    /// <summary>The task whose look the running scene plays; cleared once the look has played.</summary>
    public RestoreTask? Playing { get; private set; }

    /// <summary>The rivalry with the shop across the street is open; the rival's story is not told yet.</summary>
    public bool RivalOpen => false;

    /// <summary>The critic is on the way; the critic's story is not told yet.</summary>
    public bool CriticComing => false;

    public Transform? Maneki => maneki;
    public IReadOnlyList<RestoreLook?> Looks => looks;

    /// <summary>Dresses the shop for the day: tidy, with every restoration look in its saved state.</summary>
    public void Prepare()
    {
        ApplyRestoration();
        ApplyBeats();
    }

    /// <summary>The story's beats show their marks in the shop; there are none to show yet.</summary>
    private void ApplyBeats()
    {
    }

    /// <summary>Starts the next due story beat; none is told yet.</summary>
    public void PlayBeats()
    {
    }

    /// <summary>Starts the prologue; it is not told yet, so there is nothing to start.</summary>
    public void Begin()
    {
    }

    /// <summary>The challenge day event of a day (the rival day or the critic day), or none.</summary>
    public DayEvent? EventToday(int dayNumber) => challengeDays.TryGetValue(dayNumber, out DayEvent? e) ? e : null;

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
