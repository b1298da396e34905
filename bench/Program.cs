using System.Diagnostics;
using System.Reflection;
using Bench.Harness;

namespace Bench;

/// <summary>
/// The benchmark program. By default it runs every figure and prints one line per figure;
/// --precise runs the BenchmarkDotNet classes instead.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchOptions options = BenchOptions.Parse(args, out string? error);
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BenchOptions.Usage);
            return 0;
        }

        Assembly assembly = typeof(Program).Assembly;
        if (IsUnoptimized(assembly))
            Console.Error.WriteLine("warning: a Debug build; run with -c Release for meaningful figures");

        if (options.Precise)
            return PreciseRunner.Run(assembly, options);

        List<IFigure> figures = FigureRunner.Discover(assembly);
        if (options.List)
        {
            foreach (IFigure figure in figures.Where(f => options.Matches(f.Name)))
                Console.WriteLine(figure.Name + " (" + figure.Unit + (figure.NeedsDisplay ? ", needs a display" : "") + ")");
            return 0;
        }
        // The figures draw the game's own screens without its boot: with the text table loaded they show its words, not its keys.
        Cafe.HudSandbox.BindLocalization();
        return FigureRunner.Run(figures, options, Console.Out);
    }

    private static bool IsUnoptimized(Assembly assembly) =>
        assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;
}
