using Fareline.Engine.Hosting;

namespace Fareline.Game.Common;

/// <summary>
/// The calendar the game reads (the weekday of the daily reward): the machine's local clock, one
/// per host, which tests replace with a clock of their own.
/// </summary>
public sealed class WallClock
{
    public TimeProvider Time { get; set; } = TimeProvider.System;

    public static WallClock Of(GameHost host) => host.GetOrAddSystem(static _ => new WallClock());

    /// <summary>The local date and time now.</summary>
    public DateTime LocalNow => Time.GetLocalNow().DateTime;
}
