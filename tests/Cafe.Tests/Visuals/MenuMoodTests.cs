/*
 * Boots the game through GameRig and checks that two frames leave the world's ambient colours and
 * sun at DayLight's mood for 0.
 */
using Cafe.Tests.Play;
using Engine;
using Engine.Rendering;

namespace Cafe.Tests.Visuals;

public class MenuMoodTests
{
    [Fact]
    public void The_first_menu_after_a_cold_start_is_lit_with_the_morning_mood()
    {
        using var rig = new GameRig();
        DayLight light = rig.Host.World.FindObjectsOfType<DayLight>(includeInactive: false).Single();
        // Asking the component for the expected mood keeps retuned colours from breaking the test.
        DayLight.Mood morning = light.Blend(0f, light.Evening, light.Gloom, out _);
        rig.Host.Frame(2);
        RenderSettings rs = RenderSettings.For(rig.Host.World);
        Assert.Equal(morning.sky, rs.AmbientSky);
        Assert.Equal(morning.ground, rs.AmbientGround);
        Assert.Equal(morning.sunIntensity, Light.GetSun(rig.Host.World)!.Intensity, 3);
    }
}
