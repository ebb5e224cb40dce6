namespace Fareline.Bench;

/// <summary>A clock a simulated player moves on by hand, so its session spans minutes in no time.</summary>
public sealed class BenchClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}
