using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common;
using Fareline.Game.Services;

namespace Fareline.Game.Dialogs;

/// <summary>The statistics dialog: customers delivered, distance driven and time played, as of the scene's start.</summary>
public sealed class Stats_Panel : Behaviour
{
    public Label? totalCustomer;

    public Label? totalDrivingDistance;

    public Label? totalPlayTime;

    /// <summary>Seconds played.</summary>
    public float totalGameplayTime;

    public int hours;

    public int minutes;

    public int seconds;

    /// <summary>The play time as a duration.</summary>
    public TimeSpan playTime;

    /// <summary>The scene-start step: fills the three texts and reports them as one event.</summary>
    protected override void OnSceneStarted()
    {
        var prefs = Host.Prefs;
        totalGameplayTime = prefs.GetFloat(PrefKeys.TotalPlayTime);
        playTime = Duration(totalGameplayTime);
        hours = playTime.Hours;
        minutes = playTime.Minutes;
        seconds = playTime.Seconds;
        string customers = prefs.GetInt(PrefKeys.TotalCustomer).ToString(CultureInfo.InvariantCulture);
        string distance = prefs.GetFloat(PrefKeys.TotalDistance).ToString("0", CultureInfo.InvariantCulture) + " KM";
        if (totalCustomer != null) totalCustomer.Text = customers;
        // The report keeps kilometres; the player reads the unit chosen in the settings.
        if (totalDrivingDistance != null) totalDrivingDistance.Text = SpeedUnits.Distance(prefs, prefs.GetFloat(PrefKeys.TotalDistance));
        if (totalPlayTime != null) totalPlayTime.Text = PlayTimeText(hours, minutes, seconds);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.StatsTotalDrivingTime, totalGameplayTime.ToString(CultureInfo.InvariantCulture), fireImmediate: false);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.StatsTotalDrivingDistance, distance, fireImmediate: false);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.StatsTotalCustomer, customers);
    }

    /// <summary>Hours, minutes and seconds of the duration, each as two digits: whole days are not shown.</summary>
    public static string PlayTimeText(int hours, int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{hours:00} : {minutes:00} : {seconds:00}");

    public void BackButton()
    {
        BGSound.Click(Host);
        this.Close();
    }

    // A saved time that is not a usable number of seconds shows as no time at all rather than failing the menu.
    private static TimeSpan Duration(float secondsPlayed) =>
        float.IsFinite(secondsPlayed) && secondsPlayed > 0f && secondsPlayed < TimeSpan.MaxValue.TotalSeconds
            ? TimeSpan.FromSeconds(secondsPlayed)
            : TimeSpan.Zero;
}
