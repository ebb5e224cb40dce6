using Fareline.Engine.Hosting;

namespace Fareline.Game.Menus;

/// <summary>
/// What the menu has put in front of the player since the program started: the reward calendar opens
/// by itself once a launch, not on every way back from a drive. One per host, so it lives as long as
/// the launch does.
/// </summary>
public sealed class MenuArrivals
{
    /// <summary>The calendar has opened by itself in this launch.</summary>
    public bool CalendarShown { get; set; }

    public static MenuArrivals Of(GameHost host) => host.GetOrAddSystem(static _ => new MenuArrivals());
}
