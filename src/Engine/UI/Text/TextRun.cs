namespace Engine.UI.Text;

/// <summary>
/// A stretch of displayed text with one style, as the rich-text parser cuts it: the UTF-16 range
/// in the source string (tags excluded), bold, an optional colour and a size. The size is either
/// absolute (<see cref="SizeAbsolute"/> above 0, from &lt;size=N&gt;) or the text's own size, in
/// both cases times <see cref="SizeFactor"/> (from &lt;size=N%&gt;, nested factors multiply). <see cref="Alpha"/>
/// (from &lt;alpha=#AA&gt;) fades the run on top of whatever colour it is drawn in.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, bool HasColor, Color Color, float SizeAbsolute, float SizeFactor, float Alpha = 1f)
{
    public static TextRun Plain(int length, bool bold = false) => new(0, length, bold, false, Color.White, 0f, 1f);

    /// <summary>The run's font size for a text whose own size is <paramref name="baseSize"/>.</summary>
    public float SizeFor(float baseSize) => (SizeAbsolute > 0f ? SizeAbsolute : baseSize) * SizeFactor;

    public bool SameStyle(in TextRun o)
        => Bold == o.Bold && HasColor == o.HasColor && Color == o.Color && SizeAbsolute == o.SizeAbsolute && SizeFactor == o.SizeFactor && Alpha == o.Alpha;
}
