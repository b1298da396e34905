using System.Globalization;
using System.Reflection;

namespace Bench.Harness;

/// <summary>
/// Finds the figures, runs those the filters select one after another, and prints each as
/// "name: value unit". A figure that needs a window is skipped with a line saying so when there
/// is no display; a failing figure prints its failure and makes the run fail.
/// </summary>
public static class FigureRunner
{
    /// <summary>Every figure class in the assembly, ordered by name.</summary>
    public static List<IFigure> Discover(Assembly assembly)
    {
        var figures = new List<IFigure>();
        foreach (Type type in assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IFigure).IsAssignableFrom(type)
                || type.GetConstructor(Type.EmptyTypes) is null)
                continue;
            figures.Add((IFigure)Activator.CreateInstance(type)!);
        }
        figures.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return figures;
    }

    /// <summary>Runs the selected figures; returns the process exit code.</summary>
    public static int Run(IReadOnlyList<IFigure> figures, BenchOptions options, TextWriter output)
    {
        var selected = figures.Where(f => options.Matches(f.Name)).ToList();
        if (selected.Count == 0)
        {
            output.WriteLine("no figure matches " + string.Join(", ", options.Filters));
            return 1;
        }

        bool display = Display.Available;
        int failures = 0;
        foreach (IFigure figure in selected)
        {
            if (figure.NeedsDisplay && !display)
            {
                output.WriteLine(figure.Name + ": skipped (needs a display; DISPLAY and WAYLAND_DISPLAY are unset)");
                continue;
            }
            try
            {
                // Start each figure from a settled heap so one figure's garbage is not another's pause.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                double value = figure.Run(options.Quick);
                output.WriteLine(FormatLine(figure.Name, value, figure.Unit));
            }
            catch (Exception ex)
            {
                failures++;
                output.WriteLine(figure.Name + ": failed (" + ex.GetType().Name + ": " + ex.Message + ")");
            }
            output.Flush();
        }
        return failures == 0 ? 0 : 1;
    }

    public static string FormatLine(string name, double value, string unit) =>
        name + ": " + FormatValue(value) + " " + unit;

    /// <summary>Invariant digits, three decimals below 100 and one from there.</summary>
    public static string FormatValue(double value)
    {
        if (double.IsNaN(value) || double.IsInfinity(value))
            return value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(Math.Abs(value) >= 100 ? "0.#" : "0.###", CultureInfo.InvariantCulture);
    }
}
