/*
 * Checks where toppings come to rest on a cup and how the cup reports them while they are still
 * moving. Each test opens its own ToppingsFixture, gets a finished cup from Made, counts a topping
 * with AddTopping and then starts its motion with ShowTopping, TossIn or SlideSleeveOn. The host
 * is then stepped until the motion is over, since the parts reach their places over several
 * frames. Expected places are worked out from the cup's own liquid radius, surface height, mound
 * and rim, so a drink of another size needs no new numbers.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe.Tests.Toppings;

/// <summary>How counted toppings show on made cups of the real templates.</summary>
public sealed class CupToppingTests
{
    [Fact]
    public void Two_sauces_lie_at_25_and_95_degrees_and_move_onto_cream_added_after_them()
    {
        using var f = new ToppingsFixture();
        Cup cup = f.Made(f.Drink("hojicha_latte"));
        ToppingData sauce = f.Topping("chocolate_sauce"), syrup = f.Topping("sakura_syrup"), cream = f.Topping("whipped_cream");
        foreach (ToppingData t in new[] { sauce, syrup })
        {
            cup.AddTopping(t);
            cup.ShowTopping(t, 0.2f);
        }
        // At 1/60 s a frame this is 18 frames, longer than the 0.2 s given to each show, so both
        // sauces lie still when they are measured.
        f.host.RunSeconds(0.3f);
        float s = cup.Liquid!.SurfaceHeight;
        Assert.Equal(2, cup.Sauces.Count);
        Assert.All(cup.Sauces, p => Assert.Equal(s + 0.004f, p.LocalPosition.Y, 4));
        // The surface barely tilts on a resting cup, so the turn is the sauce's own.
        Assert.Equal(25f, Quat.ToEuler(cup.Sauces[0].LocalRotation).Y, 0);
        // Precision 0 compares whole degrees, which absorbs the slight tilt of the surface.
        Assert.Equal(95f, Quat.ToEuler(cup.Sauces[1].LocalRotation).Y, 0);

        cup.AddTopping(cream);
        cup.ShowTopping(cream, 0.2f);
        f.host.RunSeconds(0.4f);
        float r = cup.Liquid.SurfaceRadius;
        Assert.NotNull(cup.Cream);
        Assert.All(cup.Sauces, p =>
        {
            // The height s was read before the cream went on, so this also requires that the cream
            // leaves the liquid's level alone. The sauce rises from 0.004 to 0.006 above it,
            // stands 4 % taller than the cream and stays 5 % inside the liquid's radius.
            Assert.Equal(s + 0.006f, p.LocalPosition.Y, 4);
            Assert.Equal(1.04f * Cup.CreamHeight * r, p.LocalScale.Y, 4);
            Assert.Equal(0.95f * r, p.LocalScale.X, 4);
        });
        Assert.Equal(0, cup.ToppingsLanding);
    }

    /// <summary>
    /// The same pearls go into a mounded and a plain cup, so the difference in height can come from
    /// the mound alone.
    /// </summary>
    [Fact]
    public void Pearls_and_marshmallows_rest_on_an_ice_mound_instead_of_sinking()
    {
        using var f = new ToppingsFixture();
        Cup kakigori = f.Made(f.Drink("kakigori_sakura"));
        Cup iced = f.Made(f.Drink("iced_matcha"));
        Assert.True(kakigori.Mounded);
        ToppingData pearls = f.Topping("tapioca"), mallow = f.Topping("marshmallow");
        foreach (Cup c in new[] { kakigori, iced })
        {
            c.AddTopping(pearls);
            c.TossIn(pearls, c.Transform.Position + Vector3.UnitY);
        }
        Assert.True(f.host.RunUntil(() => kakigori.ToppingsLanding == 0 && iced.ToppingsLanding == 0, 3f));
        Transform onMound = kakigori.Node.Find("Pearls")!.Transform, sunk = iced.Node.Find("Pearls")!.Transform;
        Assert.Equal(Cup.PearlCount, onMound.Node.ChildCount);
        Assert.Equal(kakigori.Liquid!.SurfaceHeight, onMound.LocalPosition.Y, 4);
        // In the iced drink the whole Pearls node drops below the surface; on the mound it stays
        // level with the surface and each pearl carries its own height.
        Assert.True(sunk.LocalPosition.Y < iced.Liquid!.SurfaceHeight - 0.02f);
        float ring = 0.62f * kakigori.Liquid.SurfaceRadius;
        for (int i = 0; i < Cup.PearlCount; i++)
        {
            (Vector3 at, _) = kakigori.PearlRest(i, ring, 0.55f);
            // Child i must be the pearl that PearlRest places for index i, so the order of the
            // children matters here.
            Transform p = onMound.Node.GetChild(i).Transform;
            Assert.True(Vector3.Distance(at, p.LocalPosition) < 1e-3f);
            // Every pearl sits on the mound's surface under it.
            float m = kakigori.MoundAt(MathF.Sqrt(at.X * at.X + at.Z * at.Z));
            // Without m > 0 a pearl beyond the mound would pass, since any height from zero up is
            // at least 0.96 of nothing.
            Assert.True(m > 0f && at.Y >= 0.96f * m);
        }

        kakigori.AddTopping(mallow);
        kakigori.TossIn(mallow, kakigori.Transform.Position + Vector3.UnitY);
        Assert.True(f.host.RunUntil(() => kakigori.ToppingsLanding == 0, 3f));
        float r = kakigori.Liquid.SurfaceRadius;
        Transform puffs = kakigori.Node.Find("Marshmallows")!.Transform;
        foreach (Transform piece in puffs.Node.Children.Select(n => n.Transform))
        {
            // The height is the mound's at 0.42 of the radius plus 0.08 of the radius, the same
            // for each piece.
            Assert.Equal(0.08f * r + kakigori.MoundAt(0.42f * r), piece.LocalPosition.Y, 3);
        }
        // The loop above would pass with no pieces at all, so the count is checked as well.
        Assert.Equal(3, puffs.Node.ChildCount);
    }

    [Fact]
    public void A_lid_stops_the_steam_and_its_underside_meets_the_rim_wherever_its_mesh_starts()
    {
        using var f = new ToppingsFixture();
        Cup cup = f.Made(f.Drink("sencha"));
        Assert.True(cup.steam!.IsEmitting);
        // A lid mesh whose origin sits well above its underside.
        cup.lidMesh = MeshFactory.Cylinder("Lid", 0.08f, 0.03f);
        cup.lidMesh.Transform(Matrix4x4.CreateTranslation(0f, -0.05f, 0f));
        // The underside below is worked out from Bounds.Min.Y, so the bounds must describe the
        // lowered mesh.
        cup.lidMesh.RecalculateBounds();
        ToppingData lid = f.Topping("lid_hot");
        cup.AddTopping(lid);
        cup.ShowTopping(lid, 0.25f);
        // No frame has run since ShowTopping, so the steam has to stop at the start of the lid's
        // motion and not at its landing.
        Assert.False(cup.steam.IsEmitting);
        f.host.RunSeconds(0.4f);
        Transform part = cup.Node.Find("Lid")!.Transform;
        // The mesh's lowest point is scaled before it is added: with a minimum of -0.05 and a
        // scale of 2 the part would have to sit 0.1 above the rim.
        float underside = part.LocalPosition.Y + cup.lidMesh.Bounds.Min.Y * part.LocalScale.Y;
        Assert.Equal(cup.rimHeight, underside, 4);
        Assert.Equal(0, cup.ToppingsLanding);
    }

    [Fact]
    public void A_sleeve_slides_on_after_the_hop_and_keeps_the_cup_unservable_until_it_is_on()
    {
        using var f = new ToppingsFixture();
        DrinkData latte = f.Drink("hojicha_latte");
        ToppingData sleeve = f.Topping("sleeve");
        f.Wants(latte, sleeve);
        Cup cup = f.Made(latte);
        // Read before the slide starts, because this is the place the sleeve has to come back to.
        Vector3 rest = cup.sleeve!.Transform.LocalPosition;
        cup.HopTo(cup.Holder, cup.HomePosition, 0.3f, 0.36f);
        cup.AddTopping(sleeve);
        cup.SlideSleeveOn(cup.Transform.Position + new Vector3(0.5f, 0f, 0f));
        // Three frames are 0.05 s, still inside the hop: the sleeve is hidden, yet IsMoving
        // already holds.
        f.host.Frame(3);
        Assert.False(cup.sleeve.ActiveSelf);
        Assert.True(cup.IsMoving);
        Assert.True(f.host.RunUntil(() => !cup.IsHopping, 1f));
        Assert.True(f.host.RunUntil(() => cup.sleeve.ActiveSelf, 0.5f));
        // IsMoving covers the hop and the slide, while IsHopping ends with the hop. Code that asks
        // whether the cup is free has to use IsMoving.
        Assert.True(cup.IsMoving);
        Assert.True(f.host.RunUntil(() => !cup.IsMoving, 2f));
        Assert.True(Vector3.Distance(rest, cup.sleeve.Transform.LocalPosition) < 1e-4f);
    }
}
