/*
 * Fixes the strings that analytics events are sent under, together with the value type of each. A
 * caller hands a descriptor and a value to LogAnalyticsEvent in AnalyticsManager, which stores the
 * value in the shared object and later adds ParameterName and Value to a pending bundle; an
 * immediate send then uses EventName for the whole bundle. The descriptor's class picks both the
 * overload callers bind to and the kind of parameter built. Because a queued operation reads Value
 * only when it runs, two logs of one descriptor before analytics is ready both carry the later
 * value.
 */
namespace Fareline.Game.Services;

/// <summary>
/// The analytics descriptors every screen logs: an event name, a parameter name and a value that
/// the caller sets before logging. One shared object per descriptor, created on first use.
/// </summary>
public static partial class AnalyticEventParamNames
{
    /// <summary>
    /// OnInternetStatusChanged overwrites the initial "on" before logging: code 0 gives "off", any
    /// other code "on".
    /// </summary>
    public static readonly EventParamsString Internet = new("internet", "action", "on");

    /// <summary>
    /// SendSessionCount logs this without sending, so "count" normally leaves inside the next
    /// event, such as "gameplay" or "install_day" from the same session report. AnalyticsManager
    /// has an integer property of the same name and therefore writes the class name in front of
    /// this one.
    /// </summary>
    public static readonly EventParamsInt SessionCount = new("session_count", "count");

    /// <summary>
    /// Rises by one per session report made at least a day after the stored last-played date, not
    /// by the days elapsed: a gap of five days still adds 1.
    /// </summary>
    public static readonly EventParamsInt InstallDays = new("install_day", "day_count");

    /// <summary>
    /// The session report sends this instead of the install-day event when less than a full day has
    /// passed since the last-played date.
    /// </summary>
    public static readonly EventParamsInt GameplayCount = new("gameplay", "gplay_count");

    /// <summary>
    /// The tap descriptors share one event name, so the parameter name alone tells them apart in
    /// the data.
    /// </summary>
    public static readonly EventParamsString ScreenButtonTapBrake = new("screen_button_tap", "brake");

    public static readonly EventParamsString ScreenButtonTapEngine = new("screen_button_tap", "engine");

    public static readonly EventParamsString ScreenButtonTapPlayArea = new("screen_button_tap", "playarea");

    public static readonly EventParamsString ScreenButtonTapFeedback = new("screen_button_tap", "feedback");

    public static readonly EventParamsString ScreenButtonTapLevelComplete = new("screen_button_tap", "level_complete");

    public static readonly EventParamsString ScreenButtonTapLevelFailed = new("screen_button_tap", "level_failed");

    public static readonly EventParamsString ScreenButtonTapMissionSuccess = new("screen_button_tap", "mission_success");

    public static readonly EventParamsString ScreenButtonTapPause = new("screen_button_tap", "pause");

    public static readonly EventParamsString ScreenButtonTapRepair = new("screen_button_tap", "repair");

    public static readonly EventParamsString ScreenButtonTapHowToPlay = new("screen_button_tap", "how_to_play");

    public static readonly EventParamsString ScreenButtonTapFuelOver = new("screen_button_tap", "fuelOver");

    public static readonly EventParamsString FuelOver = new("fuel_over_taxi", "fuel_over");

    public static readonly EventParamsString ScreenButtonTapColor = new("screen_button_tap", "color");

    public static readonly EventParamsString ScreenButtonTapChooseCar = new("screen_button_tap", "garage");

    public static readonly EventParamsString TaxiSelect = new("current_taxi", "taxi");

    public static readonly EventParamsString ScreenButtonTapDailyReward = new("screen_button_tap", "daily_reward");

    public static readonly EventParamsString ScreenButtonTapExitGame = new("screen_button_tap", "exit_game");

    public static readonly EventParamsString ScreenButtonTapFreeCash = new("screen_button_tap", "free_cash");

    public static readonly EventParamsString ScreenButtonTapSplash = new("screen_button_tap", "splash");

    public static readonly EventParamsString ScreenButtonTapMissinInfo = new("screen_button_tap", "mission_info");

    public static readonly EventParamsString ScreenButtonTapMissinSelect = new("screen_button_tap", "mission_select");

    public static readonly EventParamsString ScreenButtonTapLevelSelect = new("screen_button_tap", "level_select");

    public static readonly EventParamsString ScreenButtonTapNeedCashMode = new("screen_button_tap", "need_cash_mode");

    public static readonly EventParamsString ScreenButtonTapMode = new("screen_button_tap", "mode");

    public static readonly EventParamsString ScreenButtonTapRateUs = new("screen_button_tap", "rate_us");

    public static readonly EventParamsString ScreenButtonTapNeedCash = new("screen_button_tap", "need_cash");

    public static readonly EventParamsString ScreenButtonTapSetting = new("screen_button_tap", "setting");

    /// <summary>
    /// Differs from ScreenButtonTapMode only in the capital: "Mode" here, "mode" there, under the
    /// same event.
    /// </summary>
    public static readonly EventParamsString SettingButtonDrivingMode = new("screen_button_tap", "Mode");

    public static readonly EventParamsString SettingButtonGraphics = new("screen_button_tap", "Graphics");

    /// <summary>
    /// The value is text, so the caller must format a number before logging it.
    /// </summary>
    public static readonly EventParamsString StatsTotalDrivingDistance = new("Stats_Total_Driving_Distance", "Total_Driving_Distance");

    public static readonly EventParamsString StatsTotalDrivingTime = new("Stats_Total_Driving_Time", "Total_Driving_Time");

    public static readonly EventParamsString StatsTotalCustomer = new("Stats_Total_Money_Spent", "Total_Money_Spent");

    public static readonly EventParamsString PausePanelButtonHome = new("Pause_Panel_Home", "Home");

    public static readonly EventParamsString PausePanelButtonResume = new("Pause_Panel_Resume", "Resume");

    public static readonly EventParamsString PausePanelButtonRestart = new("Pause_Panel_Restart", "Restart");

    public static readonly EventParamsString LevelCompleted = new("Level_Completed", "Level");

    /// <summary>
    /// To send several results as one event, pass fireImmediate false for all but the last: stars,
    /// then XP, then cash sent at once gives "Level_Complete_Cash" holding Stars, XP and Cash.
    /// </summary>
    public static readonly EventParamsString LevelCompleteStar = new("Level_Complete_Star", "Stars");

    public static readonly EventParamsString LevelCompleteXP = new("Level_Complete_XP", "XP");

    public static readonly EventParamsString LevelCompleteCash = new("Level_Complete_Cash", "Cash");

    /// <summary>
    /// A separate event from LevelCompleted, "Level_Complete" against "Level_Completed", though
    /// both name their parameter "Level".
    /// </summary>
    public static readonly EventParamsString LevelCompleteLevel = new("Level_Complete", "Level");

    public static readonly EventParamsString LevelFailed = new("Level_Failed", "Level");

    public static readonly EventParamsString LevelCompleteButtonTap = new("Level_Complete_Button_Tap", "Level_Complete");

    public static readonly EventParamsString CrashedPanelButtonTap = new("Crashed_Panel_Button_Tap", "Crashed_Panel");

    public static readonly EventParamsString FreeCashButtonVideo = new("Free_Cash_Button_Tap", "FreeCash_Panel");

    public static readonly EventParamsString CrashedTruck = new("Crashed_Truck", "Crashed");

    public static readonly EventParamsString MarketingGameTap = new("Marketing_Game_Tap", "Marketing_Game");
}
