using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A maki roll on the mat: a nori sheet lands flat, a ball of rice is thrown on and spread over it, and strips
/// of each filling fly down the middle in lanes side by side. Once every step has landed the mat rolls it up
/// into a cylinder (<see cref="RollUp"/>), which the knife then cuts a piece at a time from its cut end.
/// </summary>
public sealed partial class Roll : SushiWork
{
    public Transform? sheet;
    public Transform? rice;

    /// <summary>What can go inside, with at the same index its strips along the sheet and its dot on the cut face.</summary>
    public ToppingData?[] fillings = [];
    public Transform?[] strips = [];
    public Transform?[] faceBits = [];

    /// <summary>The rolled cylinder (lying along its local x), its outside and its +x end where pieces come off.</summary>
    public Transform? rolled;
    public Transform? skin;
    public Transform? cutEnd;

    /// <summary>The cylinder's whole length, the spacing of filling lanes and the lanes' factor on the cut face.</summary>
    public float length = 0.19f;
    public float laneWidth = 0.022f;
    public float faceLane = 0.4f;

    public bool rolledUp;
    public bool rolling;

    [NonCloned]
    private Transform? riceBall;

    public override bool IsReady => rolledUp && !rolling;
    public override bool NeedsRolling => finished && !rolledUp;
    public override bool IsBusy => landing > 0 || rolling;

    /// <summary>The ball of rice thrown onto the sheet, once made.</summary>
    public Transform? RiceBall => riceBall;

    protected override IEnumerable<Transform?> Parts()
    {
        yield return sheet;
        yield return rice;
        yield return rolled;
        yield return skin;
        yield return cutEnd;
        foreach (Transform? g in strips)
        {
            if (g == null) continue;
            yield return g;
            for (int i = 0; i < g.Node.ChildCount; i++) yield return g.Node.GetChild(i).Transform;
        }
    }

    public override void Begin(RollData? data)
    {
        base.Begin(data);
        rolledUp = false;
        rolling = false;
        Show(riceBall, false);
        Show(sheet, false);
        Show(rice, false);
        foreach (Transform? g in strips) Show(g, false);
        foreach (Transform? f in faceBits) Show(f, false);
        Show(rolled, false);
        LayLanes(data);
    }

    /// <summary>Puts each filling's strips and face dot on its lane: side by side, centred on the middle line.</summary>
    private void LayLanes(RollData? data)
    {
        List<ToppingData> inside = data?.Fillings.ToList() ?? [];
        int n = inside.Count;
        for (int i = 0; i < fillings.Length; i++)
        {
            int a = fillings[i] != null ? inside.IndexOf(fillings[i]!) : -1;
            float z = a < 0 ? 0f : laneWidth * (a - (n - 1) * 0.5f);
            if (i < strips.Length && strips[i] is { } group)
            {
                Pose pose = RestOf(group);
                var at = new Vector3(pose.Position.X, pose.Position.Y, z);
                group.LocalPosition = at;
                SetRest(group, pose with { Position = at });
            }
            if (i < faceBits.Length && faceBits[i] is { } bit)
            {
                Vector3 p = bit.LocalPosition;
                bit.LocalPosition = new Vector3(p.X, p.Y, z * faceLane);
            }
        }
    }

    /// <summary>The lane offset a filling's strips lie on (for the tests and the guide's look).</summary>
    public float LaneOf(int index) => index < strips.Length && strips[index] is { } g ? RestOf(g).Position.Z : 0f;

    protected override void OnTake(ToppingData topping)
    {
        int i = Array.IndexOf(fillings, topping);
        if (i >= 0 && i < faceBits.Length) Show(faceBits[i], true);
    }

    public override void Show(ToppingData topping, Vector3 from, float duration)
    {
        switch (topping.kind)
        {
            case ToppingKind.Filling:
                FlyStrips(topping, from);
                break;
            case ToppingKind.Rice when rice != null:
                Spread(from);
                break;
            case ToppingKind.Sheet when sheet != null:
                LaySheet(from, duration);
                break;
            default:
                Landed();
                break;
        }
    }

