/*
 * Checks the geometry behind UI elements that fly along a curve: finding an element's centre and
 * width in another rect's space, picking the control point, and evaluating the curve and its
 * easing. Only the first test needs a WidgetRig, for real nested transforms; the others pass plain
 * vectors to static functions.
 */
using System.Numerics;
using Brask.UI;
using Engine;

namespace Brask.Tests.UI.Widgets;

public sealed class UIFlightTests
{
    [Fact]
    public void Centres_and_widths_are_read_through_nesting_and_scale()
    {
        using var rig = new WidgetRig();
        Node space = WidgetRig.Overlay("Space", rig.Root);
        // A panel scaled by 2, off to the right and up, holding a 50-wide target with its pivot at a corner.
        Node panel = WidgetRig.Rect("Panel", rig.Root, new Vector2(300, 100), new Vector2(200, 200));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Node target = WidgetRig.Rect("Target", panel, new Vector2(20, 10), new Vector2(50, 30), pivot: Vector2.Zero);

        // Centre of the target in the panel: (20 + 25, 10 + 15); twice that from the panel's centre.
        Vector2 c = UIFlight.LocalCenter(space.RectTransform!, target.RectTransform!);
        Assert.Equal(300 + 2 * 45f, c.X, 3);
        Assert.Equal(100 + 2 * 25f, c.Y, 3);
        // The panel's scale of 2 counts when measured from outside, 2 × 50 = 100, but not in the
        // panel's own space, where the width stays 50.
        Assert.Equal(100f, UIFlight.LocalWidth(space.RectTransform!, target.RectTransform!), 3);
        Assert.Equal(50f, UIFlight.LocalWidth(panel.RectTransform!, target.RectTransform!), 3);
    }

    [Fact]
    public void The_control_point_bends_left_of_the_travel_and_equal_ends_stay_put()
    {
        Vector2 from = new(0, 0), to = new(100, 0);
        // The point lies 45% of the way along, then 30 to the left of the direction of travel; a
        // negative bend goes right.
        Assert.Equal(new Vector2(45, 30), UIFlight.Control(from, to, 30));
        Assert.Equal(new Vector2(45, -30), UIFlight.Control(from, to, -30));
        // With equal ends there is no direction to normalise, so the point itself is returned
        // instead of NaN.
        Assert.Equal(new Vector2(7, 9), UIFlight.Control(new Vector2(7, 9), new Vector2(7, 9), 200));
    }

    [Fact]
    public void The_curve_runs_from_end_to_end_and_the_pull_is_a_cube()
    {
        Vector2 a = new(-100, 20), c = new(0, 300), b = new(200, 50);
        Assert.Equal(a, UIFlight.Bezier(a, c, b, 0f));
        Assert.Equal(b, UIFlight.Bezier(a, c, b, 1f));
        // At t = 0.5 the quadratic weights are 0.25, 0.5 and 0.25, which gives (25, 167.5) here.
        Assert.Equal(0.25f * a + 0.5f * c + 0.25f * b, UIFlight.Bezier(a, c, b, 0.5f));
        Assert.Equal(0.125f, UIFlight.Pull(0.5f));
    }
}
