/*
 * Runs 2,000 fuzz cases on two threads and fails with the whole report if any crashed.
 */
using Fareline.Fuzz;

namespace Fareline.Desktop.Tests;

public sealed class FontFuzzTests
{
    [Fact]
    public void Damaged_fonts_are_refused_by_the_check_or_load_in_raylib_without_crashing()
    {
        var report = new FontFuzz().Run(cases: 2_000, threads: 2);
        Assert.True(report.Crashes == 0, report.ToString());
    }
}
