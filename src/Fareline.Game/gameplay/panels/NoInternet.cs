using Fareline.Engine.Hosting;
using Fareline.Game.Menus;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>What a video button does without a network: the scene's no-internet notice, and no video is asked for.</summary>
internal static class NoInternet
{
    public static void Open(GameHost host)
    {
        var notice = No_Internet_Panel.instance;
        if (notice != null) notice.ShowNotice();
        else host.Log.Warning("No network, and this scene has no no-internet notice to say so.");
    }
}
