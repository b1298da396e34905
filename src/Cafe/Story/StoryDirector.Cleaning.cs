using System.Collections;
using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Physics;

namespace Cafe;

/// <summary>
/// The tap-to-clean game: while a cleaning runs only its own pieces take taps, the stations' colliders are
/// off, the hint pill counts the cleaned percent and the hand points at a piece left after a pause.
/// </summary>
public sealed partial class StoryDirector
{
    /// <summary>Game seconds without progress before the hand points at a piece.</summary>
    public const float HintAfter = 3f;

    private readonly List<Cleanable?> toClean = [];
    private readonly List<Collider> asideColliders = [];

    /// <summary>A cleaning runs; the day holds its popups back meanwhile.</summary>
    public bool Cleaning { get; private set; }

    /// <summary>What the running cleaning accepts; empty when none runs.</summary>
    public IReadOnlyList<Cleanable?> ToClean => toClean;

    /// <summary>The hand is pointing at a piece of the running cleaning.</summary>
    public bool Pointing { get; private set; }

    /// <summary>The running cleaning takes taps on this piece.</summary>
    public bool Expects(Cleanable? thing) => Cleaning && thing != null && toClean.Contains(thing);

    /// <summary>The feedback of one scrub: a puff of dust, a scrub sound and a light haptic.</summary>
    public void Scrubbed(Cleanable thing)
    {
        ArgumentNullException.ThrowIfNull(thing);
        Puff(thing.Node.Transform.Position + new Vector3(0f, 0.05f, 0f), 10);
        Feedback.Play(string.IsNullOrEmpty(Config?.scrub) ? Config?.trash : Config?.scrub, Rng.Range(0.9f, 1.15f));
        Feedback.Haptic(HapticType.Light);
    }

    /// <summary>A piece has come clean: a sparkle and a bright pick-up sound.</summary>
    public void Cleaned(Cleanable thing)
    {
        ArgumentNullException.ThrowIfNull(thing);
        Feedback.Fx(CafeFx.Sparkle, thing.Node.Transform.Position + new Vector3(0f, 0.38f, 0f), 0.7f);
        Feedback.Play(Config?.pickup, 1.2f);
    }

    /// <summary>
    /// A piece that still holds a cleaning: set, not clean, and active in the scene. A piece under an
    /// inactive parent can never be tapped, so it counts as clean and never holds the cleaning forever.
    /// </summary>
    private static bool Holds(Cleanable? thing) => thing.Alive() && !thing!.IsClean && thing.Node.ActiveInHierarchy;

    /// <summary>The share of the pieces cleaned: 1 without pieces.</summary>
    public static float CleanedShare(IReadOnlyList<Cleanable?> things, out int left)
    {
        left = 0;
        foreach (Cleanable? t in things)
        {
            if (Holds(t)) left++;
        }
        return things.Count == 0 ? 1f : 1f - (float)left / things.Count;
    }

    /// <summary>The cleaned share as a whole percent, halves to even.</summary>
    public static int Percent(float share) => (int)Math.Round(share * 100.0, MidpointRounding.ToEven);

    private IEnumerator CleanUp(IReadOnlyList<Cleanable?> things, string hintKey, MascotDialogue? talk)
    {
        ITutorialHand? hand = Day?.Hand;
        Cleaning = true;
        toClean.Clear();
        toClean.AddRange(things);
        StationsAside(true);
        Pointing = false;
        int lastLeft = -1;
        float idle = 0f;
        while (true)
        {
            float share = CleanedShare(things, out int left);
            if (left <= 0) break;
            if (left != lastLeft)
            {
                lastLeft = left;
                idle = 0f;
                if (Pointing)
                {
                    hand?.Hide();
                    Pointing = false;
                }
                if (talk.Alive()) talk!.Hint(Loc.Format(hintKey, Percent(share)), share);
            }
            idle += Time.DeltaTime;
            if (!Pointing && idle > HintAfter)
            {
                Cleanable? next = things.FirstOrDefault(Holds);
                if (next != null) hand?.Tap(next.Node);
                Pointing = next != null;
            }
            yield return null;
        }
        if (Pointing) hand?.Hide();
        EndCleaning();
        if (talk.Alive()) talk!.Hint(Loc.Format(hintKey, 100), 1f);
    }

    private void EndCleaning()
    {
        Cleaning = false;
        Pointing = false;
        toClean.Clear();
        StationsAside(false);
    }

    /// <summary>Switches the stations' colliders off during a cleaning (remembering exactly which were on), or back on.</summary>
    private void StationsAside(bool aside)
    {
        if (!aside)
        {
            foreach (Collider c in asideColliders)
            {
                if (c.Alive()) c.Enabled = true;
            }
            asideColliders.Clear();
            return;
        }
        if (Day is not { } d) return;
        foreach (BarStation station in d.Node.GetComponentsInChildren<BarStation>())
        {
            if (!station.Node.ActiveInHierarchy) continue;
            foreach (Collider c in station.Node.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (!c.Enabled || asideColliders.Contains(c)) continue;
                c.Enabled = false;
                asideColliders.Add(c);
            }
        }
    }
}
