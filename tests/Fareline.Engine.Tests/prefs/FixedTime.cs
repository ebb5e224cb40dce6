namespace Fareline.Engine.Tests.Prefs;

/// <summary>A clock that always says the same UTC moment.</summary>
internal sealed class FixedTime : TimeProvider
{
    private readonly DateTimeOffset now;

    public FixedTime(DateTimeOffset now)
    {
        this.now = now;
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
