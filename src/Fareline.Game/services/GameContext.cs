
using Fareline.Engine.Hosting;

namespace Fareline.Game.Services;

/// <summary>What scene and template builders need: the host they build into and the game's settings.</summary>
public sealed class GameContext
{
    public GameContext(GameHost host, GameSettings settings)
    {
        Host = host;
        Settings = settings;
    }

    public GameHost Host { get; }

    public GameSettings Settings { get; }
}
