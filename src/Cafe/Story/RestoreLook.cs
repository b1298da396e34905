/*
 * Switches a set of scene pieces between a before and an after side, either at once or as a timed
 * animation. Apply and Play both go through Pose first, which records the pieces' local poses a
 * single time; later moves and scalings start from those records, so the lists must be filled and
 * the pieces at rest before the first call. Play only queues one delayed sequence per piece and
 * returns a wait time, so the caller does the waiting. Each sequence targets its piece's
 * transform, which lets a later Apply kill it midway and restore the rest pose.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// What one restoration task changes in the shop or across the street: the pieces shown before it and
/// after it. It shows either side at once, at rest (<see cref="Apply"/>), or plays the change as a short
/// staggered scene (<see cref="Play"/>): the old pieces hop away or roll up, and the new ones pop in,
/// unroll or drop into place.
/// </summary>
public sealed class RestoreLook : Component
{
    public enum Arrival
    {
        Pop = 0,
        Unroll = 1,
        Drop = 2,
    }

    public enum Departure
    {
        Hop = 0,
        RollUp = 1,
    }

    public string task = "";
    public List<Node?> before = [];
    public List<Node?> after = [];
    public Arrival arrival = Arrival.Pop;
    public Departure departure = Departure.Hop;

    /// <summary>
    /// Rest poses, matched to the before and after lists by index. A null entry still takes up a
    /// slot, so the indexes stay in step.
    /// </summary>
    private Vector3[] beforeScales = [];
    private Vector3[] beforePlaces = [];
    private Quaternion[] beforeTurns = [];
    private Vector3[] afterScales = [];
    private Vector3[] afterPlaces = [];
    private bool posed;

    public string Task => task;

    /// <summary>The look shows its after side.</summary>
    public bool Shown { get; private set; }

    public IReadOnlyList<Node?> Before => before;
    public IReadOnlyList<Node?> After => after;

    /// <summary>The middle of every piece, before and after; the look's own place without pieces.</summary>
    public Vector3 Center
    {
        // Averages world positions, hidden pieces included, and skips null entries. Pieces at x 0,
        // 2 and 4 give 2. The result shifts while pieces are being animated.
        get
        {
            Vector3 sum = Vector3.Zero;
            int n = 0;
            foreach (Node? p in before.Concat(after))
            {
                if (p == null) continue;
                sum += p.Transform.Position;
                n++;
            }
            return n == 0 ? Node.Transform.Position : sum / n;
        }
    }

    /// <summary>Shows one side at once, at rest.</summary>
    public void Apply(bool restored)
    {
        Pose();
        Shown = restored;
        for (int i = 0; i < before.Count; i++)
        {
            if (before[i] is not { } piece) continue;
            Transform t = piece.Transform;
            t.KillTweens();
            t.LocalScale = beforeScales[i];
            t.LocalPosition = beforePlaces[i];
            t.LocalRotation = beforeTurns[i];
            piece.SetActive(!restored);
        }
        // Runs second, so a piece in both lists ends up active only when restored is true.
        // Rotation is not reset here because no arrival turns a piece.
        for (int i = 0; i < after.Count; i++)
        {
            if (after[i] is not { } piece) continue;
            Transform t = piece.Transform;
            t.KillTweens();
            t.LocalScale = afterScales[i];
            t.LocalPosition = afterPlaces[i];
            piece.SetActive(restored);
        }
    }

    /// <summary>Starts the change from before to after; returns how long the scene should wait for it.</summary>
    public float Play(StoryDirector? director)
    {
        Pose();
        // Set as the animation starts, not when it ends, so Shown is already true while old pieces
        // are still leaving.
        Shown = true;
        float delay = 0f;
        for (int i = 0; i < before.Count; i++)
        {
            // A piece that is already hidden is skipped and adds no delay, so the new pieces do
            // not wait for it.
            if (before[i] is not { } piece || !piece.ActiveSelf) continue;
            Transform t = piece.Transform;
            t.KillTweens();
            Vector3 scale = beforeScales[i], place = beforePlaces[i];
            Quaternion turn = beforeTurns[i];
            Sequence s = Tween.Sequence().SetTarget(t).SetLink(piece).SetDelay(delay);
            // Ends a departure by hiding the piece first and then restoring its pose, so the jump
            // back to full size is not seen and the piece is at rest if it is activated again.
            void Rest()
            {
                piece.SetActive(false);
                t.LocalScale = scale;
                t.LocalPosition = place;
                t.LocalRotation = turn;
            }
            if (departure == Departure.RollUp)
            {
                s.AppendCallback(() => director?.Rattle(t.Position));
                s.Append(t.TweenShakePosition(new Vector3(0.03f, 0.02f, 0f), 0.25f, 18, 90f, false, false));
                s.Append(t.TweenScaleY(scale.Y * 0.02f, 0.9f).SetEase(Ease.InOutSine));
                s.AppendCallback(() => director?.Puff(t.Position, 16));
                s.OnComplete(Rest);
                // Shake and roll take 0.25 + 0.9 = 1.15 seconds, so each piece finishes before the
                // next begins.
                delay += 1.2f;
            }
            else
            {
                Vector3 lift = Lift(t, 0.12f);
                s.Append(t.TweenLocalMove(place + lift, 0.14f).SetEase(Ease.OutQuad));
                s.Join(t.TweenScale(scale * new Vector3(1.1f, 0.9f, 1.1f), 0.14f));
                s.AppendCallback(() => director?.Puff(t.Position, 14));
                s.Append(t.TweenScale(Vector3.Zero, 0.22f).SetEase(Ease.InBack));
                s.OnComplete(Rest);
                // A hop lasts 0.14 + 0.22 = 0.36 seconds but the next starts after 0.12, so the
                // hops overlap.
                delay += 0.12f;
            }
        }
        // The last hop ends 0.24 seconds after delay, so the 0.35 gap lets the old pieces clear
        // first. With two hops, delay is 0.24 and arrivals start at 0.59; with nothing leaving
        // they start at 0.
        float arrive = delay > 0f ? delay + 0.35f : 0f;
        for (int i = 0; i < after.Count; i++)
        {
            if (after[i] is not { } piece) continue;
            Transform t = piece.Transform;
            Vector3 scale = afterScales[i], place = afterPlaces[i];
            t.KillTweens();
            // Kept hidden until its own sequence's first callback, which sets the starting pose
            // and activates it when the delay is over.
            piece.SetActive(false);
            Sequence s = Tween.Sequence().SetTarget(t).SetLink(piece).SetDelay(arrive);
            switch (arrival)
            {
                case Arrival.Drop:
                    Vector3 lift = Lift(t, 0.9f);
                    s.AppendCallback(() =>
                    {
                        piece.SetActive(true);
                        t.LocalPosition = place + lift;
                        t.LocalScale = scale * 0.9f;
                    });
                    s.Append(t.TweenLocalMove(place, 0.32f).SetEase(Ease.InQuad));
                    s.Join(t.TweenScale(scale, 0.32f));
                    s.AppendCallback(() =>
                    {
                        director?.Puff(t.Position, 4);
                        director?.Landed(t.Position);
                    });
                    // Squashes the piece on landing, then springs it back to its exact rest scale.
                    s.Append(t.TweenScale(scale * new Vector3(1.08f, 0.88f, 1.08f), 0.08f));
                    s.Append(t.TweenScale(scale, 0.18f).SetEase(Ease.OutBack));
                    arrive += 0.14f;
                    break;
                case Arrival.Unroll:
                    s.AppendCallback(() =>
                    {
                        piece.SetActive(true);
                        t.LocalPosition = place;
                        t.LocalScale = new Vector3(scale.X, scale.Y * 0.02f, scale.Z);
                        director?.Sparkle(t.Position);
                    });
                    s.Append(t.TweenScaleY(scale.Y, 0.55f).SetEase(Ease.OutBounce));
                    arrive += 0.10f;
                    break;
                // Handles Pop and any value without a case of its own.
                default:
                    s.AppendCallback(() =>
                    {
                        piece.SetActive(true);
                        t.LocalPosition = place;
                        t.LocalScale = scale * 0.01f;
                        director?.Sparkle(t.Position);
                    });
                    s.Append(t.TweenScale(scale, 0.4f).SetEase(Ease.OutBack));
                    arrive += 0.10f;
                    break;
            }
        }
        // arrive is already one stagger past the last start. Three pops from 0.59 leave it at
        // 0.89, so 1.49 is returned, while the last pop ends at 1.19. With no pieces the result is
        // 0.6.
        return arrive + 0.6f;
    }

    /// <summary>A lift of <paramref name="up"/> world units straight up, in the piece's parent's space.</summary>
    private static Vector3 Lift(Transform t, float up)
    {
        // Callers add the result to a local position, so the world vector is converted when there
        // is a parent.
        var world = new Vector3(0f, up, 0f);
        return t.Parent is { } parent ? parent.InverseTransformVector(world) : world;
    }

    /// <summary>Takes every piece's rest pose the first time one is needed.</summary>
    private void Pose()
    {
        // Recording again later could take a half-animated pose as the rest pose.
        if (posed) return;
        posed = true;
        beforeScales = new Vector3[before.Count];
        beforePlaces = new Vector3[before.Count];
        beforeTurns = new Quaternion[before.Count];
        for (int i = 0; i < before.Count; i++)
        {
            if (before[i] is not { } piece) continue;
            beforeScales[i] = piece.Transform.LocalScale;
            beforePlaces[i] = piece.Transform.LocalPosition;
            beforeTurns[i] = piece.Transform.LocalRotation;
        }
        afterScales = new Vector3[after.Count];
        afterPlaces = new Vector3[after.Count];
        for (int i = 0; i < after.Count; i++)
        {
            if (after[i] is not { } piece) continue;
            afterScales[i] = piece.Transform.LocalScale;
            afterPlaces[i] = piece.Transform.LocalPosition;
        }
    }

    protected override void OnDestroy()
    {
        // The sequences run on the pieces' transforms, not on this component's node, so they are
        // stopped piece by piece.
        foreach (Node? p in before.Concat(after))
        {
            if (p != null) Tween.KillTweensOf(p.Transform);
        }
    }
}
