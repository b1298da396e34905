using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Cafe;

public sealed partial class CafeLife
{
    private sealed class Onlooker
    {
        public Node holder = null!;
        public Animator? animator;
        public float side;
    }

    [NonCloned]
    private readonly List<Onlooker> crowd = [];

    /// <summary>Onlookers in the crowd now.</summary>
    public int CrowdCount => crowd.Count;

    /// <summary>
    /// Sends away any crowd at once, then brings <paramref name="count"/> onlookers, alternately from the left
    /// and the right, to a row around <paramref name="at"/> (1.05 apart with a wider gap in the middle) over
    /// about <paramref name="seconds"/>; there they turn to face the shop and wait. The point is in the
    /// street's own space (see <see cref="GatherAt"/> for a point in the world).
    /// </summary>
    public void Gather(Vector3 at, int count, float seconds)
    {
        Disperse(true);
        if (people.Count == 0 || count <= 0) return;
        float mid = (count - 1) / 2f;
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var holder = new Node(OnlookerName, Node);
            var start = new Vector3(at.X + side * Rng.Range(3.6f, 4.6f), at.Y, at.Z + Rng.Range(-0.25f, 0.15f));
            holder.Transform.SetLocalPositionAndRotation(start, Quat.Euler(0f, side > 0f ? -90f : 90f, 0f));
            Node? look = people[Rng.Range(0, people.Count)];
            Animator? animator = look == null || look.IsDestroyed ? null : PeopleAnimation.Spawn(look, holder, personScale * 0.85f, animatorController);
            StreetLook(holder);

            float s = (i - mid) * 1.05f;
            float targetX = at.X + s + (s >= 0f ? 0.55f : -0.55f) + Rng.Range(-0.12f, 0.12f);
            float d = MathF.Max(0.01f, seconds * Rng.Range(0.8f, 1f));
            PeopleAnimation.Move(animator, false, MathF.Abs(start.X - targetX) / d, 0.2f);
            holder.Transform.TweenLocalMove(new Vector3(targetX, at.Y, start.Z), d).SetEase(Ease.Linear).SetDelay(i * 0.12f).SetLink(holder)
                .OnComplete(() =>
                {
                    if (holder.IsDestroyed) return;
                    holder.Transform.TweenLocalRotate(Quaternion.Identity, 0.25f).SetLink(holder);
                    PeopleAnimation.Play(animator, PeopleAnimation.Idle, 0.2f, Rng.Value);
                });
            crowd.Add(new Onlooker { holder = holder, animator = animator, side = side });
        }
    }

    /// <summary>Gathers a crowd at a point in the world.</summary>
    public void GatherAt(Vector3 world, int count, float seconds) => Gather(Transform.InverseTransformPoint(world), count, seconds);

    /// <summary>The story names the spot in the world (before a neighbour's shop front), so it goes through <see cref="GatherAt"/>.</summary>
    void IStreetCrowd.Gather(Vector3 at, int count, float seconds) => GatherAt(at, count, seconds);

    /// <summary>Every onlooker cheers once with a little jump, one after another, and goes back to idle.</summary>
    public void Cheer()
    {
        for (int k = 0; k < crowd.Count; k++)
        {
            Onlooker o = crowd[k];
            if (o.holder.IsDestroyed) continue;
            Node n = o.holder;
            Animator? animator = o.animator;
            float delay = k * 0.08f;
            Tween.Delay(delay, () =>
            {
                if (n.IsDestroyed) return;
                PeopleAnimation.Play(animator, PeopleAnimation.Cheer, 0.15f, Rng.Range(0f, 0.2f));
                n.Transform.TweenLocalJump(n.Transform.LocalPosition, 0.12f, 1, 0.4f).SetLink(n);
            }).SetUpdate(true).SetTarget(n.Transform).SetLink(n);
            Tween.Delay(delay + 1.8f, () => PeopleAnimation.Play(animator, PeopleAnimation.Idle, 0.3f))
                .SetUpdate(true).SetTarget(n.Transform).SetLink(n);
        }
    }

    /// <summary>Removes the crowd: at once, or each onlooker walking back the way it came and vanishing.</summary>
    public void Disperse(bool instant)
    {
        foreach (Onlooker o in crowd)
        {
            if (o.holder.IsDestroyed) continue;
            Node n = o.holder;
            Transform t = n.Transform;
            t.KillTweens();
            if (instant)
            {
                Node.Destroy(n);
                continue;
            }
            t.TweenLocalRotate(Quat.Euler(0f, o.side > 0f ? 90f : -90f, 0f), 0.25f).SetLink(n);
            PeopleAnimation.Move(o.animator, false, 5f / 2.2f, 0.2f);
            t.TweenLocalMove(t.LocalPosition + new Vector3(o.side * 5f, 0f, 0f), 2.2f).SetEase(Ease.Linear).SetDelay(Rng.Range(0f, 0.5f))
                .SetLink(n).OnComplete(() =>
                {
                    if (!n.IsDestroyed) Node.Destroy(n);
                });
        }
        crowd.Clear();
    }
}
