using Fareline.Game.Common;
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
}
