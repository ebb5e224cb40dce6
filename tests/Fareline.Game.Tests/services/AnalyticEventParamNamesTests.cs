/*
 * Holds the analytics descriptors to a table written out by hand, giving each field's name, event
 * name, parameter name and whether its value is an integer. One test checks how the integer, float
 * and string kinds read as text. The other reads the descriptor class by reflection and compares
 * it with the table in both directions, so a field added, removed, renamed or given another kind
 * fails until its row agrees.
 */
using static Fareline.Game.Services.AnalyticEventParamNames;

namespace Fareline.Game.Tests.Services;

/// <summary>
/// Letter case counts in the table: "fuelOver", "playarea" and "level_complete" are all expected
/// exactly as written. Many rows share the event screen_button_tap and differ in the parameter,
/// while LevelCompleted and LevelFailed share the parameter Level under different events, so a row
/// is checked on both names.
/// </summary>
public sealed class AnalyticEventParamNamesTests
{
    // The analytics service keys its reports on these names: each is checked letter for letter.
    private static readonly (string Field, string Event, string Parameter, bool Integer)[] Table =
    [
        ("Internet", "internet", "action", false),
        ("SessionCount", "session_count", "count", true),
        ("InstallDays", "install_day", "day_count", true),
        ("GameplayCount", "gameplay", "gplay_count", true),
        ("ScreenButtonTapBrake", "screen_button_tap", "brake", false),
        ("ScreenButtonTapEngine", "screen_button_tap", "engine", false),
        ("ScreenButtonTapPlayArea", "screen_button_tap", "playarea", false),
        ("ScreenButtonTapFeedback", "screen_button_tap", "feedback", false),
        ("ScreenButtonTapLevelComplete", "screen_button_tap", "level_complete", false),
        ("ScreenButtonTapLevelFailed", "screen_button_tap", "level_failed", false),
        ("ScreenButtonTapMissionSuccess", "screen_button_tap", "mission_success", false),
        ("ScreenButtonTapPause", "screen_button_tap", "pause", false),
        ("ScreenButtonTapRepair", "screen_button_tap", "repair", false),
        ("ScreenButtonTapHowToPlay", "screen_button_tap", "how_to_play", false),
        ("ScreenButtonTapFuelOver", "screen_button_tap", "fuelOver", false),
        ("FuelOver", "fuel_over_taxi", "fuel_over", false),
        ("ScreenButtonTapColor", "screen_button_tap", "color", false),
        ("ScreenButtonTapChooseCar", "screen_button_tap", "garage", false),
        ("TaxiSelect", "current_taxi", "taxi", false),
        ("ScreenButtonTapDailyReward", "screen_button_tap", "daily_reward", false),
        ("ScreenButtonTapExitGame", "screen_button_tap", "exit_game", false),
        ("ScreenButtonTapFreeCash", "screen_button_tap", "free_cash", false),
        ("ScreenButtonTapSplash", "screen_button_tap", "splash", false),
        ("ScreenButtonTapMissinInfo", "screen_button_tap", "mission_info", false),
        ("ScreenButtonTapMissinSelect", "screen_button_tap", "mission_select", false),
        ("ScreenButtonTapLevelSelect", "screen_button_tap", "level_select", false),
        ("ScreenButtonTapNeedCashMode", "screen_button_tap", "need_cash_mode", false),
        ("ScreenButtonTapMode", "screen_button_tap", "mode", false),
        ("ScreenButtonTapRateUs", "screen_button_tap", "rate_us", false),
        ("ScreenButtonTapNeedCash", "screen_button_tap", "need_cash", false),
        ("ScreenButtonTapSetting", "screen_button_tap", "setting", false),
        ("SettingButtonDrivingMode", "screen_button_tap", "Mode", false),
        ("SettingButtonGraphics", "screen_button_tap", "Graphics", false),
        ("StatsTotalDrivingDistance", "Stats_Total_Driving_Distance", "Total_Driving_Distance", false),
        ("StatsTotalDrivingTime", "Stats_Total_Driving_Time", "Total_Driving_Time", false),
        ("StatsTotalCustomer", "Stats_Total_Money_Spent", "Total_Money_Spent", false),
        ("PausePanelButtonHome", "Pause_Panel_Home", "Home", false),
        ("PausePanelButtonResume", "Pause_Panel_Resume", "Resume", false),
        ("PausePanelButtonRestart", "Pause_Panel_Restart", "Restart", false),
        ("LevelCompleted", "Level_Completed", "Level", false),
        ("LevelCompleteStar", "Level_Complete_Star", "Stars", false),
        ("LevelCompleteXP", "Level_Complete_XP", "XP", false),
        ("LevelCompleteCash", "Level_Complete_Cash", "Cash", false),
        ("LevelCompleteLevel", "Level_Complete", "Level", false),
        ("LevelFailed", "Level_Failed", "Level", false),
        ("LevelCompleteButtonTap", "Level_Complete_Button_Tap", "Level_Complete", false),
        ("CrashedPanelButtonTap", "Crashed_Panel_Button_Tap", "Crashed_Panel", false),
        ("FreeCashButtonVideo", "Free_Cash_Button_Tap", "FreeCash_Panel", false),
        ("CrashedTruck", "Crashed_Truck", "Crashed", false),
        ("MarketingGameTap", "Marketing_Game_Tap", "Marketing_Game", false),
    ];

