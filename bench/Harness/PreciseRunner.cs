using System.Reflection;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Bench.Harness;

/// <summary>
/// Precise mode: hands the BenchmarkDotNet classes of the assembly to its runner. Benchmarks run
/// in this process (no generated project to build), with the memory diagnoser on.
/// </summary>
public static class PreciseRunner
{
    public static int Run(Assembly assembly, BenchOptions options)
    {
        var args = new List<string>();
        // Without a filter the runner would ask on the console which benchmark to run.
        if (options.Filters.Count == 0)
            args.AddRange(["--filter", "*"]);
        foreach (string filter in options.Filters)
            args.AddRange(["--filter", filter.Contains('*') ? filter : "*" + filter + "*"]);
        args.AddRange(options.PassThrough);

        Job job = (options.Quick ? Job.ShortRun : Job.Default).WithToolchain(InProcessEmitToolchain.Instance);
        IConfig config = DefaultConfig.Instance.AddJob(job).AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);

        var summaries = BenchmarkSwitcher.FromAssembly(assembly).Run([.. args], config);
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }
}
