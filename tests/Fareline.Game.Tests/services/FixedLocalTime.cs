namespace Fareline.Game.Tests.Services;

/// <summary>A clock standing at one moment, with local time equal to UTC.</summary>
public sealed class FixedLocalTime : TimeProvider
{
    public FixedLocalTime(DateTime local)
    {
        Now = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Utc));
    }

    public DateTimeOffset Now { get; set; }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}
