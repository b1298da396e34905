/*
 * Brews drinks in loose cups and steps the host's clock to check when ice, layers, finish,
 * toppings and lid appear. The host, the day that records sounds, the recipes and LooseCup come
 * from DrinkFixture. Most timing checks come in pairs, one just before and one just after the
 * expected moment, so a change to a duration or to the frame step can break them. A cup has to be
 * brewed before its liquid is read or a topping is put on.
 */
using Engine;

namespace Cafe.Tests.Drinks;

public sealed class CupTests : DrinkFixture
{
    [Fact]
    public void Layers_pour_for_their_share_of_the_brew_and_the_finish_comes_at_its_end()
    {
        var foamy = new IngredientData { id = "shot", kind = IngredientKind.Espresso, liquidColor = Espresso.liquidColor, amount = 0.3f, foam = 0.1f, foamColor = Cup.Crema };
        var drink = new DrinkData { id = "d", cup = CupKind.HotMedium, finish = DrinkFinish.LatteArt, recipe = [foamy, SteamedMilk] };
        Cup cup = LooseCup(CupKind.HotMedium);
        cup.Brew(drink, 2f, cup.Transform.Position, null, null);
        LiquidVolume liquid = cup.Liquid!;

        // The shot pours 0.3 and the milk 0.5, so the shot takes 0.3 / 0.8 of the 2 s, which is
        // 0.75 s. The checks at 0.7 s and 0.8 s stand on either side of the milk's start; the
        // crema adds a layer but no pouring time.
        host.RunSeconds(0.7f);
        Assert.Equal(2, liquid.Layers.Count); // the first liquid and its crema
        host.RunSeconds(0.1f);
        Assert.Equal(3, liquid.Layers.Count);
        Assert.Equal(SteamedMilk.liquidColor, liquid.Layers[2].renderer.ColorOverride);
        // k = 0.9 / 0.9: the raw amounts pour as they are.
        Assert.Equal(0.3f, liquid.Layers[0].to, 3);

        // This brings the clock to 1.9 s, just short of the 2 s brew, and the next step to 2.05 s.
        host.RunSeconds(1.1f);
        Assert.False(cup.IsFinished);
        host.RunSeconds(0.15f);
        Assert.True(cup.IsFinished);
        // The tops add up: shot 0.3, crema 0.3 + 0.1 = 0.4, and milk up to the full 0.9.
        Assert.Equal(0.4f, liquid.Layers[1].to, 3);
        Assert.Equal(0.9f, liquid.Level, 3);
        Assert.NotNull(cup.Art);
        Assert.Equal(1, day.Count("sound bar.ready"));
    }

    /// <summary>
    /// The wait for the ice does not grow in step with the brew: 1 s of brewing waits 0.2 s, but 3
    /// s only 0.35 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.35f)]
    [InlineData(1f, 0.2f)]
    public void Ice_falls_first_and_the_liquid_waits_for_it(float brew, float iceTime)
    {
        Cup cup = LooseCup(CupKind.Cold);
        cup.Brew(Iced, brew, cup.Transform.Position, null, null);
        host.Frame();
        Assert.Equal(Cup.IceCubes, cup.Liquid!.Ice.Count);
        Assert.Equal(1, day.Count("sound bar.ice"));
        host.RunSeconds(iceTime - 0.05f);
        Assert.Empty(cup.Liquid.Layers);
        host.RunSeconds(0.1f);
        Assert.Single(cup.Liquid.Layers);
        // The steps so far add up to iceTime + 0.05 s and a frame, so this ends just past the brew
        // time: the ice is part of the brew and does not lengthen it.
        host.RunSeconds(brew - iceTime);
        Assert.True(cup.IsFinished);
    }

