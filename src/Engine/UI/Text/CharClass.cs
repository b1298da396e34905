namespace Engine.UI.Text;

/// <summary>
/// What line breaking needs to know of a character: spaces, characters that are never drawn,
/// CJK characters (a line may break between any two of them) and the kinsoku rules of Japanese
/// typesetting (closing brackets, small kana, the long-vowel mark and sentence punctuation never
/// start a line; opening brackets never end one).
/// </summary>
public static class CharClass
{
    private const string NoLineStart =
        ")]},.!?:;%" +
        "、。，．・：；？！‼⁇⁈⁉ー～〜…‥" +
        "」』）】〕〉》〙〗〟｝］｠’”»" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ" +
        "ゝゞヽヾ々〻゛゜" +
        "｡｣､･ｰﾞﾟ";

    private const string NoLineEnd =
        "([{" +
        "「『（【〔〈《〘〖〝｛［｟‘“«" +
        "｢";

    /// <summary>A space a line may break after (and that is dropped at the end of a wrapped line).</summary>
    public static bool IsBreakingSpace(int c) => c is ' ' or '\t' or 0x1680 or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200A) or 0x205F or 0x200B;

    /// <summary>A character that never draws a glyph: line breaks, control characters, zero-width marks.</summary>
    public static bool IsInvisible(int c) => c < 0x20 || c is (>= 0x7F and < 0xA0) or 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF;

    /// <summary>A character a font must cover: anything shown except spaces and invisible marks.</summary>
    public static bool IsDrawn(int c) => !IsInvisible(c) && !IsBreakingSpace(c) && c is not (0xA0 or 0x3000 or 0x202F);

    /// <summary>Kana, CJK ideographs, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(int c) => c switch
    {
        >= 0x2E80 and <= 0x2FDF => true,   // radicals
        >= 0x3000 and <= 0x303F => true,   // CJK symbols and punctuation
        >= 0x3040 and <= 0x30FF => true,   // hiragana, katakana
        >= 0x3100 and <= 0x31FF => true,   // bopomofo, kanbun, katakana extensions
        >= 0x3200 and <= 0x33FF => true,   // enclosed and compatibility forms
        >= 0x3400 and <= 0x4DBF => true,   // extension A
        >= 0x4E00 and <= 0x9FFF => true,   // unified ideographs
        >= 0xF900 and <= 0xFAFF => true,   // compatibility ideographs
        >= 0xFE30 and <= 0xFE4F => true,   // compatibility forms
        >= 0xFF00 and <= 0xFFEF => true,   // half-width and full-width forms
        >= 0x20000 and <= 0x3FFFF => true, // supplementary ideographs
        _ => false,
    };

    /// <summary>Kinsoku: a line must not begin with this character.</summary>
    public static bool IsNoLineStart(int c) => c < 0x10000 && NoLineStart.Contains((char)c);

    /// <summary>Kinsoku: a line must not end with this character.</summary>
    public static bool IsNoLineEnd(int c) => c < 0x10000 && NoLineEnd.Contains((char)c);

    /// <summary>
    /// Whether a wrapped line may end between <paramref name="before"/> and <paramref name="after"/>:
    /// after a space, or between two CJK characters, unless kinsoku forbids it.
    /// </summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsNoLineStart(after) || IsNoLineEnd(before)) return false;
        if (IsBreakingSpace(before)) return true;
        if (IsBreakingSpace(after)) return false;
        return IsCjk(before) && IsCjk(after);
    }
}
