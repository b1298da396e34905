/*
 * Builds the real shop from a template in a test world and checks how its evening dressing follows
 * the dusk that DayLight reports. The tests set a share of the day, step frames so that
 * DayLightDressing can act on the new dusk, then read its Shown value, the glow renderers and the
 * materials of the builder. Those materials belong to the fixture's own builder, so the colours
 * read there are the ones the dressing writes.
 */
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Visuals;

public class DayLightDressingTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Node Shop;
        public readonly ShopMaterials Mats;
        public readonly DayLight Light;
        public readonly DayLightDressing Dressing;

        public Fixture()
        {
            ShopStage.Create(Host.World);
            var builder = new ShopBuilder();
            Mats = builder.Materials;
            Node template = builder.BuildInto(Host.World.CreateTemplate(ShopNames.Root)).Root;
            Shop = Host.World.Instantiate(template);
            Light = Shop.GetComponent<DayLight>()!;
            Dressing = Shop.GetComponent<DayLightDressing>()!;
        }

        public MeshRenderer Pools => Shop.Find("Room/LightPools")!.GetComponent<MeshRenderer>()!;

        public MeshRenderer Aura => Shop.Find("Room/LanternAura")!.GetComponent<MeshRenderer>()!;

        public MeshRenderer StreetGlow => Shop.Find("Room/Street/DuskGlow")!.GetComponent<MeshRenderer>()!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ByDayTheEveningLightIsOffAndCostsNothing()
    {
        using var f = new Fixture();
        // A share of 0.2 lies well before the closing hours, so the dusk is 0.
        f.Light.SetShare(0.2f);
        f.Host.Frame(11);

        Assert.Equal(0f, f.Dressing.Shown);
        Assert.False(f.Pools.Enabled);
        Assert.False(f.StreetGlow.Enabled);
        Assert.Equal(Color.White, f.Mats.Street.Color);
    }

    [Fact]
    public void AtClosingTheLanternsGlowAndTheStreetGoesBlue()
    {
        using var f = new Fixture();
        // Taken before any dusk is shown, because the dressing changes this same material; the
        // return to morning is compared with it.
        Color dayPaper = f.Mats.Paper.Emission;
        f.Light.SetShare(1f);
        f.Host.Frame(11);

        // Compared with Dusk and not with 1, since a plain day ends at a dusk of 0.9.
        Assert.Equal(f.Light.Dusk, f.Dressing.Shown, 4);
        Assert.True(f.Pools.Enabled);
        Assert.True(f.StreetGlow.Enabled);
        Assert.True(f.Mats.Paper.Emission.R > dayPaper.R + 0.2f);
        Assert.True(f.Mats.Pool.Color.A > 0.9f);
        // The street darkens toward blue; its windows do not.
        Color street = f.Mats.Street.Color;
        Assert.True(street.B > street.R && street.R < 0.5f);
        Assert.True(f.Mats.StreetGlow.Color.R >= 1f);

        // Back to morning: everything returns to its day values and the glows switch off again.
        f.Light.SetShare(0f);
        f.Host.Frame(11);
        Assert.Equal(dayPaper, f.Mats.Paper.Emission);
        Assert.False(f.Pools.Enabled);
    }

    [Fact]
    public void PutOutLanternsThrowNoLightAtDuskWhileTheStreetKeepsItsLamps()
    {
        using var f = new Fixture();
        CafeLanternGlow lanterns = f.Shop.GetComponentInChildren<CafeLanternGlow>()!;
        lanterns.Unlit = true;
        f.Light.SetShare(1f);
        f.Host.Frame(11);
        Assert.True(f.Mats.Pool.Color.A > 0.9f);
        // Only the renderers go off: the pool material keeps its dusk alpha, which is why the
        // lanterns can come back without a new share.
        Assert.False(f.Pools.Enabled);
        Assert.False(f.Aura.Enabled);
        Assert.True(f.StreetGlow.Enabled);

        lanterns.Unlit = false;
        f.Host.Frame();
        Assert.True(f.Pools.Enabled);
        Assert.True(f.Aura.Enabled);
    }

    [Fact]
    public void SmallChangesOfDuskWaitButTheEndsAreReachedExactly()
    {
        using var f = new Fixture();
        f.Dressing.every = 1;
        f.Light.SetShare(0.8f);
        f.Host.Frame();
        float shown = f.Dressing.Shown;

        // So small a step leaves Shown exactly where it was, hence the comparison without a
        // tolerance.
        f.Light.SetShare(0.801f);
        f.Host.Frame();
        Assert.Equal(shown, f.Dressing.Shown);

        // Evening lifts the last dusk from 0.9 to 1, and Shown has to land on that end exactly.
        f.Light.Evening = true;
        f.Light.SetShare(1f);
        f.Host.Frame();
        Assert.Equal(1f, f.Dressing.Shown);
    }
}
