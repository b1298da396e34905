/*
 * Checks the drawn sprite sheets of ArtLibrary by geometry and by pixels. A fresh library draws
 * the sheet, FrameRect gives a frame's place in its texture, and the helpers VisibleWidth and
 * Brightness read that area back as one number to compare between frames. Both helpers turn
 * FrameRect's bottom-up rectangle into the top-down rows GetPixel takes.
 */
using Brask.Core.Art;
using Engine;
using Engine.Rendering;

namespace Brask.Tests.Art;

public class ArtSheetTests
{
    [Fact]
    public void CoinSheetHoldsEveryFrameInAGridFromTheTopLeft()
    {
        var lib = new ArtLibrary();
        var sheet = lib.CoinSpinSheet(12);
        // Asking again with the same frame count must return the same object, so the coin is not
        // drawn twice.
        Assert.Same(sheet, lib.CoinSpinSheet(12));
        Assert.Equal(12, sheet.FrameCount);
        Assert.True(sheet.Columns * sheet.Rows >= 12);
        Assert.Equal(sheet.Columns * sheet.FrameWidth, sheet.Texture.Width);
        Assert.Equal(sheet.Rows * sheet.FrameHeight, sheet.Texture.Height);
        // Frame 0 at the top-left, measured from the bottom as sprites are; frames wrap.
        Assert.Equal(new Rect(0, sheet.Texture.Height - sheet.FrameHeight, sheet.FrameWidth, sheet.FrameHeight), sheet.FrameRect(0));
        Assert.Equal(sheet.FrameRect(11), sheet.FrameRect(-1));
        Assert.Equal(sheet.FrameRect(1), sheet.FrameRect(13));

        // Face on, the coin is round; a quarter turn shows only its edge.
        Assert.True(VisibleWidth(sheet, 0) > sheet.FrameWidth * 0.7f);
        // Twelve frames make one full turn, so frame 3 is the quarter turn, and frames 1 and 11
        // are mirrored angles whose widths may differ by two pixels at most.
        Assert.True(VisibleWidth(sheet, 3) < sheet.FrameWidth * 0.2f);
        Assert.InRange(VisibleWidth(sheet, 1) - VisibleWidth(sheet, 11), -2, 2);
    }

    [Fact]
    public void StarSheetSweepsAShineAcrossTheStar()
    {
        var sheet = new ArtLibrary().StarShineSheet(10);
        Assert.Equal(10, sheet.FrameCount);
        Assert.True(Brightness(sheet, 3) > Brightness(sheet, 0), "the shine adds light");
        var sprite = sheet.FrameSprite(4);
        Assert.Equal(sheet.FrameRect(4), sprite.Rect);
        Assert.Equal(ArtLibrary.PixelsPerUnit, sprite.PixelsPerUnit);
    }

    [Fact]
    public void ContactSheetShowsEverySprite()
    {
        var lib = new ArtLibrary();
        // Ten cells of 272 pixels go in a row, and the height check below rounds the rows up: 21
        // names give 30 / 10 = 3 rows, at least 816 pixels.
        var tex = ArtContactSheet.Build(lib, 10);
        // Set ART_SHEET_PNG to a file path to look at the art after changing a drawing.
        if (Environment.GetEnvironmentVariable("ART_SHEET_PNG") is { Length: > 0 } path) PngWriter.Write(tex, path);
        Assert.Equal(10 * 272, tex.Width);
        Assert.True(tex.Height >= (lib.Names.Count + 9) / 10 * 272);
        Assert.True(lib.Names.All(lib.IsDrawn));
    }

    private static int VisibleWidth(SpriteSheetArt sheet, int frame)
    {
        var r = sheet.FrameRect(frame);
        // For frame 0, YMax equals the texture height, so y becomes half a frame height, the
        // middle row of the top frame.
        int x0 = (int)r.X, y = sheet.Texture.Height - (int)r.YMax + sheet.FrameHeight / 2;
        int n = 0;
        for (int x = x0; x < x0 + sheet.FrameWidth; x++)
        {
            if (sheet.Texture.GetPixel(x, y).A > 128) n++;
        }
        return n;
    }

    private static double Brightness(SpriteSheetArt sheet, int frame)
    {
        var r = sheet.FrameRect(frame);
        int x0 = (int)r.X, y0 = sheet.Texture.Height - (int)r.YMax;
        double sum = 0;
        for (int y = y0; y < y0 + sheet.FrameHeight; y++)
        {
            for (int x = x0; x < x0 + sheet.FrameWidth; x++)
            {
                var c = sheet.Texture.GetPixel(x, y);
                // Colour is weighted by alpha, so the colour stored in transparent pixels adds
                // nothing.
                sum += (c.R + c.G + c.B) * c.A / 255.0;
            }
        }
        return sum;
    }
}
