using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Gameplay;
using Fareline.Game.Garage;

namespace Fareline.Game.Tests.Gameplay;

/// <summary>Forgets every scene static of the play scene and the garage, so each test starts clean.</summary>
internal static class PlayStatics
{
    public static void Reset()
    {
        Game_Manager.ResetForTests();
        Level_Manager.ResetForTests();
        PassengerHandler.ResetForTests();
        LocationFinder.ResetForTests();
        PassengerAI.ResetForTests();
        DriveVehicle.ResetForTests();
        PlayerCarComponents.ResetForTests();
        BGSound.ResetForTests();
        Fareline.Game.Menus.UI_Manager.instance = null;
        Fareline.Game.Services.AdsManager.ResetForTests();
        Garage_Manager.instance = null;
        Taxi_Customization_Panel.instance = null;
        Need_Cash_Panel.instance = null;
        CarCustomization.instance = null;
        GameHostBinding.Current = null;
    }

    /// <summary>Every taxi's tank full, as the menu's first run leaves a new player's store.</summary>
    public static void FillTanks(Fareline.Engine.Prefs.IPreferences prefs)
    {
        var taxis = PlayContentCache.For(new Fareline.Game.Scenes.GameSettings().ContentDirectory).Roster.Taxis;
        for (int n = 0; n < taxis.Count; n++) prefs.SetFloat(Fareline.Game.Common.Constants.ComposedKeys.CarFuel(n), taxis[n].Tuning.Fuel);
    }
}
