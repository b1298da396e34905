/*
 * Checks that the cue names in the tuning asset equal IzakayaSounds.All, order included, then
 * measures each clip's samples for loudness, length and a quiet ending.
 */
using Brask;
using Engine.Audio;

namespace Cafe.Tests.IzakayaCounter;

public class IzakayaSoundsTests
{
    [Fact]
    public void The_counters_cues_in_the_tuning_asset_are_short_audible_sounds_that_never_clip()
    {
        CafeConfig config = CafeConfig.Load()!;
        string[] named = [config.sear, config.flip, config.lidKnock, config.sprinkle, config.squeeze];
        Assert.Equal(IzakayaSounds.All, named);
        foreach (string name in named)
        {
            Assert.NotNull(CafeCues.Of(name));
            AudioClip clip = SoundLibrary.Get(name)!;
            // Takes the largest swing in either direction; full scale is 1, so 0.95 leaves some
            // headroom.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 0.95f);
            Assert.InRange(clip.Length, 0.15f, 1.2f);
            // It fades out rather than stopping on a click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, name);
        }
    }
}
