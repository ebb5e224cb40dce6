using Fareline.Engine.Hosting;

namespace Fareline.Game.Common;

/// <summary>
/// The host the game's process-wide lookups search (the generic singleton). Set by the composition
/// root when the host is made; tests bind their own host.
/// </summary>
public static class GameHostBinding
{
    public static GameHost? Current { get; set; }
}
