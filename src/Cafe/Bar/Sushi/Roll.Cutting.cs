using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>The roll-up into a cylinder and the cutting of its pieces.</summary>
public sealed partial class Roll
{
    /// <summary>Share of the roll-up in which the front sweeps across the mat; the rest brings the cylinder home.</summary>
    public const float SweepShare = 0.8f;

    private readonly record struct Flat(Transform Part, float Near, float Far, Vector3 Pivot, int Axis, Vector3 Scale);

    /// <summary>
    /// Rolls the finished roll: a front sweeps across the mat from near to far, each flat part shrinking toward
    /// its far edge as the front passes, while the cylinder grows and spins along with it; then the cylinder
    /// settles at its home place. <paramref name="done"/> is called at the end, and not at all when the roll
    /// is not ready to be rolled.
    /// </summary>
    public override void RollUp(float duration, Action done)
    {
        if (!finished || rolledUp || rolling) return;
        rolledUp = true;
        rolling = true;
        if (!string.IsNullOrEmpty(Config?.matRoll)) Feedback.Play(Config!.matRoll, 1f);

        var parts = new List<Transform>();
        if (sheet != null) parts.Add(sheet);
        if (rice != null) parts.Add(rice);
        foreach (Transform? g in strips)
        {
            if (g != null && g.Node.ActiveSelf) parts.Add(g);
        }
        foreach (Transform p in parts) p.CompleteTweens();

        var flats = new List<Flat>();
        float near = 0f, far = 0f;
        foreach (Transform p in parts)
        {
            (float n, float f) = Span(p);
            flats.Add(new Flat(p, n, f, Transform.InverseTransformPoint(p.Position), DepthAxis(p), p.LocalScale));
            near = flats.Count == 1 ? n : MathF.Min(near, n);
            far = flats.Count == 1 ? f : MathF.Max(far, f);
        }
        float matY = sheet != null ? Transform.InverseTransformPoint(sheet.Position).Y : 0f;

        if (skin != null)
        {
            Pose s = RestOf(skin);
            skin.LocalPosition = s.Position;
            skin.LocalScale = s.Scale;
        }
        if (cutEnd != null) cutEnd.LocalPosition = RestOf(cutEnd).Position;

        Pose cyl = rolled != null ? RestOf(rolled) : default;
        Vector3 home = Vector3.Zero;
        if (rolled != null)
        {
            Show(rolled, true);
            rolled.LocalPosition = cyl.Position;
            rolled.LocalRotation = cyl.Turn;
            home = Transform.InverseTransformPoint(rolled.Position);
        }

        void Step(float t)
        {
            float u = Math.Clamp(t / SweepShare, 0f, 1f);
            float e = u * u * (3f - 2f * u);
            float front = near + e * (far - near);
            if (rolled != null)
            {
                float c = MathF.Min(1f, MathF.Sqrt(e));
                float k = 0.35f + 0.65f * c;
                float z = front;
                if (t > SweepShare)
                {
                    float s = Math.Clamp((t - SweepShare) / (1f - SweepShare), 0f, 1f);
                    z = far + s * s * (3f - 2f * s) * (home.Z - far);
                }
                rolled.Position = Transform.TransformPoint(new Vector3(home.X, matY + k * (home.Y - matY), z));
                rolled.LocalScale = new Vector3(cyl.Scale.X, k * cyl.Scale.Y, k * cyl.Scale.Z);
                rolled.LocalRotation = Quat.AngleAxis(720f * e, Vector3.UnitX) * cyl.Turn;
            }
            foreach (Flat f in flats)
            {
                if (f.Far - f.Near < 0.0001f) continue;
                float r = (f.Far - Math.Clamp(front, f.Near, f.Far)) / (f.Far - f.Near);
                if (r <= 0.002f)
                {
                    if (f.Part.Node.ActiveSelf) f.Part.Node.SetActive(false);
                    continue;
                }
                Vector3 scale = f.Scale;
                if (f.Axis == 0) scale.X *= r;
                else if (f.Axis == 1) scale.Y *= r;
                else scale.Z *= r;
                f.Part.LocalScale = scale;
                f.Part.Position = Transform.TransformPoint(new Vector3(f.Pivot.X, f.Pivot.Y, f.Far - r * (f.Far - f.Pivot.Z)));
            }
        }

        Tween.Value(0f, 1f, duration, Step).SetEase(Ease.Linear).SetTarget(this).SetLink(Node).OnComplete(() =>
        {
            Step(1f);
            foreach (Transform p in parts)
            {
                Show(p, false);
                Pose pose = RestOf(p);
                p.LocalPosition = pose.Position;
                p.LocalScale = pose.Scale;
            }
            if (rolled != null)
            {
                ToRest(rolled);
                rolled.TweenPunchScale(new Vector3(0.04f, -0.08f, -0.08f), 0.2f, 6, 0.6f);
            }
            Feedback.Play(Config?.drop, 1.1f);
            rolling = false;
            done();
        });
    }

    /// <summary>Cuts one piece off the cut end: the skin shortens and the cut end moves back by a piece's length.</summary>
    public override bool TakePiece(out Vector3 at)
    {
        at = cutEnd != null ? cutEnd.Position : Transform.Position;
        if (!IsReady || Taken >= Pieces) return false;
        Taken++;
        int p = Pieces, t = Taken;
        if (skin != null)
        {
            Pose s = RestOf(skin);
            skin.KillTweens();
            skin.TweenScale(new Vector3(MathF.Max(0.001f, s.Scale.X * (p - t) / p), s.Scale.Y, s.Scale.Z), 0.08f).SetEase(Ease.OutQuad);
        }
        if (cutEnd != null)
        {
            Pose c = RestOf(cutEnd);
            Vector3 to = c.Position - new Vector3(length * t / p, 0f, 0f);
            cutEnd.KillTweens();
            cutEnd.TweenLocalMove(to, 0.08f).SetEase(Ease.OutQuad);
            at = cutEnd.Parent != null ? cutEnd.Parent.TransformPoint(to) : to;
        }
        if (rolled != null)
        {
            rolled.CompleteTweens();
            rolled.TweenPunchScale(new Vector3(0f, -0.15f, 0.1f), 0.18f, 6, 0.6f);
        }
        return true;
    }
}
