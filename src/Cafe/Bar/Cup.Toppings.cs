using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// How each counted topping shows on the cup: whipped cream swirls up, a lid bounces onto the rim, sauces and
/// syrups open as a zigzag over the drink (or over its cream, foam or ice), marshmallows and tapioca pearls are
/// tossed in piece by piece, and a paper sleeve slides on from below. Every show ends the cup's landing count.
/// </summary>
public sealed partial class Cup
{
    public const int PearlCount = 11;

    /// <summary>A marshmallow's size as a share of the surface radius, and a pearl's as a share of the pearls' ring:
    /// a little over life size (0.6 and 0.42), so the pieces read at the counter camera's distance.</summary>
    public const float MarshmallowSize = 0.7f;
    public const float PearlSize = 0.58f;

    [NonCloned] private Vector3? sleeveRestPosition, sleeveRestScale;

    /// <summary>The show of one counted topping, by kind; the start point is the station's business.</summary>
    public override void ShowTopping(ToppingData topping, Vector3 from, float duration) => ShowTopping(topping, duration);

    /// <summary>Shows a counted topping by its kind, then ends its landing after <paramref name="duration"/> real seconds.</summary>
    public void ShowTopping(ToppingData topping, float duration)
    {
        switch (topping.kind)
        {
            case ToppingKind.Cream: ShowCream(topping, duration); break;
            case ToppingKind.Lid: ShowLid(topping, duration); break;
            case ToppingKind.Sleeve: WrapSleeve(); break;
            default: ShowSauce(topping, duration); break;
        }
        Tween.Delay(MathF.Max(0f, duration), EndLanding).SetTarget(this).SetUpdate(true);
    }

    /// <summary>A whipped-cream swirl rises on the drink, and the sauces already on it move up onto the cream.</summary>
    public void ShowCream(ToppingData topping, float duration)
    {
        if (liquid == null) return;
        float s = liquid.SurfaceHeight, r = liquid.SurfaceRadius;
        Transform cream = ToppingPart("Cream", creamMesh, topping.color);
        Cream = cream;
        cream.LocalPosition = new Vector3(0f, s - 0.005f, 0f);
        cream.LocalScale = Vector3.Zero;
        cream.TweenScale(new Vector3(r, 0.85f * r, r), duration).SetEase(Ease.OutBack);
        cream.TweenLocalRotate(new Vector3(0f, 300f, 0f), duration, RotateMode.Add).SetEase(Ease.OutQuad);
        (Vector3 at, Vector3 size) = SaucePlace();
        foreach (Transform sauce in sauces)
        {
            if (!Live(sauce)) continue;
            sauce.TweenLocalMove(at, duration).SetEase(Ease.OutBack);
            sauce.TweenScale(size, duration);
        }
    }

    /// <summary>The steam stops and a lid drops onto the rim with a bounce, its underside meeting the rim.</summary>
    public void ShowLid(ToppingData topping, float duration)
    {
        steam?.Stop();
        Transform lid = ToppingPart("Lid", lidMesh, topping.color, lidMaterial);
        lid.LocalScale = new Vector3(lidScale);
        float y = LidRest;
        lid.LocalPosition = new Vector3(0f, y + 0.25f, 0f);
        lid.TweenLocalMoveY(y, duration).SetEase(Ease.OutBounce);
    }

    /// <summary>The lid's resting height: its mesh's lowest point on the rim, wherever the mesh's origin is.</summary>
    public float LidRest => rimHeight - (lidMesh?.Bounds.Min.Y ?? 0f) * lidScale;

    /// <summary>A sauce zigzag turned a little further than the last one opens over the drink or its dome.</summary>
    public void ShowSauce(ToppingData topping, float duration)
    {
        if (liquid == null) return;
        Transform sauce = ToppingPart("Sauce", drizzleMesh, topping.color);
        sauce.LocalRotation = Quat.Euler(0f, sauces.Count * 70f + 25f, 0f);
        sauces.Add(sauce);
        (Vector3 at, Vector3 size) = SaucePlace();
        sauce.LocalPosition = at;
        sauce.LocalScale = new Vector3(0.01f, size.Y, size.Z);
        sauce.TweenScale(size, duration).SetEase(Ease.OutCubic);
    }

