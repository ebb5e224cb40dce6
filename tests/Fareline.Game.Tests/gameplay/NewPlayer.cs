using Fareline.Game.Gameplay;

namespace Fareline.Game.Tests.Gameplay;

/// <summary>The store of a player who has just been through the menu's first run.</summary>
internal static class NewPlayer
{
    /// <summary>Every taxi's tank full, as the menu's first run leaves a new player's store.</summary>
    public static void FillTanks(Fareline.Engine.Prefs.IPreferences prefs)
    {
        var taxis = PlayContentCache.For(new Fareline.Game.Scenes.GameSettings().ContentDirectory).Roster.Taxis;
        for (int n = 0; n < taxis.Count; n++) prefs.SetFloat(Fareline.Game.Common.Constants.ComposedKeys.CarFuel(n), taxis[n].Tuning.Fuel);
    }
}
