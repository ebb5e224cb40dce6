/*
 * Runs three fuzzers, each for a fixed number of cases on two threads, and fails if a report
 * counts any crash. The report's own text is the failure message, so that is where to read which
 * case broke.
 */
using Fareline.Fuzz;

namespace Fareline.Game.Tests.Fuzz;

public sealed class LoaderFuzzTests
{
    [Fact]
    public void Edited_design_data_is_loaded_with_finite_numbers_or_refused_naming_the_file()
    {
        var report = new ContentFuzz().Run(cases: 5_000, threads: 2);
        Assert.True(report.Crashes == 0, report.ToString());
    }

    [Fact]
    public void Rows_written_behind_the_stores_back_read_as_values_the_game_accepts_or_as_unset()
    {
        var report = new SavedValuesFuzz().Run(cases: 300, threads: 2);
        Assert.True(report.Crashes == 0, report.ToString());
    }

    [Fact]
    public void Stores_given_extra_schema_objects_are_moved_aside_and_untouched_ones_open()
    {
        var report = new StoreSchemaFuzz().Run(cases: 300, threads: 2);
        Assert.True(report.Crashes == 0, report.ToString());
    }
}
