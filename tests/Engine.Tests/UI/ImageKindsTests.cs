/*
 * Checks how sprite, tiled, raw and hand-built graphics turn into vertices, and how a safe-area
 * panel is sized. A test makes its own UIFixture, adds nodes under the root, then runs Prepare or
 * UpdateLayout before it reads mesh, overlay or size data. Expected values are worked out by hand
 * from the box and texture sizes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageKindsTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A triangle with a colour at each corner, as a spotlight or a gauge would build.</summary>
    private sealed class Fan : MeshGraphic
    {
        protected override void PopulateMesh(UIVertexHelper vh)
        {
            Rect r = RectTransform.Rect;
            // The corners differ in colour so the test can tell the vertices apart; the third has
            // alpha 0 to show that a tint leaves it invisible.
            int a = vh.AddVert(r.Min, new Color32(255, 0, 0, 255), Vector2.Zero);
            int b = vh.AddVert(new Vector2(r.XMax, r.YMin), new Color32(0, 255, 0, 255), Vector2.UnitX);
            int c = vh.AddVert(new Vector2(r.Center.X, r.YMax), new Color32(0, 0, 255, 0), Vector2.One);
            vh.AddTriangle(a, b, c);
        }
    }

    private static Sprite SpriteOf(int w, int h, float ppu = 100f)
    {
        var tex = new Texture2D(w, h, "s");
        return Sprite.Whole(tex, default, ppu);
    }

    [Fact]
    public void Native_size_follows_the_sprites_pixels_per_unit_and_aspect_is_kept_about_the_pivot()
    {
        using var f = new UIFixture();
        Image img = f.Box("Icon", Centre, new Vector2(10, 10));
        img.Sprite = SpriteOf(128, 64, ppu: 200f);
        // Native size works out as pixels × 100 / pixels per unit: 128 × 100 / 200 = 64 wide and
        // 64 × 100 / 200 = 32 high.
        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), img.RectTransform.Size);
        Assert.Equal(64f, img.PreferredWidth);

        img.RectTransform.SizeDelta = new Vector2(100, 100);
        img.PreserveAspect = true;
        f.Prepare();
        Rect b = img.Mesh.Bounds;
        // A 2:1 sprite in a 100×100 box keeps the full width and half the height, so y runs from
        // -25 to 25 about the pivot.
        UIApprox.Equal(new Rect(-50, -25, 100, 50), b);
    }

    [Fact]
    public void Tiles_repeat_at_the_sprites_size_and_the_last_ones_are_cut()
    {
        using var f = new UIFixture();
        Image img = f.Box("Floor", Centre, new Vector2(250, 100));
        img.Sprite = SpriteOf(100, 100);
        img.Type = ImageType.Tiled;
        f.Prepare();
        // 250 / 100 needs three tiles across and one down, at four vertices a tile.
        Assert.Equal(3 * 4, f.UI.Overlay.VertexCount);
        // The floor spans x 515 to 765, so the third tile starts at 715 and has room for half its
        // width. Filtering above 760 picks out its right edge, where U must stop at 0.5.
        float maxU = f.UI.Overlay.Vertices.ToArray().Where(v => v.Position.X > 760).Max(v => v.Uv.X);
        Assert.Equal(0.5f, maxU, 3);
    }

    [Fact]
    public void Raw_images_draw_their_uv_rectangle_and_mesh_graphics_their_own_colours()
    {
        using var f = new UIFixture();
        var raw = UIFixture.Rect("Sheet", f.Root, Vector2.Zero, new Vector2(64, 64)).AddComponent<RawImage>();
        raw.Texture = new Texture2D(256, 256, "sheet");
        raw.UvRect = new Rect(0.25f, 0.5f, 0.25f, 0.25f);
        f.Prepare();
        var uvs = f.UI.Overlay.Vertices.ToArray().Select(v => v.Uv).ToArray();
        Assert.Contains(new Vector2(0.25f, 0.5f), uvs);
        Assert.Contains(new Vector2(0.5f, 0.75f), uvs);
        Assert.Same(raw.Texture, f.UI.Overlay.Commands[0].Texture);

        // Hidden so that the fan's three vertices and its command are alone in the overlay.
        raw.Node.SetActive(false);
        var fan = UIFixture.Rect("Fan", f.Root, Vector2.Zero, new Vector2(100, 100)).AddComponent<Fan>();
        fan.Tint = new Color(1f, 1f, 1f, 0.5f);
        f.Prepare();
        UIVertex[] v = f.UI.Overlay.Vertices.ToArray();
        Assert.Equal(3, v.Length);
        // The tint multiplies alpha: 255 × 0.5 rounds up to 128, while 0 stays 0.
        Assert.Equal(new Color32(255, 0, 0, 128), v[0].Color);
        Assert.Equal(new Color32(0, 0, 255, 0), v[2].Color);
        Assert.Null(f.UI.Overlay.Commands[0].Texture);
    }

    [Fact]
    public void The_safe_area_is_the_whole_window_on_a_desktop()
    {
        using var f = new UIFixture(1024, 600);
        Node panel = Node.CreateUI("Safe", f.Root);
        panel.AddComponent<SafeAreaFitter>();
        f.UI.UpdateLayout();
        Assert.Equal(new Rect(0, 0, 1024, 600), ScreenInfo.SafeArea);
        Assert.Equal(f.Canvas.Rect.Size, panel.RectTransform!.Size);
    }
}
