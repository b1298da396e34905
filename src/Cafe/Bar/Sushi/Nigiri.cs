using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A set of nigiri on the mat: a row of rice beds that fly in one after another, then a slice of fish onto
/// each bed. Nigiri need no rolling; once finished each bed is lifted off with its slice as one piece.
/// </summary>
public sealed class Nigiri : SushiWork
{
    /// <summary>The rice beds in a row; the first is lifted off first.</summary>
    public Transform?[] beds = [];

    /// <summary>What can go on top, and at the same index a group with one slice per bed.</summary>
    public ToppingData?[] neta = [];
    public Transform?[] slices = [];

    /// <summary>The pieces the set gives: its pieces, but no more than the template has beds.</summary>
    public int Count => Math.Min(Pieces, beds.Length);

    public override int Portions => Count;

    public override bool IsReady => finished;

    protected override IEnumerable<Transform?> Parts()
    {
        foreach (Transform? b in beds) yield return b;
        foreach (Transform? g in slices)
        {
            if (g == null) continue;
            yield return g;
            for (int i = 0; i < g.Node.ChildCount; i++) yield return g.Node.GetChild(i).Transform;
        }
    }

    public override void Begin(RollData? data)
    {
        base.Begin(data);
        foreach (Transform? b in beds) Show(b, false);
        foreach (Transform? g in slices) Show(g, false);
    }

    public override void Show(ToppingData topping, Vector3 from, float duration)
    {
        if (topping.kind == ToppingKind.Rice) LayBeds(from);
        else LaySlices(topping, from);
    }

    private void LayBeds(Vector3 from)
    {
        int count = Count;
        if (count == 0)
        {
            Landed();
            return;
        }
        for (int i = 0; i < count; i++)
        {
            Transform? bed = beds[i];
            bool last = i == count - 1;
            if (bed == null)
            {
                if (last) Landed();
                continue;
            }
            float pitch = 0.9f + 0.08f * i;
            Pose pose = RestOf(bed);
            Show(bed, true);
            bed.KillTweens();
            bed.Position = from;
            bed.LocalScale = pose.Scale * 0.7f;
            Tween.Sequence().SetTarget(bed).SetLink(bed.Node).SetDelay(0.07f * i)
                .Append(bed.TweenLocalJump(pose.Position, 0.12f, 1, 0.2f).SetEase(Ease.Linear))
                .Join(bed.TweenScale(pose.Scale, 0.2f).SetEase(Ease.OutQuad))
                .AppendCallback(() =>
                {
                    Feedback.Play(Config?.drop, pitch);
                    Feedback.Fx(CafeFx.RiceBits, bed.Position, 0.4f);
                })
                .Append(bed.TweenScale(pose.Scale * new Vector3(1.18f, 0.7f, 1.18f), 0.05f).SetEase(Ease.OutQuad))
                .Append(bed.TweenScale(pose.Scale, 0.12f).SetEase(Ease.OutBack))
                .OnComplete(() =>
                {
                    if (last) Landed();
                });
        }
    }

    private void LaySlices(ToppingData topping, Vector3 from)
    {
        int index = Array.IndexOf(neta, topping);
        Transform? group = index >= 0 && index < slices.Length ? slices[index] : null;
        if (group == null || group.Node.ChildCount == 0)
        {
            Landed();
            return;
        }
        Show(group, true);
        int n = Math.Min(Count, group.Node.ChildCount);
        for (int i = 0; i < group.Node.ChildCount; i++)
        {
            Transform child = group.Node.GetChild(i).Transform;
            if (i >= n)
            {
                Show(child, false);
                continue;
            }
            float pitch = 1f + 0.08f * i;
            bool last = i + 1 == n;
            Pose pose = RestOf(child);
            Show(child, true);
            child.KillTweens();
            child.Position = from;
            child.LocalScale = pose.Scale;
            child.LocalRotation = Tumble();
            child.TweenLocalRotate(pose.Turn, 0.36f).SetDelay(0.08f * i);
            child.TweenLocalJump(pose.Position, 0.2f, 1, 0.36f).SetEase(Ease.Linear).SetDelay(0.08f * i).OnComplete(() =>
            {
                Feedback.Play(Config?.drop, pitch);
                if (last) Landed();
            });
        }
        if (n == 0) Landed();
    }

    public override bool TakePiece(out Vector3 at)
    {
        at = Transform.Position;
        if (!IsReady || IsEmpty || Taken >= Count) return false;
        Transform? bed = beds[Taken];
        if (bed != null)
        {
            at = bed.Position + bed.Up * 0.02f;
            bed.KillTweens();
            Show(bed, false);
        }
        foreach (Transform? g in slices)
        {
            if (g != null && g.Node.ChildCount > Taken) g.Node.GetChild(Taken).SetActive(false);
        }
        Taken++;
        return true;
    }
}