    /// <summary>Where a sauce lies and how it is stretched: flat on the drink, or over its cream, foam dome or ice mound.</summary>
    public (Vector3 Position, Vector3 Scale) SaucePlace()
    {
        float s = liquid?.SurfaceHeight ?? 0f, r = liquid?.SurfaceRadius ?? 0f;
        float a = Cream != null ? CreamHeight : Live(foam) ? (Mounded ? MoundHeight : FoamHeight) : 0f;
        float w = Mounded && Cream == null ? MoundWidth : 0.95f;
        if (a <= 0f) return (new Vector3(0f, s + 0.004f, 0f), new Vector3(0.85f * r, 0.02f, 0.85f * r));
        return (new Vector3(0f, s + 0.006f, 0f), new Vector3(w * r, 1.04f * a * r, w * r));
    }

    /// <summary>Three marshmallows (white, the topping's colour, white) thrown from <paramref name="from"/> onto the drink; pearls drop instead.</summary>
    public void TossIn(ToppingData topping, Vector3 from)
    {
        if (topping.kind == ToppingKind.Pearls)
        {
            DropPearls(topping, from);
            return;
        }
        if (liquid == null)
        {
            EndLanding();
            return;
        }
        float s = liquid.SurfaceHeight, r = liquid.SurfaceRadius;
        if (!Live(Puffs)) Puffs = new Node("Marshmallows", Node).Transform;
        Puffs!.LocalPosition = new Vector3(0f, s, 0f);
        for (int i = 0; i < 3; i++)
        {
            Transform piece = ToppingPart("Marshmallow", marshmallowMesh, i == 1 ? topping.color : Color.White, pieceMaterial);
            piece.Node.SetParent(Puffs.Node, worldPositionStays: false);
            piece.LocalScale = new Vector3(MarshmallowSize * r);
            piece.Position = from;
            piece.Rotation = Quat.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
            float angle = (120f * i + 30f) * Mathf.Deg2Rad;
            var target = new Vector3(0.42f * r * MathF.Cos(angle), 0.08f * r + MoundAt(0.42f * r), 0.42f * r * MathF.Sin(angle));
            Vector3 turn = i == 1 ? new Vector3(90f, 55f * i, 0f) : new Vector3(6f, 55f * i, -5f);
            int n = i;
            piece.TweenLocalJump(target, 0.25f, 1, 0.4f).SetEase(Ease.Linear).SetDelay(0.08f * i).SetTarget(this)
                .OnComplete(() =>
                {
                    Feedback.Play(Shop?.Config?.drop, 1f + 0.08f * n);
                    if (n == 2) EndLanding();
                });
            piece.TweenLocalRotate(Quat.Euler(turn), 0.4f).SetDelay(0.08f * i).SetTarget(this);
        }
    }

    /// <summary>Eleven glossy tapioca pearls: seven in a ring at the bottom (or on the ice mound) and four a pearl higher, closer in.</summary>
    public void DropPearls(ToppingData topping, Vector3 from)
    {
        if (liquid == null)
        {
            EndLanding();
            return;
        }
        float s = liquid.SurfaceHeight, r = liquid.SurfaceRadius;
        var holder = new Node("Pearls", Node).Transform;
        float y = Mounded ? s : Transform.InverseTransformPoint(liquid.Bottom).Y - 0.01f;
        holder.LocalPosition = new Vector3(0f, y, 0f);
        float p = 0.62f * r, e = Mounded ? 0.55f : 1f;
        for (int i = 0; i < PearlCount; i++)
        {
            (Vector3 rest, float shade) = PearlRest(i, p, e);
            Color color = Color.Lerp(topping.color, new Color(0f, 0f, 0f, 1f), shade);
            Transform pearl = ToppingPart("Pearl", pearlMesh ?? marshmallowMesh, color, pieceMaterial);
            pearl.Node.SetParent(holder.Node, worldPositionStays: false);
            pearl.LocalScale = new Vector3(PearlSize * p);
            pearl.Position = from;
            int n = i;
            Tween.Sequence().SetTarget(this).SetDelay(0.03f * i)
                .Append(pearl.TweenLocalJump(rest + Vector3.UnitY * 0.2f, 0.18f, 1, 0.3f).SetEase(Ease.Linear))
                .Append(pearl.TweenLocalMove(rest, 0.25f).SetEase(Ease.OutQuad))
                .OnComplete(() =>
                {
                    if (n % 4 == 0) Feedback.Play(Shop?.Config?.drop, 1.3f);
                    if (n == PearlCount - 1) EndLanding();
                });
        }
    }

    /// <summary>Pearl <paramref name="i"/>'s resting place in the pearls' holder, and how far its colour is darkened.</summary>
    public (Vector3 At, float Shade) PearlRest(int i, float ring, float squeeze)
    {
        float theta = 137.5f * i * Mathf.Deg2Rad;
        float c = i < 7 ? 1f : 0.45f;
        float x = ring * MathF.Cos(theta) * c * squeeze, z = ring * MathF.Sin(theta) * c * squeeze;
        float m = MoundAt(MathF.Sqrt(x * x + z * z));
        float h = (i >= 7 ? PearlSize * ring : 0f) + 0.01f + 0.96f * m;
        return (new Vector3(x, h, z), Mathf.Clamp01(i % 3 * 0.12f));
    }

