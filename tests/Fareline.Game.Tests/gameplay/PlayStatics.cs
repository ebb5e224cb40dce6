using Fareline.Game.Common;
using Fareline.Game.Gameplay;

namespace Fareline.Game.Tests.Gameplay;

/// <summary>Forgets every play-scene static, so each test starts clean.</summary>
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
        Fareline.Game.Services.AdsManager.ResetForTests();
        GameHostBinding.Current = null;
    }
}