    private void LaySheet(Vector3 from, float duration)
    {
        Transform s = sheet!;
        Pose pose = RestOf(s);
        Show(s, true);
        s.KillTweens();
        s.Position = from;
        s.LocalScale = pose.Scale;
        s.LocalRotation = pose.Turn * Quat.Euler(12f, 25f, -8f);
        s.TweenLocalMove(pose.Position, duration).SetEase(Ease.InOutSine);
        s.TweenLocalRotate(pose.Turn, duration).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            Feedback.Play(Config?.drop, 1.2f);
            Landed();
        });
    }

    private void FlyStrips(ToppingData topping, Vector3 from)
    {
        int index = Array.IndexOf(fillings, topping);
        Transform? group = index >= 0 && index < strips.Length ? strips[index] : null;
        if (group == null || group.Node.ChildCount == 0)
        {
            Landed();
            return;
        }
        Show(group, true);
        int count = group.Node.ChildCount;
        for (int c = 0; c < count; c++)
        {
            Transform child = group.Node.GetChild(c).Transform;
            float pitch = 1f + 0.08f * c;
            bool last = c == count - 1;
            Pose pose = RestOf(child);
            child.KillTweens();
            child.Position = from;
            child.LocalScale = pose.Scale;
            child.LocalRotation = Tumble();
            child.TweenLocalRotate(pose.Turn, 0.38f).SetDelay(0.07f * c);
            child.TweenLocalJump(pose.Position, 0.22f, 1, 0.38f).SetEase(Ease.Linear).SetDelay(0.07f * c).OnComplete(() =>
            {
                Feedback.Play(Config?.drop, pitch);
                if (last) Landed();
            });
        }
    }

    /// <summary>A ball of rice jumps onto the sheet, squashes and spreads into the rice layer.</summary>
    private void Spread(Vector3 from)
    {
        Transform r = rice!;
        Pose pose = RestOf(r);
        r.KillTweens();
        ToRest(r);
        Show(r, false);
        (float near, float far) = Span(r);
        float size = MathF.Max(0.01f, (far - near) * 0.8f);

        Transform ball = Ball();
        Show(ball, true);
        ball.KillTweens();
        float wide = MathF.Max(0.0001f, Transform.LossyScale.X);
        Vector3 scale = new Vector3(size, 0.8f * size, size) / wide;
        ball.LocalScale = scale;
        ball.Position = from;
        Vector3 landingAt = r.Position + Transform.Up * size * 0.3f;

        Tween.Sequence().SetTarget(this).SetLink(Node)
            .Append(ball.TweenJump(landingAt, 1.6f * size, 1, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                Feedback.Play(Config?.drop, 0.8f);
                Feedback.Fx(CafeFx.RiceBits, landingAt, 0.7f);
            })
            .Append(ball.TweenScale(scale * new Vector3(1.4f, 0.45f, 1.4f), 0.06f).SetEase(Ease.OutQuad))
            .AppendCallback(() =>
            {
                Show(ball, false);
                Show(r, true);
                r.LocalScale = pose.Scale * new Vector3(0.3f, 1f, 0.35f);
            })
            .Append(r.TweenScaleX(pose.Scale.X, 0.12f).SetEase(Ease.OutQuad))
            .Append(r.TweenScaleZ(pose.Scale.Z, 0.12f).SetEase(Ease.OutBack))
            .AppendCallback(() => Feedback.Fx(CafeFx.RiceBits, r.Position, 0.45f))
            .OnComplete(() =>
            {
                r.LocalScale = pose.Scale;
                Landed();
            });
    }

    /// <summary>The rice ball, made on first use from the rice's own look.</summary>
    private Transform Ball()
    {
        if (riceBall != null && !riceBall.Node.IsDestroyed) return riceBall;
        var node = new Node("RiceBall", Node);
        MeshRenderer draw = node.AddComponent<MeshRenderer>();
        draw.Mesh = BallMesh;
        MeshRenderer? look = rice?.Node.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (look != null)
        {
            draw.Material = look.Material;
            draw.ColorOverride = look.ColorOverride;
        }
        draw.CastShadows = false;
        node.SetActive(false);
        riceBall = node.Transform;
        return riceBall;
    }

    private static Mesh? ballMesh;

    /// <summary>A small sphere of unit diameter in the rice's colour, shared by every roll.</summary>
    private static Mesh BallMesh => ballMesh ??= MeshBatch.Paint(MeshFactory.Sphere("RiceBall", 0.5f, 10, 7), new Color(0.98f, 0.97f, 0.93f));

    /// <summary>The nearest and farthest depth (local z of the roll) of every mesh under a part, inactive ones included.</summary>
    internal (float Near, float Far) Span(Transform part)
    {
        float near = float.MaxValue, far = float.MinValue;
        Matrix4x4 toRoll = Transform.WorldToLocal;
        foreach (MeshRenderer r in part.Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh == null) continue;
            Bounds b = r.Mesh.Bounds;
            Matrix4x4 m = r.Transform.LocalToWorld * toRoll;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
                float z = Vector3.Transform(corner, m).Z;
                near = MathF.Min(near, z);
                far = MathF.Max(far, z);
            }
        }
        return near > far ? (0f, 0f) : (near, far);
    }

    /// <summary>Which of a part's own axes (0 x, 1 y, 2 z), seen from its parent, points most along depth; the earlier wins a tie.</summary>
    internal static int DepthAxis(Transform part)
    {
        Quaternion q = part.LocalRotation;
        float x = MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Z);
        float y = MathF.Abs(Vector3.Transform(Vector3.UnitY, q).Z);
        float z = MathF.Abs(Vector3.Transform(Vector3.UnitZ, q).Z);
        if (x >= y && x >= z) return 0;
        return y >= z ? 1 : 2;
    }
}