    /// <summary>
    /// A sleeve flown from <paramref name="from"/>: it drops beside the cup, slips under it while the cup lifts,
    /// and slides up into place; a cup still hopping waits for its landing first.
    /// </summary>
    public void SlideSleeveOn(Vector3 from)
    {
        if (!sleeve.Alive())
        {
            EndLanding();
            return;
        }
        if (IsHopping)
        {
            Tween.Delay(0.1f, () => SlideSleeveOn(from)).SetTarget(this).SetUpdate(true);
            return;
        }
        Transform t = sleeve!.Transform;
        (Vector3 rest, Vector3 size) = SleeveRest();
        Bounds bounds = sleeve.GetComponent<MeshRenderer>()?.Mesh?.Bounds ?? default;
        bool meshed = sleeve.GetComponent<MeshRenderer>()?.Mesh != null;
        float cy = meshed ? bounds.Center.Y : 0f, ex = meshed ? bounds.Extents.X : 0.05f, ey = meshed ? bounds.Extents.Y : 0.05f;
        Vector3 local = Transform.InverseTransformPoint(from);
        var flat = new Vector3(local.X, 0f, local.Z);
        Vector3 d = flat.LengthSquared() <= 0.0001f ? -Vector3.UnitX : Vector3.Normalize(flat);

        t.KillTweens();
        sleeve.SetActive(true);
        t.LocalScale = size;
        t.LocalRotation = Quaternion.Identity;
        t.Position = from;
        float below = -0.015f - (cy + ey) * size.Y;
        Vector3 beside = rest + d * ex * size.X * 2.4f;
        Transform cup = Transform;
        Vector3 home = HomePosition;
        var seq = Tween.Sequence().SetTarget(this);
        seq.Insert(0f, t.TweenLocalJump(new Vector3(beside.X, below, beside.Z), 0.25f, 1, 0.3f).SetEase(Ease.Linear))
            .Insert(0.16f, cup.TweenMove(home + Vector3.UnitY * 0.18f, 0.14f).SetEase(Ease.OutQuad))
            .Insert(0.3f, t.TweenLocalMove(new Vector3(rest.X, below, rest.Z), 0.08f).SetEase(Ease.OutQuad))
            .Insert(0.38f, t.TweenLocalMove(rest, 0.12f).SetEase(Ease.OutQuad))
            .Insert(0.452f, cup.TweenMove(home, 0.16f).SetEase(Ease.InQuad))
            .InsertCallback(0.5f, () => Feedback.Play(Shop?.Config?.sleeve))
            .Insert(0.5f, t.TweenScale(new Vector3(1.06f * size.X, size.Y, 1.06f * size.Z), 0.08f))
            .Insert(0.58f, t.TweenScale(size, 0.12f).SetEase(Ease.OutQuad))
            .Append(cup.TweenPunchScale(new Vector3(0.1f, -0.1f, 0.1f), 0.22f, 6, 0.6f))
            .OnKill(() =>
            {
                if (t.Node.IsDestroyed) return;
                t.LocalPosition = rest;
                t.LocalScale = size;
                EndLanding();
            });
    }

    /// <summary>A sleeve shown in place: it wraps round the cup from a wide, flat turn.</summary>
    public void WrapSleeve()
    {
        if (!sleeve.Alive()) return;
        Transform t = sleeve!.Transform;
        (Vector3 rest, Vector3 size) = SleeveRest();
        t.KillTweens();
        sleeve.SetActive(true);
        t.LocalPosition = rest;
        t.LocalScale = size * new Vector3(1.45f, 0.35f, 1.45f);
        t.LocalRotation = Quat.Euler(0f, 140f, 0f);
        Tween.Sequence().SetTarget(this).AppendInterval(0.08f)
            .Append(t.TweenScale(size, 0.3f).SetEase(Ease.OutQuad))
            .Join(t.TweenLocalRotate(Quaternion.Identity, 0.3f).SetEase(Ease.OutCubic))
            .AppendCallback(() => Feedback.Play(Shop?.Config?.sleeve));
    }

    private (Vector3 Position, Vector3 Scale) SleeveRest()
    {
        Transform t = sleeve!.Transform;
        sleeveRestPosition ??= t.LocalPosition;
        sleeveRestScale ??= t.LocalScale;
        return (sleeveRestPosition.Value, sleeveRestScale.Value);
    }
}
