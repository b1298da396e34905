/*
 * Plays the celebration for a place by what it currently holds: spawned models drop in one by one,
 * floor and paint surfaces get a ring of sparkles, and anything else gets a single confetti burst
 * at the marker.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

public sealed partial class DecorSlot
{
    /// <summary>How far a bought piece of each kind drops in from above, in world units.</summary>
    public static float DropHeight(DecorKind kind) => kind switch
    {
        DecorKind.Lamp or DecorKind.Garland => 0.25f,
        DecorKind.Window or DecorKind.WallArt or DecorKind.Sign => 0.15f,
        _ => 0.5f,
    };

    /// <summary>The bought or given effect: spawned pieces drop in and squash with confetti; a laid surface sparkles.</summary>
    public void Celebrate()
    {
        BarFeedback? feedback = Day?.Feedback;
        if (models.Count > 0)
        {
            float h = DropHeight(kind);
            foreach (Node m in models)
            {
                if (!m.Alive()) continue;
                Transform t = m.Transform;
                // Finishing earlier tweens first, such as the pop scale from spawning, makes the
                // rest position and scale settled values instead of mid-motion ones.
                t.CompleteTweens();
                t.KillTweens();
                Vector3 rest = t.LocalPosition;
                // Converts a world height into the parent's local space. A lamp drops 0.25, so
                // under a parent scaled 0.5 the local offset is 0.5; the small minimum prevents
                // division by zero.
                Vector3 up = t.Parent is { } p ? Vector3.Normalize(p.InverseTransformDirection(Vector3.UnitY)) * h / MathF.Max(1e-4f, p.LossyScale.Y) : Vector3.UnitY * h;
                t.LocalPosition = rest + up;
                Sequence s = Tween.Sequence();
                s.Append(t.TweenLocalMove(rest, 0.42f).SetEase(Ease.OutBounce));
                // The squash starts at 0.3 s, overlapping the end of the 0.42 s fall.
                s.Insert(0.3f, t.TweenPunchScale(new Vector3(0.12f, -0.1f, 0.12f), 0.5f, 5, 0.5f));
                s.SetUpdate(true).SetLink(m).SetTarget(t);
                feedback?.Fx("confetti_blast", t.Position + new Vector3(0f, 0.3f, 0f), 0.6f);
            }
            return;
        }
        Vector3 at = MarkerPosition;
        if (kind is DecorKind.Floor or DecorKind.Paint)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = i * 60f * Mathf.Deg2Rad;
                float y = kind == DecorKind.Paint ? at.Y + 0.6f * MathF.Sin(a) : at.Y + 0.1f;
                // Six points, 60 degrees apart, form an ellipse; paint also varies in height. For
                // i = 1 the offset is 1.1 in X and about 1.04 in Z, delayed 0.06 s.
                var spot = new Vector3(at.X + 2.2f * MathF.Cos(a), y, at.Z + 1.2f * MathF.Sin(a));
                Tween.Delay(i * 0.06f, () => feedback?.Fx("sparkle", spot, 0.9f)).SetUpdate(true).SetLink(Node);
            }
            return;
        }
        feedback?.Fx("confetti_blast", at, 0.6f);
    }
}
