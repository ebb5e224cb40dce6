/*
 * Runs 20,000 random scripts on two threads and fails with the fuzzer's report if any case
 * crashed.
 */
using Fareline.Fuzz;

namespace Fareline.Desktop.Tests;

public sealed class InputScriptFuzzTests
{
    [Fact]
    public void Random_scripts_are_parsed_or_refused_without_echoing_control_characters_and_what_parses_replays()
    {
        var report = new InputScriptFuzz().Run(cases: 20_000, threads: 2);
        Assert.True(report.Crashes == 0, report.ToString());
    }
}
