/*
 * Checks the vertices, indices and commands that UI graphics put into draw lists. A test builds
 * images in a UIFixture, calls Prepare to bring the lists up to date, and reads the shared overlay
 * list or, for a world-space canvas, that canvas's own list. Prepare has to be called again after
 * a change before the list shows it. Area and BoundsOf reduce a list to numbers, so most shapes
 * can be checked without relying on the order of their vertices.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// A white 64×64 sprite with the same border on all four sides; 0 gives a sprite with no
    /// slices.
    /// </summary>
    private static Sprite Card(float border = 16f)
    {
        var tex = new Texture2D(64, 64, "card");
        tex.Fill(new Color32(255, 255, 255, 255));
        return Sprite.Whole(tex, new Vector4(border, border, border, border));
    }

    /// <summary>
    /// Adds up half the absolute cross product of each index triple. Winding therefore does not
    /// matter, overlapping triangles count twice, and an empty list gives 0.
    /// </summary>
    private static float Area(UIDrawList list)
    {
        float a = 0f;
        var v = list.Vertices;
        var ix = list.Indices;
        for (int i = 0; i < ix.Length; i += 3)
        {
            Vector2 p = v[ix[i]].Position, q = v[ix[i + 1]].Position, r = v[ix[i + 2]].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }

    /// <summary>
    /// Spans all vertices, whether or not an index uses them. It needs at least one vertex: on an
    /// empty list the extreme start values would remain.
    /// </summary>
    private static Rect BoundsOf(UIDrawList list)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (UIVertex v in list.Vertices)
        {
            x0 = MathF.Min(x0, v.Position.X);
            y0 = MathF.Min(y0, v.Position.Y);
            x1 = MathF.Max(x1, v.Position.X);
            y1 = MathF.Max(y1, v.Position.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    [Fact]
    public void A_plain_image_is_one_quad_in_screen_pixels_with_its_colour_and_the_groups_alpha()
    {
        using var f = new UIFixture();
        Image img = f.Box("Img", Centre, new Vector2(100, 50));
        img.Color = new Color(1f, 0.5f, 0f, 1f);
        // The group sits on the root and multiplies into the image's alpha: 1 × 0.5 is stored as
        // 128, as is the green of 0.5.
        f.Root.AddComponent<CanvasGroup>().Alpha = 0.5f;
        f.Prepare();

        UIDrawList list = f.UI.Overlay;
        Assert.Equal(4, list.VertexCount);
        Assert.Equal(6, list.IndexCount);
        // Assert.Single checks that there is exactly one command and also returns it.
        UIDrawCommand cmd = Assert.Single(list.Commands.ToArray());
        Assert.Null(cmd.Texture);
        Assert.False(cmd.HasScissor);
        UIApprox.Equal(new Rect(590, 335, 100, 50), BoundsOf(list));
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(new Color32(255, 128, 0, 128), v.Color));
    }

    [Fact]
    public void Radial_fill_starts_at_the_top_and_turns_clockwise()
    {
        using var f = new UIFixture();
        Image img = f.Box("Ring", Centre, new Vector2(200, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;

        // At whole eighths of a turn the swept area of a square is the same share as the angle.
        foreach (float amount in new[] { 0.125f, 0.25f, 0.5f, 0.875f, 1f })
        {
            img.FillAmount = amount;
            f.Prepare();
            // An eighth of a turn sweeps half of one 100×100 quadrant, 5000 of the square's 40000.
            // At other angles, area and angle would not share the same fraction.
            UIApprox.Equal(amount * 200 * 200, Area(f.UI.Overlay), 1f);
        }
        img.FillAmount = 0.25f;
        f.Prepare();
        // A quarter from the top, clockwise, is the top-right quadrant.
        UIApprox.Equal(new Rect(640, 360, 100, 100), BoundsOf(f.UI.Overlay));
        img.FillClockwise = false;
        f.Prepare();
        // Turning the other way from the top gives the top-left quadrant, x 540 to 640.
        UIApprox.Equal(new Rect(540, 360, 100, 100), BoundsOf(f.UI.Overlay));
        img.FillAmount = 0f;
        f.Prepare();
        // An empty fill has to yield no triangles at all, not triangles without area.
        Assert.Equal(0, f.UI.Overlay.IndexCount);
    }

    [Fact]
    public void Horizontal_fill_cuts_the_quad_and_its_uvs()
    {
        using var f = new UIFixture();
        Image img = f.Box("Bar", Centre, new Vector2(200, 20));
        img.Sprite = Card(0);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.3f;
        f.Prepare();
        // 0.3 of the width is 60, kept from the left edge at 540. The largest U is also 0.3, so
        // the picture is cut off and not squeezed.
        UIApprox.Equal(new Rect(540, 350, 60, 20), BoundsOf(f.UI.Overlay));
        Assert.Equal(0.3f, f.UI.Overlay.Vertices.ToArray().Max(v => v.Uv.X), 3);
    }

    [Fact]
    public void Nine_slice_keeps_its_borders_and_the_multiplier_shrinks_them()
    {
        using var f = new UIFixture();
        Image img = f.Box("Card", Centre, new Vector2(200, 100));
        img.Sprite = Card(16);
        img.Type = ImageType.Sliced;
        f.Prepare();
        UIDrawList list = f.UI.Overlay;
        // The nine quads do not share vertices, hence four for each.
        Assert.Equal(9 * 4, list.VertexCount);
        // The distinct x positions are the column edges: 16 in from 540 and 16 back from 740.
        var xs = list.Vertices.ToArray().Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new float[] { 540, 556, 724, 740 }, xs);

        // Doubling the multiplier halves the borders to 8, which moves the inner edges to 548 and
        // 732.
        img.PixelsPerUnitMultiplier = 2f;
        f.Prepare();
        xs = f.UI.Overlay.Vertices.ToArray().Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new float[] { 540, 548, 732, 740 }, xs);

        // A rect narrower than both borders shares its width between them.
        img.PixelsPerUnitMultiplier = 1f;
        // The two borders want 32 units but have 20, so each gets 10 and they meet at 640. The
        // middle column has no width left, and only the left and right columns remain: six quads.
        img.RectTransform.SizeDelta = new Vector2(20, 100);
        img.FillCenter = false;
        f.Prepare();
        xs = f.UI.Overlay.Vertices.ToArray().Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new float[] { 630, 640, 650 }, xs);
        Assert.Equal(6 * 4, f.UI.Overlay.VertexCount);
    }

    [Fact]
    public void Masked_graphics_carry_a_scissor_only_when_they_cross_the_mask()
    {
        using var f = new UIFixture();
        // One sprite for all four images, so that a different texture cannot be what splits the
        // commands.
        Sprite s = Card(0);
        Image viewport = f.Box("Viewport", Centre, new Vector2(200, 200));
        viewport.Sprite = s;
        viewport.Node.AddComponent<RectMask>();
        Image inside = f.Box("Inside", Vector2.Zero, new Vector2(50, 50), viewport.Node);
        inside.Sprite = s;
        // Covers y 445 to 495, across the mask's top edge at 460. The hidden image below starts at
        // 735, wholly outside.
        Image crossing = f.Box("Crossing", new Vector2(0, 110), new Vector2(50, 50), viewport.Node);
        crossing.Sprite = s;
        Image hidden = f.Box("Hidden", new Vector2(0, 400), new Vector2(50, 50), viewport.Node);
        hidden.Sprite = s;
        f.Prepare();

        UIDrawCommand[] cmds = f.UI.Overlay.Commands.ToArray();
        // The viewport and the inside row batch together; the crossing row is cut; the hidden one is culled.
        Assert.Equal(2, cmds.Length);
        Assert.False(cmds[0].HasScissor);
        Assert.Equal(12, cmds[0].IndexCount);
        Assert.True(cmds[1].HasScissor);
        UIApprox.Equal(new Rect(540, 260, 200, 200), cmds[1].Scissor);
        // Three quads of four vertices: the culled image adds nothing to the list.
        Assert.Equal(12, f.UI.Overlay.VertexCount);
    }

    [Fact]
    public void Overlay_canvases_draw_in_sort_order_and_switched_off_canvases_draw_nothing()
    {
        using var f = new UIFixture();
        Canvas top = f.NewCanvas("Top", sortingOrder: 3);
        var a = f.Box("Low", Centre, new Vector2(10, 10));
        var b = UIFixture.Rect("High", top.Node, Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>();
        // Puts the low canvas last in the hierarchy, so sibling order alone would draw it on top;
        // the sorting order has to win.
        f.Root.SetAsLastSibling();
        f.Prepare();
        // The first quad in the list is the low canvas's: later draws cover earlier ones.
        UIApprox.Equal(new Vector2(635, 355), f.UI.Overlay.Vertices[0].Position);
        // Vertex 4 opens the second quad, the 20×20 image of the top canvas: 640 − 10 and 360 −
        // 10.
        UIApprox.Equal(new Vector2(630, 350), f.UI.Overlay.Vertices[4].Position);
        top.Enabled = false;
        f.Prepare();
        Assert.Equal(4, f.UI.Overlay.VertexCount);
        Assert.NotNull(a);
        Assert.NotNull(b);
    }

    [Fact]
    public void Meshes_rebuild_only_when_their_graphic_changes()
    {
        using var f = new UIFixture();
        Image img = f.Box("Img", Centre, new Vector2(100, 100));
        // This first pass clears the dirty flag, so the checks below see only the changes made
        // after it.
        f.Prepare();
        Assert.False(img.IsVerticesDirty);
        // The image is already white, and setting an equal value must not mark it dirty.
        img.Color = Color.White;
        Assert.False(img.IsVerticesDirty);
        img.Color = Color.Red;
        Assert.True(img.IsVerticesDirty);
        f.Prepare();
        Assert.False(img.IsVerticesDirty);
        // Moving does not rebuild the mesh, yet the draw list follows.
        img.RectTransform.AnchoredPosition += new Vector2(10, 0);
        Assert.False(img.IsVerticesDirty);
        f.Prepare();
        // The left edge was 640 − 50 = 590 and moves by 10.
        UIApprox.Equal(600, BoundsOf(f.UI.Overlay).X);
    }

    [Fact]
    public void World_canvases_draw_in_their_own_plane_and_clip_on_the_cpu()
    {
        using var f = new UIFixture();
        Node n = Node.CreateUI("Ticket");
        var canvas = n.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        n.RectTransform!.SizeDelta = new Vector2(200, 100);
        n.Transform.LocalPosition = new Vector3(3, 2, 5);
        n.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        Node mask = UIFixture.Rect("Mask", n, Vector2.Zero, new Vector2(100, 100));
        mask.AddComponent<RectMask>();
        // Three times as wide as the mask, so its sides have to be cut.
        UIFixture.Rect("Wide", mask, Vector2.Zero, new Vector2(300, 40)).AddComponent<Image>();
        f.Prepare();

        Assert.Contains(canvas, f.UI.WorldCanvases);
        Assert.Equal(0, f.UI.Overlay.VertexCount);
        // The list stays in canvas units, x −50 to 50 after the cut, without the node's position
        // or 0.01 scale; LocalToWorld carries those. The mask has trimmed the geometry itself, so
        // no scissor is needed.
        UIApprox.Equal(new Rect(-50, -20, 100, 40), BoundsOf(canvas.DrawList));
        Assert.False(canvas.DrawList.Commands[0].HasScissor);
        Assert.Equal(new Vector3(3, 2, 5), canvas.LocalToWorld.Translation);
    }
}
