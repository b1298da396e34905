using System.Globalization;
using Engine.Input;

namespace Cafe.Desktop;

/// <summary>
/// A scripted run of input for checks of the game's flow: each step is a tap on a named interface node
/// (resolved to its centre on screen when the frame comes) or a key press, at a frame number.
/// Written as "tap:PlayButton@150;key:Escape@300".
/// </summary>
public sealed class InputScript
{
    public readonly record struct Step(int Frame, string? Node, Key Key);

    public InputScript(IReadOnlyList<Step> steps) => Steps = steps;

    public IReadOnlyList<Step> Steps { get; }

    /// <summary>Reads a script; a step that cannot be read is an <see cref="ArgumentException"/> naming it.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        foreach (string raw in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int at = raw.LastIndexOf('@');
            int colon = raw.IndexOf(':');
            if (at < 0 || colon < 0 || colon > at) throw new ArgumentException($"script step '{raw}' is not KIND:WHAT@FRAME");
            string kind = raw[..colon], what = raw[(colon + 1)..at];
            if (!int.TryParse(raw[(at + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame <= 0)
                throw new ArgumentException($"script step '{raw}' needs a frame number above zero");
            switch (kind)
            {
                case "tap" when what.Length > 0:
                    steps.Add(new Step(frame, what, Key.None));
                    break;
                case "key" when Enum.TryParse(what, ignoreCase: true, out Key key) && key != Key.None:
                    steps.Add(new Step(frame, null, key));
                    break;
                default:
                    throw new ArgumentException($"script step '{raw}': the kind is tap:NODE or key:NAME");
            }
        }
        steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new InputScript(steps);
    }
}
