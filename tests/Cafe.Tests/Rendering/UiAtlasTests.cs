using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;

namespace Cafe.Tests.Rendering;

/// <summary>
/// The renderer draws the UI's small textures from shared pages. A world canvas seen small and an overlay,
/// each with a nine-sliced card, a hard-edged icon, a sprite cut from half a texture and an untextured patch,
/// must show the same picture from the pages as from each texture's own copy, and a texture rewritten after
/// it was packed must show its new pixels.
/// </summary>
public class UiAtlasTests
{
    private const int Width = 320, Height = 200;

    [DisplayFact]
    public void PackedUiTexturesShowWhatTheirOwnCopiesShow()
    {
        using var window = new TestWindow("ui atlas test", Width, Height);
        World world = window.World;
        var camNode = new Node("Camera") { Tag = Camera.MainCameraTag };
        camNode.Transform.Position = new Vector3(0f, 0f, -5f);
        camNode.AddComponent<Camera>().BackgroundColor = new Engine.Color(0.15f, 0.2f, 0.25f, 1f);

        Texture2D icon = Checker(8);
        // A world canvas 1.6 m wide drawn about 90 px across: every texture is sampled smaller than it is.
        Node ticket = Node.CreateUI("Ticket");
        ticket.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        ticket.RectTransform!.SizeDelta = new Vector2(160, 100);
        ticket.Transform.LocalPosition = new Vector3(-1.1f, 0.3f, 0f);
        ticket.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        Fill(ticket, icon, 1f);
        // The same on an overlay, drawn larger than its textures.
        Node hud = Node.CreateUI("Hud");
        hud.AddComponent<Canvas>();
        Node panel = Node.CreateUI("Panel", hud);
        panel.RectTransform!.Place(new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(120, 150));
        Fill(panel, icon, 1.5f);

        for (int f = 0; f < 3; f++) Frame(window, capture: false);
        byte[] packed = Frame(window, capture: true)!;
        window.Renderer.PackUiTextures = false;
        byte[] own = Frame(window, capture: true)!;
        AssertSamePicture(own, packed);
        // The picture holds the UI at all: the icon's squares differ from the background.
        Assert.NotEqual(Pixel(own, new Vector2(Width * 0.75f, Height * 0.5f + 45f)), Pixel(own, new Vector2(4, 4)));

        // Rewritten after it was packed: the page shows the new pixels.
        window.Renderer.PackUiTextures = true;
        icon.Fill(new Color32(230, 20, 20, 255));
        icon.Apply();
        packed = Frame(window, capture: true)!;
        window.Renderer.PackUiTextures = false;
        own = Frame(window, capture: true)!;
        AssertSamePicture(own, packed);
        Color32 red = Pixel(packed, new Vector2(Width * 0.75f, Height * 0.5f + 45f));
        Assert.True(red.R > 180 && red.G < 80, $"the rewritten icon shows red: {red}");
    }

    /// <summary>A card, an icon, half a two-colour texture and a plain patch, laid out in <paramref name="parent"/>.</summary>
    private static void Fill(Node parent, Texture2D icon, float scale)
    {
        Image card = Part(parent, "Card", Vector2.Zero, new Vector2(110, 90) * scale);
        card.Sprite = Sprite.Whole(Framed(24), new Vector4(6, 6, 6, 6));
        card.Type = ImageType.Sliced;
        Part(parent, "Icon", new Vector2(0, 30) * scale, new Vector2(26, 26) * scale).Sprite = Sprite.Whole(icon);
        Texture2D halves = Halves(32);
        Part(parent, "Half", new Vector2(-25, -20) * scale, new Vector2(30, 30) * scale).Sprite = new Sprite(halves, new Rect(0, 0, 16, 32));
        Image patch = Part(parent, "Patch", new Vector2(25, -20) * scale, new Vector2(30, 18) * scale);
        patch.Color = new Engine.Color(0.2f, 0.7f, 0.3f, 0.8f);
    }

    private static Image Part(Node parent, string name, Vector2 at, Vector2 size)
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.Place(new Vector2(0.5f, 0.5f), at, size);
        return n.AddComponent<Image>();
    }

    /// <summary>A light square with a dark three-texel frame, so the card's edges and slices are sharp.</summary>
    private static Texture2D Framed(int size)
    {
        var t = new Texture2D(size, size, "framed");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool edge = x < 3 || y < 3 || x >= size - 3 || y >= size - 3;
                t.SetPixel(x, y, edge ? new Color32(40, 30, 90, 255) : new Color32(250, 240, 220, 255));
            }
        }
        return t;
    }

    /// <summary>Squares of strong colours two texels wide, their edges reaching the texture's border.</summary>
    private static Texture2D Checker(int size)
    {
        var t = new Texture2D(size, size, "checker");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, ((x / 2) + (y / 2)) % 2 == 0 ? new Color32(250, 200, 0, 255) : new Color32(0, 60, 200, 255));
            }
        }
        return t;
    }

    /// <summary>Left half orange, right half see-through blue: a sprite of the left half reads blue at its right edge only as the texture does.</summary>
    private static Texture2D Halves(int size)
    {
        var t = new Texture2D(size, size, "halves");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++) t.SetPixel(x, y, x < size / 2 ? new Color32(240, 120, 30, 255) : new Color32(20, 40, 220, 90));
        }
        return t;
    }

    private static byte[]? Frame(TestWindow window, bool capture)
    {
        window.World.Step(1f / 60f);
        byte[]? pixels = capture ? window.CapturePixels() : null;
        window.Host.EndFrame();
        return pixels;
    }

    /// <summary>The colour at a y-up screen point.</summary>
    private static Color32 Pixel(byte[] pixels, Vector2 at)
    {
        int i = ((Height - 1 - (int)at.Y) * Width + (int)at.X) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], 255);
    }

    /// <summary>The same picture but for rounding: no channel more than a few steps off.</summary>
    private static void AssertSamePicture(byte[] expected, byte[] actual)
    {
        (int worst, int off) = TestWindow.Differences(expected, actual, 0);
        Assert.True(worst <= 4, $"{off} channels differ, the worst by {worst}");
    }
}
