/*
 * Checks a full-screen veil with a round hole in it: which taps pass, how the mesh is laid out,
 * and when a setter marks it for rebuilding. Each test builds its own WidgetRig, a headless 1280 ×
 * 720 canvas, and puts the Spotlight on a stretched node whose middle is the origin. The first
 * test works through raycasts and taps, the other two through Rebuild and the mesh or dirty flag.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.UI;

namespace Brask.Tests.UI.Widgets;

public sealed class SpotlightTests
{
    [Fact]
    public void Taps_inside_the_hole_reach_the_button_below_and_taps_on_the_veil_are_swallowed()
    {
        using var rig = new WidgetRig();
        Node buttonNode = WidgetRig.Rect("Play", rig.Root, new Vector2(100, -50), new Vector2(200, 80));
        buttonNode.AddComponent<Image>();
        int clicks = 0;
        buttonNode.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Node veil = WidgetRig.Overlay("Spotlight", rig.Root);
        var spot = veil.AddComponent<Spotlight>();
        spot.Color = new Color(0, 0, 0, 0.6f);
        spot.Center = new Vector2(100, -50);
        spot.Radius = 126f;

        // Screen centre is (640, 360): the hole's centre sits at (740, 310).
        Assert.Same(buttonNode, rig.HitAt(new Vector2(740, 310)));
        // The button's half width is 100 and the hole's radius 126, so the offsets 95, 120 and 130
        // land on the button, between the two, and on the veil.
        Assert.Same(buttonNode, rig.HitAt(new Vector2(740 + 95, 310)));
        // Inside the hole but past the button: nothing under it takes the tap.
        Assert.Null(rig.HitAt(new Vector2(740 + 120, 310)));
        Assert.Same(veil, rig.HitAt(new Vector2(740 + 130, 310)));
        Assert.Same(veil, rig.HitAt(new Vector2(100, 600)));

        rig.Host.Tap(new Vector2(760, 320));
        Assert.Equal(1, clicks);
        rig.Host.Tap(new Vector2(200, 600));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mesh_rings_the_hole_and_reaches_past_the_screen()
    {
        using var rig = new WidgetRig();
        var spot = WidgetRig.Overlay("Spotlight", rig.Root).AddComponent<Spotlight>();
        spot.Color = new Color(0, 0, 0, 0.7f);
        spot.segments = 5; // fewer than 12 are drawn as 12
        spot.Rebuild();
        // Three rings of 12 vertices, at 150, at 178 and beyond 1469, which is just over the
        // screen's diagonal; four triangles per segment join them.
        Assert.Equal(36, spot.Mesh.VertexCount);
        Assert.Equal(12 * 4 * 3, spot.Mesh.IndexCount);
        ReadOnlySpan<UIVertex> v = spot.Mesh.Vertices;
        Assert.Equal(0, v[0].Color.A);
        Assert.Equal(150f, v[0].Position.Length(), 3);
        Assert.Equal(178f, v[1].Position.Length(), 3);
        Assert.True(v[2].Position.Length() > 1469f);
        Assert.True(spot.Mesh.Bounds.Width > 1280f && spot.Mesh.Bounds.Height > 720f);
    }

    [Fact]
    public void Tiny_moves_do_not_rebuild_and_the_radius_never_goes_negative()
    {
        using var rig = new WidgetRig();
        var spot = WidgetRig.Overlay("Spotlight", rig.Root).AddComponent<Spotlight>();
        // Rebuild leaves the mesh clean, so a dirty flag seen below can only come from the
        // setters.
        spot.Rebuild();
        spot.Center = new Vector2(1e-6f, 0f);
        spot.Radius = 150f + 1e-6f;
        Assert.False(spot.IsVerticesDirty);
        spot.Radius = -20f;
        Assert.Equal(0f, spot.Radius);
        Assert.True(spot.IsVerticesDirty);
    }
}
