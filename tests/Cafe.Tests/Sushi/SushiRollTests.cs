using System.Numerics;
using Engine;

namespace Cafe.Tests.SushiCounter;

public sealed class SushiRollTests
{
    [Fact]
    public void Rolling_up_shows_the_cylinder_and_hides_the_flat_parts()
    {
        using var f = new SushiFixture();
        Roll roll = f.Rolled("kappa_maki");
        Assert.True(roll.IsReady);
        Assert.True(roll.rolled!.Node.ActiveInHierarchy);
        Assert.False(roll.sheet!.Node.ActiveSelf);
        Assert.False(roll.rice!.Node.ActiveSelf);
    }
}