    [Fact]
    public void A_shaved_ice_drink_is_packed_with_snow_and_gets_a_mound_at_the_rim_and_no_straw()
    {
        Cup cup = LooseCup(CupKind.Cold);
        cup.Brew(Kakigori, 1f, cup.Transform.Position, null, null);
        host.RunSeconds(0.9f);
        Assert.False(cup.IsFinished);
        host.RunSeconds(0.2f);
        Assert.True(cup.IsFinished);
        // Its ice is the filling, not cubes: the cup fills as a whole recipe does and the mound sits up at the rim.
        Assert.Empty(cup.Liquid!.Ice);
        Assert.Equal(Cup.Fill, cup.Liquid.Level, 3);
        Assert.NotNull(cup.Foam);
        Assert.True(cup.Foam!.LocalPosition.Y > 0.8f * cup.rimHeight);
        Assert.False(cup.straw!.ActiveSelf);
        // The mound must be higher in the middle than at the edge of the liquid.
        Assert.True(cup.MoundAt(0f) > cup.MoundAt(cup.Liquid.SurfaceRadius));

        // An iced drink in the same kind of cup does show its straw, so the straw above is hidden
        // because of the shaved ice and not because of the cup.
        Cup plain = LooseCup(CupKind.Cold);
        plain.Brew(Iced, 1f, plain.Transform.Position, null, null);
        host.RunSeconds(1.2f);
        Assert.True(plain.straw!.ActiveSelf);
    }

    [Fact]
    public void Toppings_count_at_once_each_goes_on_once_and_a_lid_closes_the_cup()
    {
        var sauce = new ToppingData { id = "sauce", kind = ToppingKind.Sauce };
        var lid = new ToppingData { id = "lid", kind = ToppingKind.Lid };
        Cup cup = LooseCup(CupKind.HotMedium);
        // A cup that has not been brewed takes no topping.
        Assert.False(cup.CanTake(sauce));
        cup.Brew(Latte, 0.5f, cup.Transform.Position, null, null);
        host.RunSeconds(0.7f);

        Assert.True(cup.CanTake(sauce));
        cup.AddTopping(sauce);
        Assert.Single(cup.Toppings);
        // The topping is counted before it has landed; IsMoving stays true until the 0.2 s showing
        // is over.
        Assert.True(cup.IsMoving);
        Assert.False(cup.CanTake(sauce));
        cup.ShowTopping(sauce, cup.Transform.Position, 0.2f);
        host.RunSeconds(0.3f);
        Assert.False(cup.IsMoving);

        cup.AddTopping(lid);
        // Ends the lid's landing at once, with no frames run. The cream refused below was never
        // added, so it is the lid that keeps it out.
        cup.EndLanding();
        Assert.True(cup.HasLid);
        Assert.False(cup.CanTake(new ToppingData { id = "cream", kind = ToppingKind.Cream }));
        Assert.False(cup.CanTake(lid));
        // One rim, one lid: a lid of another kind is refused as well.
        Assert.False(cup.CanTake(new ToppingData { id = "cold_lid", kind = ToppingKind.Lid }));
        Assert.Equal(2, cup.Toppings.Count);
    }

    [Fact]
    public void A_design_without_a_look_for_the_cup_leaves_it_as_it_is()
    {
        Cup cup = LooseCup(CupKind.HotSmall);
        Engine.Rendering.Mesh? own = cup.body!.Mesh;
        var design = new Node("Design");
        // Looks are found by the name of the cup kind. This design has only "Cold", so the
        // HotSmall cup must keep its own mesh until a node of its own name is added below.
        var look = new Node("Cold", design).AddComponent<Engine.Rendering.MeshRenderer>();
        look.Mesh = new Engine.Rendering.Mesh("other");
        cup.Dress(design);
        Assert.Same(own, cup.body.Mesh);
        new Node("HotSmall", design).AddComponent<Engine.Rendering.MeshRenderer>().Mesh = look.Mesh;
        cup.Dress(design);
        Assert.Same(look.Mesh, cup.body.Mesh);
    }
}
