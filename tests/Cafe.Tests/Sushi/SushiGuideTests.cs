/*
 * Checks BarGuide, which points the player to the next station, and the sound cues of the sushi
 * counter. The first test makes one kappa maki step by step and compares the guide's hint before
 * each tap, waiting for the mat to be free in between. Hint reduces the guide's answer to the
 * station's type name and the text key. The second test measures the samples of the cues named in
 * the tuning asset.
 */
using Brask;
using Engine;
using Engine.Audio;

namespace Cafe.Tests.SushiCounter;

public sealed class SushiGuideTests
{
    /// <summary>The guide's hint as (the station's kind, the text's key).</summary>
    private static (string?, string?) Hint(BarGuide guide)
    {
        if (!guide.Next(out Node? target, out string? text)) return (null, null);
        // The target node can carry several components; the first that is a station or the mat
        // gives the name.
        Component? station = target!.GetComponents<Component>().FirstOrDefault(c => c is BarStation or SushiMat);
        return (station?.GetType().Name, text);
    }

    [Fact]
    public void The_hand_leads_a_first_roll_from_its_card_through_every_station_to_its_slot()
    {
        using var f = new SushiFixture();
        var guide = new BarGuide(f.day, null);
        // Only the kappa maki customer stays, asking for three pieces the empty shelf does not hold.
        foreach (Customer c in f.day.Queue!.Customers.ToList())
        {
            if (!ReferenceEquals(c.Order!.Lines[0].item, f.Roll("kappa_maki"))) f.day.Queue.Left(c, false);
        }
        // The hints depend on a waiting order, so the test lets the last customer reach the
        // counter first.
        Assert.True(f.host.RunUntil(() => f.day.Queue.Customers.Count == 1 && f.day.Queue.Customers[0].IsWaiting, 20f));

        Assert.Equal(("RollCard", "guide.card"), Hint(guide));
        f.Card("kappa_maki").Tap();
        Assert.Equal(("SheetStack", "guide.nori"), Hint(guide));
        f.Nori.Tap();
        // Nothing while the sheet is still flying in.
        Assert.Equal((null, null), Hint(guide));
        Assert.True(f.host.RunUntil(() => !f.Mat.IsBusy, 2f));
        Assert.Equal(("RiceTub", "guide.rice"), Hint(guide));
        f.Tub.Tap();
        Assert.True(f.host.RunUntil(() => !f.Mat.IsBusy, 2f));
        Assert.Equal(("StockBin", "guide.topping(item.cucumber)"), Hint(guide));
        f.Bin("cucumber").Tap();
        Assert.True(f.host.RunUntil(() => !f.Mat.IsBusy, 2f));
        Assert.Equal(("SushiMat", "guide.roll"), Hint(guide));
        f.Mat.Tap();
        Assert.True(f.host.RunUntil(() => !f.Mat.IsBusy, 2f));
        Assert.Equal(("SushiMat", "guide.cut"), Hint(guide));
        // Each tap cuts one piece and sends it to the slot, and the mat must be free before the
        // next tap.
        for (int i = 0; i < 3; i++)
        {
            f.Mat.Tap();
            Assert.True(f.host.RunUntil(() => !f.Mat.IsBusy, 2f));
        }
        // Three pieces on the slot cover the order: the hand moves to the slot.
        Assert.Equal(("SushiSlot", "guide.sushi_serve"), Hint(guide));
    }

    [Fact]
    public void The_counters_cues_in_the_tuning_asset_are_short_audible_sounds_that_never_clip()
    {
        CafeConfig config = CafeConfig.Load()!;
        Assert.Equal(SushiSounds.All, new[] { config.chop, config.matRoll });
        foreach (string name in SushiSounds.All)
        {
            Assert.NotNull(CafeCues.Of(name));
            AudioClip clip = SoundLibrary.Get(name)!;
            // The peak must be loud enough to hear yet stay below full scale, and the last sample
            // must be close to zero so that the sound does not end in a click.
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.2f, 0.95f);
            Assert.InRange(clip.Length, 0.1f, 1f);
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, name);
        }
    }
}
