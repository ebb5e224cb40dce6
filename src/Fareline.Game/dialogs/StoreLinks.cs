
using Fareline.Engine.Hosting;

namespace Fareline.Game.Dialogs;

/// <summary>Opens the store links the menus show (the poster, the other games' grid), saying so in the log when the desktop refuses.</summary>
internal static class StoreLinks
{
    public static void Open(GameHost host, string url)
    {
        if (!host.Platform.OpenUrl(url)) host.Log.Warning($"Could not open the link '{url}'.");
    }
}
