using System.Text;
using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Platform.Tests.Analytics;

public sealed class ClickHouseAnswerTests
{
    [Theory]
    [InlineData(200, "", "Accepted")]
    // 18.16 answers some parse errors 500, others 400; current servers say 400 and "Code: 27. DB::Exception".
    [InlineData(500, "Code: 27, e.displayText() = DB::Exception: Cannot parse input: expected { before: not json", "Refused")]
    [InlineData(500, "Code: 117, e.displayText() = DB::Exception: Unknown field found while parsing JSONEachRow format: bogus", "Refused")]
    [InlineData(400, "Code: 72, e.displayText() = DB::Exception: Unsigned type must not contain '-' symbol", "Refused")]
    [InlineData(400, "Code: 27. DB::Exception: Cannot parse input: expected '{' before: 'x': (at row 1)", "Refused")]
    // Not the data's fault: the lines wait for the operator.
    [InlineData(401, "Code: 192, e.displayText() = DB::Exception: Unknown user bob", "Retry")]
    [InlineData(516, "Code: 516. DB::Exception: writer: Authentication failed", "Retry")]
    [InlineData(404, "Code: 60, e.displayText() = DB::Exception: Table fareline.events doesn't exist.", "Retry")]
    [InlineData(500, "Code: 252, e.displayText() = DB::Exception: Too many parts (300). Merges are processing significantly slower than inserts.", "Retry")]
    [InlineData(503, "Code: 27, from a proxy that borrowed the words", "Retry")]
    [InlineData(400, "<html>Bad Request</html>", "Retry")]
    [InlineData(502, "", "Retry")]
    public void An_answer_is_accepted_refused_as_malformed_or_retried_by_its_status_and_error_code(int status, string body, string verdictName)
    {
        var expected = Enum.Parse<UploadVerdict>(verdictName);
        var verdict = ClickHouseAnswer.Judge(status, Encoding.UTF8.GetBytes(body), out string reason);
        Assert.Equal(expected, verdict);
        if (expected != UploadVerdict.Accepted) Assert.StartsWith($"answered {status}", reason);
        Assert.DoesNotContain('\n', reason);
    }

    [Theory]
    [InlineData("http://10.0.0.9:8123", "plain http is only allowed to this machine")]
    [InlineData("https://writer:secret@events.example/", "it carries credentials in the clear")]
    [InlineData("http://127.0.0.1:8123/?query=DROP%20DATABASE%20fareline", "it carries a query or a fragment")]
    public void A_server_address_the_service_may_not_use_keeps_every_line_on_this_machine(string address, string problem)
    {
        using var temp = new TempFolder();
        var log = new CapturedLog();
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath) { ClickHouseAddress = address }, log.Log);
        service.LogEvent("kept");
        Assert.True(service.Flush(TimeSpan.FromSeconds(20)));

        Assert.False(service.DefaultApp.Uploads);
        Assert.Single(OutboxReader.ReadCompleteLines(service.OutboxPath));
        Assert.True(log.Sink.Contains(LogLevel.Error, "Analytics ClickHouse address is refused: " + problem));
        Assert.DoesNotContain(log.Sink.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }
}
