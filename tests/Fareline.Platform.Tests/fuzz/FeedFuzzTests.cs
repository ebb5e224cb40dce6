/*
 * Runs 3,000 feed fuzz cases on two threads and shows the report when it counts a crash.
 */
using Fareline.Fuzz;

namespace Fareline.Platform.Tests.Fuzz;

public sealed class FeedFuzzTests
{
    [Fact]
    public void Damaged_workbooks_posters_and_addresses_are_read_or_refused_the_feeds_own_way()
    {
        var report = new FeedFuzz().Run(cases: 3_000, threads: 2);
        Assert.True(report.Crashes == 0, report.ToString());
    }
}
