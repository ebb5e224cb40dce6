using System.Globalization;

namespace Fareline.Fuzz;

/// <summary>What a fuzz run found: how many inputs crashed the code under test, and the first of them.</summary>
public sealed record FuzzReport(string Target, long Cases, int Crashes, string? FirstCrash, TimeSpan Elapsed)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fuzz {Target}: {Cases} cases, {Crashes} crashes, {Elapsed.TotalSeconds:0.0} s{(FirstCrash is null ? "" : "; first: " + FirstCrash)}");
}
