/*
 * Checks that CafeDressing.Show turns on the pieces of the event's kind, hides the others and
 * plays a short pop on those that appear. The first test follows one piece through show, repeat,
 * hide and show again. The second shows that an instantiated shop works on its own nodes and not
 * on the template's.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Cafe.Tests.Street;

public class CafeDressingTests
{
    [Fact]
    public void APiecePopsInOncePerChangeAndEveryPieceHidesWithoutAnEvent()
    {
        using var host = new TestHost();
        var root = new Node("Shop");
        CafeDressing dressing = root.AddComponent<CafeDressing>();
        Node lanterns = new("Lanterns", root), snowman = new("Snowman", root);
        // A rest scale other than 1 shows that the pop is relative to the piece's own size: it
        // starts at 0.6 of it, 2 × 0.6 = 1.2, and ends at 2.
        lanterns.Transform.LocalScale = new Vector3(2f);
        lanterns.SetActive(false);
        snowman.SetActive(false);
        dressing.sets.Add(new CafeDressing.Set { kind = DayEventKind.MatsuriNight, pieces = [lanterns] });
        dressing.sets.Add(new CafeDressing.Set { kind = DayEventKind.SnowDay, pieces = [snowman] });
        var festival = new DayEvent { kind = DayEventKind.MatsuriNight };

        dressing.Show(festival);
        Assert.True(lanterns.ActiveSelf);
        Assert.False(snowman.ActiveSelf);
        Assert.Equal(1.2f, lanterns.Transform.LocalScale.X, 3);
        host.Frame(30);
        Assert.Equal(2f, lanterns.Transform.LocalScale.X, 3);

        // The same event again pops nothing.
        dressing.Show(festival);
        Assert.Equal(2f, lanterns.Transform.LocalScale.X, 3);
        Assert.True(dressing.IsShowing(DayEventKind.MatsuriNight));

        // Hidden mid-pop, then shown again: it pops from its rest scale, not from where the pop was.
        dressing.Show(null);
        dressing.Show(festival);
        host.Frame(2);
        // Two frames leave the pop unfinished. Hiding must put the scale back to 2, or the next
        // pop would take a half-grown size as its rest scale.
        dressing.Show(null);
        Assert.False(lanterns.ActiveSelf);
        Assert.Equal(2f, lanterns.Transform.LocalScale.X, 3);
        Assert.False(dressing.IsShowing(DayEventKind.MatsuriNight));
        Assert.False(dressing.IsShowing(DayEventKind.RainyDay));
    }

    [Fact]
    public void ACopyOfTheShopDressesItsOwnPieces()
    {
        using var host = new TestHost();
        Node template = host.World.CreateTemplate("Shop");
        CafeDressing dressing = template.AddComponent<CafeDressing>();
        var group = new Node("SnowDay", template);
        var piece = new Node("Snowman", group);
        piece.SetActive(false);
        // The set points at the template's node, so instantiating has to redirect that reference
        // to the copy's Snowman. If it did not, Show on the copy would switch on the template's
        // piece.
        dressing.sets.Add(new CafeDressing.Set { kind = DayEventKind.SnowDay, pieces = [piece] });

        Node copy = host.World.Instantiate(template);
        copy.GetComponent<CafeDressing>()!.Show(new DayEvent { kind = DayEventKind.SnowDay });

        Assert.True(copy.Find("SnowDay/Snowman")!.ActiveInHierarchy);
        Assert.False(piece.ActiveSelf);
    }
}
