using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A carried object: a still copy of a served item or a take-away bag. It follows a hand bone after every
/// frame's animation, turned with the carrier's facing, blends to a resting spot (a table's cup spot) as its
/// grip loosens, and can be put down to stand there on its own.
/// </summary>
public sealed partial class HeldItem : Component
{
    /// <summary>The hand bone followed (none: the item stays where it is), the same arm's forearm, and the body whose facing turns the item.</summary>
    public Transform? hand, forearm, body;

    /// <summary>The middle, bottom middle and top middle of the item's bounds in its own space.</summary>
    public Vector3 localCenter, localBottom, localTop;

    /// <summary>Held by its top (a bag by its handles) rather than by its middle.</summary>
    public bool hangs;

    /// <summary>The uniform scale at which the item has the height it was made for.</summary>
    public float size = 1f;

    /// <summary>Half the unscaled width of the item's bounds.</summary>
    public float halfWidth;

    /// <summary>Which side of the hand the item sits on, in half-widths (−1 for the left hand).</summary>
    public float side;

    /// <summary>A world spot the item rests on (a table's cup spot), or none.</summary>
    public Vector3? rest;

    /// <summary>1 in the hand, 0 standing on <see cref="rest"/>; between blends the two.</summary>
    public float grip = 1f;

    /// <summary>Meshes that belong to this copy alone and are destroyed with it.</summary>
    [NonCloned] public List<Mesh> ownMeshes = new();

    [NonCloned] private Tween gripTween;
    [NonCloned] private Func<float>? getGrip;
    [NonCloned] private Action<float>? setGrip;

    /// <summary>The point 70 % of the way from the middle to the top, in world space: handed items fly here.</summary>
    public Vector3 Mouth => Transform.TransformPoint(Vector3.Lerp(localCenter, localTop, 0.7f));

    /// <summary>How worth carrying a served item is, by its kind (<see cref="KindOf"/>); 0 for none.</summary>
    public static int Rank(ServableItem? item) => item is null || item.IsDestroyed ? 0 : Rank(KindOf(item));

    /// <summary>
    /// What sort of thing a served item is when carried: what it says (<see cref="IHoldable"/>: cups and
    /// noodle bowls), else what its served record is (a roll on a sushi plate, a bottle, other goods).
    /// </summary>
    public static HeldKind KindOf(ServableItem item) => item switch
    {
        IHoldable h => h.HeldKind,
        IServedGoods { ServedRecord: RollData } => HeldKind.SushiPlate,
        IServedGoods { ServedRecord: BottleData } => HeldKind.Bottle,
        IServedGoods { ServedRecord: GoodsData } => HeldKind.Goods,
        _ => HeldKind.Other,
    };

    /// <summary>How worth carrying a served thing is: 3 a cup or noodle bowl, 2 a sushi plate or a bottle, 1 other goods, 0 anything else.</summary>
    public static int Rank(HeldKind kind) => kind switch
    {
        HeldKind.Cup or HeldKind.NoodleBowl => 3,
        HeldKind.SushiPlate or HeldKind.Bottle => 2,
        HeldKind.Goods => 1,
        _ => 0,
    };

    /// <summary>Puts the item in a hand: shows it, places it there at once and grows it to its size.</summary>
    public void Hold(Transform? hand, Transform? forearm, Transform? body, float side)
    {
        this.hand = hand;
        this.forearm = forearm;
        this.body = body;
        this.side = side;
        Node.SetActive(true);
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Place();
        Transform.TweenScale(size, 0.25f).SetEase(Ease.OutBack);
    }

    public void SetRest(Vector3 spot) => rest = spot;

    /// <summary>Tweens the grip to the hand (1) or the rest (0) over <paramref name="time"/> after <paramref name="delay"/>.</summary>
    public void Grip(bool inHand, float time, float delay)
    {
        gripTween.Kill();
        getGrip ??= () => grip;
        setGrip ??= v => grip = v;
        gripTween = Tween.To(getGrip, setGrip, inHand ? 1f : 0f, time)
            .SetDelay(delay)
            .SetEase(Ease.InOutSine)
            .SetTarget(this)
            .SetLink(Node);
    }

    /// <summary>Leaves the item standing on <paramref name="spot"/> under <paramref name="parent"/>: it hops there, turning a little.</summary>
    public void PutDown(Vector3 spot, Node? parent)
    {
        gripTween.Kill();
        hand = null;
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(size);
        Node.SetParent(parent, worldPositionStays: true);
        float yaw = Transform.EulerAngles.Y + Rng.Range(-40f, 40f);
        Quaternion turned = Quat.Euler(0f, yaw, 0f);
        Vector3 target = spot - Vector3.Transform(localBottom * Transform.LossyScale, turned);
        Transform.TweenJump(target, 0.12f, 1, 0.3f).SetEase(Ease.OutQuad);
        Transform.TweenRotate(new Vector3(0f, yaw, 0f), 0.3f);
    }

    /// <summary>A little squash when something lands in it.</summary>
    public void Bump()
    {
        Transform.CompleteTweens();
        Transform.TweenPunchScale(size * 0.14f, 0.3f, 6, 0.6f);
    }

    protected override void LateUpdate()
    {
        if (hand != null) Place();
    }

    protected override void OnDestroy()
    {
        gripTween.Kill();
        if (Node.World != null) Transform.KillTweens();
        foreach (Mesh m in ownMeshes) m.Destroy();
        ownMeshes.Clear();
    }

    /// <summary>Sets the item where the hand (or, as the grip loosens, the rest spot) puts it, facing the body's way.</summary>
    public void Place()
    {
        if (hand != null && hand.Node.IsDestroyed) hand = null;
        if (hand == null) return;
        Vector3 ahead = body != null && !body.Node.IsDestroyed ? body.Forward : Vector3.UnitZ;
        ahead.Y = 0f;
        Quaternion facing = ahead.LengthSquared() <= 0.0001f ? Quaternion.Identity : Quat.LookRotation(ahead, Vector3.UnitY);

        Vector3 anchor = hand.Position;
        if (forearm != null && !forearm.Node.IsDestroyed) anchor += 0.35f * (hand.Position - forearm.Position);
        Vector3 scale = Transform.LossyScale;
        Vector3 offset = Vector3.Transform(new Vector3(side * 1.1f, 0f, 0.3f), facing) * (halfWidth * scale.X);
        Vector3 grip0 = Vector3.Transform((hangs ? localTop : localCenter) * scale, facing);
        Vector3 held = anchor + offset - grip0;

        Vector3 position = held;
        if (rest is Vector3 spot && grip < 1f)
        {
            Vector3 resting = spot - Vector3.Transform(localBottom * scale, facing);
            position = Vector3.Lerp(resting, held, Math.Clamp(grip, 0f, 1f));
        }
        Transform.SetPositionAndRotation(position, facing);
    }
}
