using Fareline.Engine.Logging;

namespace Fareline.Engine.Tests.Logs;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain text, tabs\tkept", "plain text, tabs\tkept")]
    [InlineData("clear \u001b[2J and ring \u0007", "clear \\x1B[2J and ring \\x07")]
    [InlineData("back\rover", "back\\x0Dover")]
    [InlineData("csi \u009b31m", "csi \\x9B31m")]
    [InlineData("right-to-left \u202Egnp.exe", "right-to-left \\u202Egnp.exe")]
    [InlineData("hidden\u200Bspace\u2028line", "hidden\\u200Bspace\\u2028line")]
    [InlineData("two\nlines", "two\\x0Alines")]
    public void Outside_text_is_escaped_for_the_terminal_and_the_log(string text, string expected)
    {
        Assert.Equal(expected, LogText.Escape(text));
    }

    [Fact]
    public void Every_log_line_reaches_its_sinks_escaped_and_a_line_break_cannot_forge_a_new_entry()
    {
        var log = new Log();
        var capture = new CapturingLogSink();
        log.AddSink(capture);

        log.Warning("Could not open the link 'https://x.example/\u001b[2J\u0007'.");
        log.Error("trace\n2026-01-01 00:00:00.000 [Info] all is well");

        Assert.Equal("Could not open the link 'https://x.example/\\x1B[2J\\x07'.", capture.Entries[0].Message);
        Assert.Equal("trace\n    2026-01-01 00:00:00.000 [Info] all is well", capture.Entries[1].Message);
    }
}
