/*
 * Tests one station type in its two forms, blender and ice shaver. A blend runs as a timed
 * sequence: the motor turns for the blend time, the jar tips towards the seat and pours, and the
 * finished cup moves to the tray. The tests step to chosen moments of that sequence and read the
 * jar, cup, liquid and crank. ResetMachine must be able to stop it at any of those points. Sound
 * choice, tipping and crank angle are also checked directly through the methods that work them
 * out.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Toppings;

/// <summary>The blender and the ice shaver on the real shop template: the blend's timeline, its sounds and its reset.</summary>
public sealed class BlenderTests
{
    /// <summary>Where the jar's top points, in its parent's axes: (0, 1, 0) upright.</summary>
    private static Vector3 Up(Transform jar) => Vector3.Transform(Vector3.UnitY, jar.LocalRotation);

    [Fact]
    public void With_a_two_second_whirr_the_jar_tips_pours_and_the_cup_reaches_the_tray_on_time()
    {
        using var f = new ToppingsFixture();
        // Set before the blend starts; the later times in this test assume a whirr of exactly 2 s.
        f.Config.blendTime = 2f;
        BlenderStation blender = f.Blender(shaver: false);
        Assert.Equal(2f, f.day.BlendTime, 3);
        DrinkData smoothie = f.Drink("ichigo_smoothie");
        Assert.True(blender.Make(smoothie));
        Cup cup = blender.Cup!;
        // The cup on the seat is the smoothie's from the start (the guide counts it as being made), though not finished.
        Assert.Same(smoothie, cup.Drink);
        Assert.False(cup.IsFinished);

        // The steps below add up: 2.34 s upright, 2.64 s tipped, 2.69 s ice in the cup, 3.79 s
        // finished, 3.89 s on the tray.
        f.host.RunSeconds(2.34f);
        Assert.True(Up(blender.jar!).Y > 0.99f, "still upright before 2.35 s");
        // A Y below zero means the jar has gone past horizontal, with its top pointing slightly
        // down.
        f.host.RunSeconds(0.3f);
        Assert.True(Up(blender.jar!).X > 0.95f && Up(blender.jar!).Y < -0.2f, "tipped toward the seat by 2.65 s");
        // The smoothie's ice drops into the cup first as the pour begins.
        Assert.Empty(cup.Liquid!.Ice);
        f.host.RunSeconds(0.05f);
        Assert.NotEmpty(cup.Liquid.Ice);
        f.host.RunSeconds(1.1f);
        Assert.True(cup.IsFinished);
        // A finished cup does not end the blend: the cup stays on the seat and the machine stays
        // busy until the hand-over to the tray.
        Assert.True(blender.IsBlending);
        Assert.Same(blender, cup.Holder);
        f.host.RunSeconds(0.1f);
        Assert.False(blender.IsBlending);
        Assert.IsType<ServingTray>(cup.Holder);
        Assert.Null(blender.Cup);
        Assert.True(Up(blender.jar!).Y > 0.9999f);
    }

    [Fact]
    public void A_recipe_with_ice_fills_the_jar_with_cubes_and_one_without_has_none()
    {
        using var f = new ToppingsFixture();
        BlenderStation blender = f.Blender(shaver: false);
        DrinkData smoothie = f.Drink("ichigo_smoothie");
        blender.Blend(smoothie);
        f.host.Frame(2);
        Assert.Equal(BlenderStation.JarCubes, blender.jarLiquid!.Ice.Count);
        // The jar fills with the smoothie's own colour, not the colourless ice listed first.
        Assert.Equal((Color?)smoothie.recipe[1]!.liquidColor, blender.jarLiquid.Layers[0].renderer.ColorOverride);
        blender.ResetMachine();
        // The reset empties the jar, so cubes from the smoothie cannot be mistaken for cubes of
        // the next drink.
        Assert.Empty(blender.jarLiquid.Ice);

        // Takes only the second step of the iced matcha recipe, which makes a drink without ice
        // and with a single layer.
        var plain = new DrinkData { id = "plain", cup = CupKind.Cold, recipe = [f.Drink("iced_matcha").recipe[1]] };
        blender.Blend(plain);
        f.host.RunSeconds(1.2f);
        Assert.Empty(blender.jarLiquid.Ice);
        Assert.Single(blender.jarLiquid.Layers);
    }

    /// <summary>
    /// The cue is chosen by machine and then by what the config names. The shaver takes the shave
    /// loop. The blender takes the shake loop if there is one, then the blend loop, and with
    /// neither falls back to the plain blend sound, here "whirr".
    /// </summary>
    [Theory]
    [InlineData(true, "shave", "", "blend", "shave", 0.15f, 1f, 0.5f)]
    [InlineData(false, "shave", "", "blend", "blend", 0.3f, 0.55f, 0.5f)]
    [InlineData(false, "shave", "shake", "blend", "shake", 0.1f, 1f, 1f)]
    [InlineData(false, "", "", "", "whirr", 0.3f, 0.55f, 0.5f)]
    public void The_motor_loop_and_its_pitches_follow_the_machine_and_the_cues_it_has(
        bool shaver, string shave, string shake, string blend, string cue, float fade, float from, float to)
    {
        using var f = new ToppingsFixture();
        BlenderStation machine = f.Blender(shaver);
        var config = new CafeConfig { shaveLoop = shave, shakeLoop = shake, blendLoop = blend, blend = "whirr" };
        // The tuple holds the cue, its fade time and the pitch it starts at.
        Assert.Equal((cue, fade, from), machine.StartLoop(config));
        // The shake loop keeps pitch 1 from start to end, while the shave loop falls from 1 to
        // 0.5.
        Assert.Equal(to, machine.EndPitch(config));
    }

    [Fact]
    public void A_seat_left_of_the_jar_tips_it_the_other_way()
    {
        using var f = new ToppingsFixture();
        BlenderStation blender = f.Blender(shaver: false);
        // Gives the direction of an upright jar's top after tipping; the sign of side decides
        // whether it goes to +X or -X.
        Vector3 Top(float side) => Vector3.Transform(Vector3.UnitY, blender.Tipped(Quaternion.Identity, side));
        Assert.True(Top(1f).X > 0.9f);
        Assert.True(Top(-1f).X < -0.9f);

        // Moved before the blend starts and to a negative X, so the jar has to tip left.
        blender.seat!.LocalPosition = new Vector3(-0.3f, blender.seat.LocalPosition.Y, 0f);
        f.Config.blendTime = 1f;
        blender.Blend(f.Drink("ichigo_smoothie"));
        // With a 1 s whirr the jar is over by about 1.65 s and still pouring at 2.1 s.
        f.host.RunSeconds(2.1f);
        Assert.True(Up(blender.jar!).X < -0.95f);
    }

    /// <summary>
    /// At 1 s, one and a half turns would be 540 degrees, so the minimum of two turns gives 720. At
    /// 3 s, 4.5 turns give 1620.
    /// </summary>
    [Theory]
    [InlineData(1f, 720f)]
    [InlineData(3f, 1620f)]
    public void The_crank_turns_at_least_twice_and_one_and_a_half_turns_a_second(float w, float degrees)
    {
        Assert.Equal(degrees, BlenderStation.CrankDegrees(w), 3);
        using var f = new ToppingsFixture();
        f.Config.blendTime = w;
        BlenderStation shaver = f.Blender(shaver: true);
        Transform crank = shaver.crank!;
        float turned = 0f, last = Quat.ToEuler(crank.LocalRotation).Y;
        shaver.Blend(f.Drink("kakigori_sakura"));
        Assert.True(f.host.RunUntil(() =>
        {
            float y = Quat.ToEuler(crank.LocalRotation).Y;
            float d = y - last;
            // The angle read back wraps at a full turn: going from 5 to 355 looks like +350 and is
            // really -10. This works as long as the crank turns less than 180 degrees in a frame.
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            turned += d;
            last = y;
            return !shaver.IsBlending;
        }, w + 4f));
        // The crank turns in the negative direction, and the sum may differ only by rounding to a
        // whole degree.
        Assert.Equal(-degrees, turned, 0);
    }

    [Fact]
    public void A_reset_during_the_pour_leaves_an_empty_jar_at_rest_no_cup_and_no_flakes()
    {
        using var f = new ToppingsFixture();
        f.Config.blendTime = 1f;
        BlenderStation shaver = f.Blender(shaver: true);
        shaver.Blend(f.Drink("kakigori_sakura"));
        f.host.RunSeconds(0.6f);
        // At 0.6 s the 1 s shave is still running, so flakes are falling; the next step goes on
        // into the pour.
        Assert.True(shaver.flakes!.IsEmitting);
        f.host.RunSeconds(1.2f);
        // Kept here because the reset clears the station's reference, and the cup itself must be
        // seen to be destroyed.
        Cup cup = shaver.Cup!;

        shaver.ResetMachine();
        f.host.Frame();
        Assert.False(shaver.IsBlending);
        Assert.Null(shaver.Cup);
        Assert.True(cup.IsDestroyed);
        Assert.Empty(shaver.jarLiquid!.Layers);
        Assert.Empty(shaver.jarLiquid.Ice);
        Assert.False(shaver.flakes.IsEmitting);
        Assert.Equal(Quaternion.Identity, shaver.jar!.LocalRotation);
        // Runs past the time when the cup would have reached the tray, to show that no leftover
        // step of the sequence brings one back.
        f.host.RunSeconds(2f);
        Assert.Null(shaver.Cup);
    }
}
