namespace Fareline.Game.Common.Constants;

/// <summary>
/// Every literal key of the preference store. Keys that carry a number (a taxi, a mission, a level...)
/// are built only by <see cref="ComposedKeys"/>, so no other code joins key texts.
/// </summary>
public static class PrefKeys
{
    public const string Mode = "Mode";
    public const string FreeMode = "FreeMode";
    public const string RateUs = "Rate_Us";
    public const string FacebookLike = "Facebook_Like";
    public const string InstagramFollow = "Instagram_Follow";
    public const string YoutubeSubscribe = "Youtube_Subscribe";
    public const string TwitterFollow = "Twitter_Follow";
    public const string GraphicsQuality = "Graphics_Quality";
    public const string ExperiancePoints = "Total_XP";
    public const string AchievementXP = "Total_Achievement_XP";
    public const string TotalCustomer = "Total_Customer";
    public const string TotalPlayTime = "Total_Play_Time";
    public const string FirstTimeStart = "FirstTimeStart";
    public const string Sound = "Sound";
    public const string Money = "Fareline_Total_Cash";
    public const string PlayerCar = "PlayerCar";
    public const string SelectedCar = "SelectedCar";
    public const string Controller = "Controller";
    public const string TotalDistance = "Taxi_Total_Distance";
    public const string HowtoPlay = "HowToPlay";
    public const string MissionCompleted = "MissionCompleted";
    public const string MissionSelected = "MissionSelected";
    public const string MissionCleared = "MissionCleared";
    public const string FreeModeMissionCleared = "FreeModeMissionCleared";
    public const string DailyReward = "DailyReward";
    public const string ResetDailyReward = "ResetDailyReward";
    public const string CareerModeLevel = "CurrentCareerModeLevel";

    // Keys the game reads by their literal text; named here so the texts live in one place.
    public const string CareerUnlockedLevel = "CareerMode_Level";
    public const string NextMission = "NextMission";
    public const string SelectModeClick = "SelectModeClick";
    public const string RateClick = "RateClick";
    public const string SceneName = "SceneName";
    public const string PlayerCarFuel = "Car_PlayerCarFuel";
    public const string LastChoice = "LastChoice";
    public const string SetDailyRewards = "SetDailyRewards";
    public const string RateUsOpen = "Rate_UsOpen";
    public const string LastPlayed = "LastPlayed";
    public const string DateTime = "DateTime";

    // Desktop settings beside the game's own: volumes 0 to 100 (absent means 100) and the speed unit.
    public const string MusicVolume = "Music_Volume";
    public const string EffectsVolume = "Effects_Volume";
    public const string SpeedUnit = "Speed_Unit";

    /// <summary>1 turns the drive's map with the taxi; absent or 0 keeps north up.</summary>
    public const string MapTurns = "Map_Turns";

    /// <summary>The value written into once-only markers ("FirstTimeStart", "HowToPlay", the suspension marker).</summary>
    public const int OnceMarker = 123;
}
