using Engine;

namespace Cafe;

/// <summary>Reads the decor records' colours, authored as hexadecimal RGB without a leading sign.</summary>
internal static class DecorColour
{
    public static Color Parse(string? hex)
        => !string.IsNullOrEmpty(hex) && Color.TryParseHex("#" + hex, out Color c) ? c : Color.White;
}
