using Fareline.Fuzz;

namespace Fareline.Bench;

/// <summary>
/// 10^5 random inputs through each loader and parser the tests fuzz a little of (input scripts,
/// design data, saved values, workbooks, posters, addresses), with the number of crashes (target 0)
/// and the first one found. FARELINE_FUZZ_CASES sets another number of cases, FARELINE_FUZZ_ONLY one target.
/// </summary>
public sealed class FuzzBench : IBenchmark
{
    private const long DefaultCases = 100_000;

    public string Name => "fuzz";

    public string Description => "10^5 random inputs through every loader and parser, with the crashes found (target 0)";

    public void Run(BenchReport report)
    {
        long cases = long.TryParse(Environment.GetEnvironmentVariable("FARELINE_FUZZ_CASES"), out long n) && n > 0 ? n : DefaultCases;
        string? only = Environment.GetEnvironmentVariable("FARELINE_FUZZ_ONLY");
        int threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        int crashes = 0;
        foreach (var target in FuzzTargets.All)
        {
            if (!string.IsNullOrEmpty(only) && target.Name != only) continue;
            report.Line($"  {target.Name}: {target.Description}");
            var result = target.Run(cases, threads);
            crashes += result.Crashes;
            report.Line("  " + result);
        }
        report.Line($"fuzz total: {crashes} crashes (target 0)");
    }
}
