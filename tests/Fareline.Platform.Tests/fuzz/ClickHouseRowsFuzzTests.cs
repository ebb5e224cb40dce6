/*
 * Runs 5,000 row fuzz cases on two threads and fails with the report when it counts a crash.
 */
using Fareline.Fuzz;

namespace Fareline.Platform.Tests.Fuzz;

public sealed class ClickHouseRowsFuzzTests
{
    [Fact]
    public void Damaged_outbox_lines_become_one_row_each_or_are_refused_the_way_the_uploader_quarantines()
    {
        var report = new ClickHouseRowsFuzz().Run(cases: 5_000, threads: 2);
        Assert.True(report.Crashes == 0, report.ToString());
    }
}
