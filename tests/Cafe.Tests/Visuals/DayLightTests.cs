/*
 * Checks how DayLight turns a share of the day into a mood and writes it to the sun, the ambient
 * light, the camera background and the screen tint. The fixture gives the scene known values of
 * its own; a test then sets Evening or Gloom if it needs them, calls SetShare and compares the
 * scene with one mood or a Lerp of two. SetShare blends at once, so those inputs must be set
 * before it and no frame has to run. Release, or disabling the component, puts the scene's own
 * values back.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Visuals;

public class DayLightTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Camera Camera;
        public readonly Light Sun;
        public readonly DayLight Light;
        public readonly RenderSettings Settings;

        /// <summary>
        /// Without veil the component gets no veil material; without sun the sun's node is switched
        /// off, so there is no active sun to find. The release test repeats the light and colour
        /// values set here as literals, so change both together.
        /// </summary>
        public Fixture(bool veil = true, bool sun = true)
        {
            Camera = new Node("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
            Sun = new Node("Sun").AddComponent<Light>();
            Sun.Color = new Color(0.5f, 0.5f, 0.5f);
            Sun.Intensity = 0.7f;
            Sun.Transform.Rotation = Quat.Euler(45f, 10f, 0f);
            if (!sun) Sun.Node.SetActive(false);
            Settings = RenderSettings.For(Host.World);
            Settings.SetAmbient(new Color(0.3f, 0.3f, 0.3f), new Color(0.2f, 0.2f, 0.2f), new Color(0.1f, 0.1f, 0.1f));
            Light = new Node("Shop").AddComponent<DayLight>();
            if (veil) Light.veilMaterial = new Material("Veil") { Transparent = true, Lit = false };
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Compares the turn by the angle between two quaternions, because different Euler angles can
    /// describe the same rotation. The veil is not compared here; it has tests of its own.
    /// </summary>
    private static void AssertMood(DayLight.Mood expected, Fixture f)
    {
        AssertColor(expected.sun, f.Sun.Color);
        Assert.Equal(expected.sunIntensity, f.Sun.Intensity, 4);
        Assert.True(Quat.Angle(Quat.Euler(expected.sunRotation), f.Sun.Transform.Rotation) < 0.01f);
        AssertColor(expected.sky, f.Settings.AmbientSky);
        AssertColor(expected.equator, f.Settings.AmbientEquator);
        AssertColor(expected.ground, f.Settings.AmbientGround);
        AssertColor(expected.background, f.Camera.BackgroundColor);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    [Theory]
    [InlineData(0f, "morning")]
    [InlineData(0.3f, "noon")]
    [InlineData(0.6f, "closing")]
    [InlineData(-2f, "morning")] // shares are clamped
    public void TheClockPicksTheMoodOfItsHour(float share, string mood)
    {
        using var f = new Fixture();

        f.Light.SetShare(share);

        // The expected mood is read from the component, so its colours can be retuned without
        // breaking this test; only the hours are pinned.
        DayLight.Mood expected = mood switch { "morning" => f.Light.morning, "noon" => f.Light.noon, _ => f.Light.closing };
        AssertMood(expected, f);
    }

    [Fact]
    public void ClosingTimeStopsShortOfTheEveningMood()
    {
        using var f = new Fixture();

        f.Light.SetShare(1f);

        // The last hour of a plain day lies 85% of the way from closing to evening, with a dusk of
        // 0.9. Only a day with Evening set reaches the full mood.
        AssertMood(DayLight.Mood.Lerp(f.Light.closing, f.Light.evening, 0.85f), f);
        Assert.Equal(0.9f, f.Light.Dusk, 4);
    }

    /// <summary>
    /// An evening day already starts 35% of the way to evening with a dusk of 0.4, and ends on the
    /// evening mood itself with a dusk of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.35f, 0.4f)]
    [InlineData(1f, 1f, 1f)]
    public void AnEveningDayRunsBetweenClosingAndEvening(float share, float weight, float dusk)
    {
        using var f = new Fixture();
        f.Light.Evening = true;

        f.Light.SetShare(share);

        AssertMood(DayLight.Mood.Lerp(f.Light.closing, f.Light.evening, weight), f);
        Assert.Equal(dusk, f.Light.Dusk, 4);
    }

    /// <summary>
    /// Dusk is still 0 at a share of 0.55, reaches 0.9 at 0.95 and then holds. The share of 0.75
    /// lies halfway between, which gives 0.45.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0f)]
    [InlineData(0.75f, 0.45f)]
    [InlineData(0.95f, 0.9f)]
    [InlineData(1f, 0.9f)]
    public void DuskComesWithTheClosingHours(float share, float dusk)
    {
        using var f = new Fixture();

        f.Light.SetShare(share);

        Assert.Equal(dusk, f.Light.Dusk, 4);
    }

    /// <summary>
    /// Gloom is held to 0..1, then weighs 0.75 toward rain and 0.6 toward dusk: 0.5 gives 0.375 and
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.75f, 0.6f)]
    [InlineData(2f, 0.75f, 0.6f)]  // above 1 acts as 1
    [InlineData(0.5f, 0.375f, 0.3f)]
    [InlineData(-1f, 0f, 0f)]      // none
    public void GloomPullsTowardRainAndDarkens(float gloom, float toRain, float dusk)
    {
        using var f = new Fixture();
        f.Light.Gloom = gloom;

        // At share 0 the clock adds no dusk, so what is measured comes from the gloom alone.
        f.Light.SetShare(0f);

        AssertMood(DayLight.Mood.Lerp(f.Light.morning, f.Light.rain, toRain), f);
        Assert.Equal(dusk, f.Light.Dusk, 4);
    }

    [Fact]
    public void MoodsBlendEveryComponentAndClampTheirWeight()
    {
        var a = new DayLight.Mood(Color.Black, 0f, Vector3.Zero, Color.Black, Color.Black, Color.Black, Color.Black, Color.Clear);
        var b = new DayLight.Mood(Color.White, 1f, new Vector3(90f, 180f, 10f), Color.White, Color.White, Color.White, Color.White, Color.White);

        DayLight.Mood half = DayLight.Mood.Lerp(a, b, 0.5f);
        // A weight of 3 acts as 1, so the result must equal b and not run past it.
        DayLight.Mood over = DayLight.Mood.Lerp(a, b, 3f);

        Assert.Equal(0.5f, half.sunIntensity);
        // The sun's turn is blended angle by angle: half of (90, 180, 10) is (45, 90, 5).
        Assert.Equal(new Vector3(45f, 90f, 5f), half.sunRotation);
        Assert.Equal(0.5f, half.veil.A);
        Assert.Equal(b.sunRotation, over.sunRotation);
        Assert.Equal(1f, over.ground.G);
    }

    [Fact]
    public void ReleaseRestoresTheScenesOwnLightOnceAndOnlyAfterABlend()
    {
        using var f = new Fixture();
        Quaternion sunTurn = f.Sun.Transform.Rotation;

        f.Light.Release(); // nothing was blended: nothing to restore
        Assert.Equal(0.7f, f.Sun.Intensity);

        f.Light.SetShare(0.97f);
        // The second blend must not take the first one's light for the scene's own, or the release
        // would bring back a mood instead of the fixture's values.
        f.Light.SetShare(0.2f);
        f.Sun.Intensity = 5f; // somebody else changed the light since: a release must still restore
        f.Light.Release();

        Assert.Equal(0.7f, f.Sun.Intensity, 4);
        AssertColor(new Color(0.5f, 0.5f, 0.5f), f.Sun.Color);
        AssertColor(new Color(0.3f, 0.3f, 0.3f), f.Settings.AmbientSky);
        AssertColor(new Color(0.1f, 0.2f, 0.3f), f.Camera.BackgroundColor);
        Assert.True(Quat.Angle(sunTurn, f.Sun.Transform.Rotation) < 0.01f);
        Assert.Equal(0f, f.Light.Dusk);
        Assert.Equal(0f, f.Settings.ScreenTint.A);

        // A new value set after the release shows whether the next call writes anything.
        f.Sun.Intensity = 3f;
        f.Light.Release(); // a second release in a row does nothing
        Assert.Equal(3f, f.Sun.Intensity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.45f)]
    [InlineData(1f)]
    public void TheVeilTintsTheWholePictureWithTheMood(float share)
    {
        using var f = new Fixture();

        f.Light.SetShare(share);

        // Blend is asked with the same share, no evening and no gloom, so this checks that the
        // veil reaches the screen tint, not which colour it has.
        Color expected = f.Light.Blend(share, false, 0f, out _).veil;
        AssertColor(expected, f.Settings.ScreenTint);
        AssertColor(expected, f.Light.Veil);
        // No geometry is made for it: the renderer lays it in its screen pass.
        Assert.Empty(f.Camera.Node.Children);
    }

    [Fact]
    public void AClearVeilIsSwitchedOff()
    {
        using var f = new Fixture();
        // An alpha of 0.001 is too faint to matter, and the tint must then be exactly 0 rather
        // than that small rest.
        f.Light.morning.veil = new Color(1f, 1f, 1f, 0.001f);

        f.Light.SetShare(0f);

        Assert.Equal(0f, f.Settings.ScreenTint.A);
    }

    [Fact]
    public void WithoutAVeilMaterialMoodsApplyWithoutATint()
    {
        using var f = new Fixture(veil: false);

        f.Light.SetShare(0.3f);

        AssertMood(f.Light.noon, f);
        Assert.Equal(Color.Clear, f.Settings.ScreenTint);
    }

    [Fact]
    public void WithoutASunNothingIsBlended()
    {
        using var f = new Fixture(sun: false);

        // With a sun this share would give a dusk of 0.9, so the 0 below shows that the blend was
        // given up before it changed anything.
        f.Light.SetShare(1f);

        Assert.Equal(0f, f.Light.Dusk);
        Assert.Equal(Color.Clear, f.Settings.ScreenTint);
    }

    [Fact]
    public void DisablingReleasesAndLiftsTheVeil()
    {
        using var f = new Fixture();
        f.Light.SetShare(0.8f);
        Assert.True(f.Settings.ScreenTint.A > 0f);

        f.Light.Enabled = false;
        f.Host.Frame();

        Assert.Equal(0.7f, f.Sun.Intensity, 4);
        Assert.Equal(0f, f.Settings.ScreenTint.A);
        // A release is not final: once enabled again, the next SetShare blends and tints as
        // before.
        f.Light.Enabled = true;
        f.Light.SetShare(0.8f);
        Assert.True(f.Settings.ScreenTint.A > 0f);
    }
}
