/*
 * Draws short labels onto a PixelCanvas from a table of glyphs. Draw looks up each character,
 * marks its inked pixels in one mask as large as the canvas, and fills that mask with the colour
 * at the end. Measure uses the same advance of six font pixels a character, so a caller can place
 * a label by the width of the cells Draw lays out.
 */
using Engine;
using Engine.Rendering;

namespace Brask.Core.Art;

/// <summary>
/// A 5 × 7 pixel font for labelling the art contact sheet (letters, digits, '_' and '-'); letters
/// are drawn as capitals. The game's text uses real fonts; this only names drawings on a sheet.
/// </summary>
internal static class TinyFont
{
    /// <summary>
    /// Each string holds 35 characters, seven rows of five from the top, and '1' is ink. Draw reads
    /// index row * 5 + col (row 2, column 3 is index 13), so a shorter string would throw. Letter
    /// keys must be capitals, because Draw raises the character before the lookup.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "01110100011000111111100011000110001", ['B'] = "11110100011000111110100011000111110",
        ['C'] = "01110100011000010000100001000101110", ['D'] = "11110100011000110001100011000111110",
        ['E'] = "11111100001000011110100001000011111", ['F'] = "11111100001000011110100001000010000",
        ['G'] = "01110100011000010111100011000101111", ['H'] = "10001100011000111111100011000110001",
        ['I'] = "01110001000010000100001000010001110", ['J'] = "00111000100001000010000101001001100",
        ['K'] = "10001100101010011000101001001010001", ['L'] = "10000100001000010000100001000011111",
        ['M'] = "10001110111010110101100011000110001", ['N'] = "10001100011100110101100111000110001",
        ['O'] = "01110100011000110001100011000101110", ['P'] = "11110100011000111110100001000010000",
        ['Q'] = "01110100011000110001101011001001101", ['R'] = "11110100011000111110101001001010001",
        ['S'] = "01111100001000001110000010000111110", ['T'] = "11111001000010000100001000010000100",
        ['U'] = "10001100011000110001100011000101110", ['V'] = "10001100011000110001100010101000100",
        ['W'] = "10001100011000110101101011010101010", ['X'] = "10001100010101000100010101000110001",
        ['Y'] = "10001100010101000100001000010000100", ['Z'] = "11111000010001000100010001000011111",
        ['0'] = "01110100011001110101110011000101110", ['1'] = "00100011000010000100001000010001110",
        ['2'] = "01110100010000100010001000100011111", ['3'] = "11111000100010000010000011000101110",
        ['4'] = "00010001100101010010111110001000010", ['5'] = "11111100001111000001000011000101110",
        ['6'] = "00110010001000011110100011000101110", ['7'] = "11111000010001000100010000100001000",
        ['8'] = "01110100011000101110100011000101110", ['9'] = "01110100011000101111000010001001100",
        ['_'] = "00000000000000000000000000000011111", ['-'] = "00000000000000011111000000000000000",
    };

    /// <summary>Width in pixels of a text at a pixel scale.</summary>
    public static int Measure(string text, int scale) => text.Length * 6 * scale - scale;

    /// <summary>Draws text with its top-left corner at (x, y), each font pixel <paramref name="scale"/> canvas pixels wide.</summary>
    public static void Draw(PixelCanvas canvas, string text, int x, int y, int scale, Color color)
    {
        var mask = new PixelMask(canvas.Width, canvas.Height);
        for (int i = 0; i < text.Length; i++)
        {
            // A character without a glyph draws nothing but keeps its cell, since positions come
            // from i; a space works this way.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var bits)) continue;
            for (int row = 0; row < 7; row++)
            {
                for (int col = 0; col < 5; col++)
                {
                    if (bits[row * 5 + col] != '1') continue;
                    for (int dy = 0; dy < scale; dy++)
                    {
                        for (int dx = 0; dx < scale; dx++)
                        {
                            // With scale 3, column 2 of the second character starts at x + (6 + 2)
                            // * 3 = x + 24.
                            int px = x + (i * 6 + col) * scale + dx, py = y + row * scale + dy;
                            // The unsigned casts turn a negative coordinate into a huge one, so
                            // one comparison rejects both sides. Without the check on px, ink past
                            // the right edge would land on the next row of the mask.
                            if ((uint)px < (uint)canvas.Width && (uint)py < (uint)canvas.Height) mask.Coverage[py * canvas.Width + px] = 1f;
                        }
                    }
                }
            }
        }
        canvas.Fill(mask, color);
    }
}
