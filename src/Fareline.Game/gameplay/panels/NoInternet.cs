using Fareline.Engine.Hosting;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>What a video button does without a network: the scene's no-internet notice, and no video is asked for.</summary>
internal static class NoInternet
{
    public static void Open(GameHost host) => host.Log.Info("No network: the rewarded video was not asked for.");
}
