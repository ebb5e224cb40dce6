using Fareline.Engine.Hosting;
using Fareline.Platform.Vehicle;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// The play session's say on driving: the game manager exists, is running, and its driving HUD is
/// up. Driving input belongs to the HUD: while another panel covers it (how to play, fuel, repair)
/// the on-screen pedals are gone, so the keys and the pad must not drive either.
/// </summary>
public sealed class PlayDrivingGate : IDrivingGate
{
    private readonly GameHost host;

    private PlayDrivingGate(GameHost host) => this.host = host;

    /// <summary>The gate of <paramref name="host"/>'s play session (a host system, made on first use).</summary>
    public static PlayDrivingGate Of(GameHost host) => host.GetOrAddSystem(static h => new PlayDrivingGate(h));

    public bool Exists => Game_Manager.instance(host) != null;

    public bool AllowsDriving
    {
        get
        {
            var manager = Game_Manager.instance(host);
            if (manager == null || manager.playerMode != Game_Manager.GameMode.running) return false;
            // A session built without a HUD (a bare manager in a test rig) has nothing to wait for.
            return manager.control_Panel == null || ScreenState.Shows(manager.control_Panel);
        }
    }
}
