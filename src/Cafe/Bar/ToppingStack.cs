using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A stack of lids or of sleeves. A tap picks the cup that should get one and sends a piece at once: a lid flies
/// over and drops onto the rim, a sleeve slides on from below. Several pieces may fly to different cups together.
/// </summary>
public sealed class ToppingStack : BarStation, IMenuMaker
{
    public ToppingData? topping;
    public Mesh? pieceMesh;
    public Material? pieceMaterial;

    /// <summary>The flying piece's scale: the cups' own.</summary>
    public float pieceScale = 0.88f;

    /// <summary>The top piece on the stack, which dips when one is taken.</summary>
    public Transform? top;

    public Transform Top => top ?? Transform;

    public ToppingData? Topping => topping;

    public bool IsLid => topping != null && topping.kind == ToppingKind.Lid;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, topping);

    protected override void OnTap()
    {
        if (topping == null) return;
        CafeDay? day = Day;
        if (day == null) return;
        if (!day.Progress.IsUnlocked(topping))
        {
            Reject("bar.locked");
            return;
        }
        string? reason;
        Cup? cup = IsLid ? day.LidTarget(topping, out reason) : day.ToppingTarget(topping, out reason);
        if (cup == null)
        {
            Reject(reason ?? "customer.nobody");
            return;
        }
        Fly(cup);
    }

    /// <summary>Counts the piece on the cup at once and sends it: a lid on its arc, a sleeve from below.</summary>
    public void Fly(Cup cup)
    {
        if (topping == null) return;
        ToppingData piece = topping;
        cup.AddTopping(piece);
        if (top != null) BarFeedback.Squash(top, 0.08f);
        Feedback.Play(Config?.pickup);
        Vector3 from = Top.Position + Vector3.UnitY * 0.05f;
        if (!IsLid)
        {
            cup.SlideSleeveOn(from);
            Feedback.Haptic(HapticType.Light);
            return;
        }

        var ghost = new Node("FlyingLid", DrinkDay.CupRoot(Shop, Transform)?.Node);
        MeshRenderer r = ghost.AddComponent<MeshRenderer>();
        r.Mesh = pieceMesh;
        r.Material = pieceMaterial;
        r.CastShadows = false;
        // Tinted as the lid it turns into on the cup, so a clear cold lid does not fly over as a white dome.
        BarMotion.SetColor(r, piece.color);
        Transform g = ghost.Transform;
        g.LocalScale = new Vector3(pieceScale);
        g.Position = from;
        Vector3 over = cup.Liquid != null ? cup.Liquid.Brim : cup.Transform.Position;
        over += cup.Transform.Up * 0.12f;
        bool landed = false;
        Tween.Sequence().SetTarget(this)
            .Append(g.TweenJump(over, 0.35f, 1, 0.32f).SetEase(Ease.OutQuad))
            .AppendCallback(() =>
            {
                landed = true;
                Node.Destroy(ghost);
                if (!cup.Alive()) return;
                cup.ShowTopping(piece, 0.25f);
                Feedback.Haptic(HapticType.Light);
                string? snap = !string.IsNullOrEmpty(Config?.lidSnap) ? Config!.lidSnap : Config?.drop;
                Tween.Delay(0.18f, () => Feedback.Play(snap)).SetTarget(this).SetUpdate(true);
            })
            .OnKill(() =>
            {
                if (!landed && !ghost.IsDestroyed) Node.Destroy(ghost);
            });
    }

    /// <summary>Puts a piece straight onto a chosen cup when that cup wants it now.</summary>
    public bool Drop(Cup? cup)
    {
        CafeDay? day = Day;
        if (cup == null || day == null || topping == null) return false;
        if (IsLid ? !day.WantsLidNow(cup, topping) : !cup.CanTake(topping) || !day.NeedsTopping(cup.Drink, cup.Toppings, topping)) return false;
        cup.AddTopping(topping);
        cup.ShowTopping(topping, 0.3f);
        return true;
    }

    protected override void OnDestroy()
    {
        if (Node.World != null) Tween.KillTweensOf(this);
    }
}