    [Fact]
    public void Each_kind_reads_as_event_param_and_value()
    {
        Assert.Equal("Event install_day, Param day_count, Value 3", new EventParamsInt("install_day", "day_count", 3).ToString());
        // The expected text has a decimal point, so the float must be written that way even where
        // the machine's culture uses a comma.
        Assert.Equal("Event e, Param p, Value 2.5", new EventParamsFloat("e", "p", 2.5f).ToString());
        Assert.Equal("Event internet, Param action, Value on", Internet.ToString());
    }

    [Fact]
    public void Every_descriptor_has_the_event_and_parameter_names_of_the_table_and_is_its_own_object()
    {
        // GetFields without flags returns public fields only, so private fields and properties of
        // the class need no row. Keying by name lets the loop below fetch each descriptor from its
        // row.
        var fields = typeof(Fareline.Game.Services.AnalyticEventParamNames).GetFields().ToDictionary(f => f.Name);
        // Reflection promises no field order, so both sides are sorted the same way before they
        // are compared. A field without a row, a row without a field and a row entered twice all
        // make the sequences differ.
        Assert.Equal(Table.Select(r => r.Field).Order(StringComparer.Ordinal), fields.Keys.Order(StringComparer.Ordinal));
        // Compares by reference, so two separate descriptors with equal contents still count as
        // two. Separate objects matter because a descriptor carries a value that can change: if
        // two fields shared one, setting the value for one event would change it for the other.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var (field, eventName, parameter, integer) in Table)
        {
            // The null argument stands for the missing instance, since the descriptors are static
            // fields. The assertion accepts any type derived from EventParams, fails on null, and
            // returns the value already cast.
            var descriptor = Assert.IsAssignableFrom<EventParams>(fields[field].GetValue(null));
            // Both names are compared as one pair, and the message prints wanted and found, so a
            // mismatch shows at once which half is wrong.
            Assert.True((eventName, parameter) == (descriptor.EventName, descriptor.ParameterName),
                $"{field}: wanted {eventName} / {parameter}, found {descriptor.EventName} / {descriptor.ParameterName}");
            // The flag picks the kind expected: InstallDays must be an EventParamsInt, Internet an
            // EventParamsString.
            Assert.True(integer ? descriptor is EventParamsInt : descriptor is EventParamsString, $"{field} is a {descriptor.GetType().Name}");
            // Add returns false when the same object is already in the set, so the failure names
            // the later of the two fields in table order.
            Assert.True(seen.Add(descriptor), $"{field} shares its object with another descriptor");
        }
        // Its first value is "on"; tests running beside this one may have logged the network's state since.
        Assert.Contains(Internet.Value, new[] { "on", "off" });
    }
}
