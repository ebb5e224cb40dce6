using System.Reflection;

namespace Fareline.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Fareline.Bench -- [NAME...]`.
/// Without names it lists them; "all" runs every one. "--name value" pairs set a bench's options
/// (`--soak-minutes 30`); see <see cref="BenchOptions"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        args = BenchOptions.Take(args);
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0)
        {
            Console.WriteLine("benchmarks (pass names, or 'all'):");
            foreach (var b in all) Console.WriteLine($"  {b.Name,-24} {b.Description}");
            return 0;
        }
        var chosen = args.Contains("all") ? all : all.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("no benchmark by that name");
            return 2;
        }
        var report = new BenchReport();
        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}: {b.Description}");
            b.Run(report);
        }
        return 0;
    }
}
