using Fareline.Engine.Audio;
using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens.Repair;

/// <summary>
/// The wreck: driving stops and the player has ten seconds to repair the taxi, for 100 cash (back to
/// two health points) or a rewarded video (back to all four), or to give up. When the time runs out
/// or the player skips, the level is lost. While the screen counts down no collision damages the taxi.
/// </summary>
public sealed class Repair_Car_Panel : Behaviour, IRewardedScreen
{
    public const int RepairPrice = 100;
    public const float Seconds = 10f;
    public const int PaidHealth = 2;
    public const int FullHealth = 4;

    /// <summary>The screen is shown and counting down; collisions do no damage meanwhile.</summary>
    public bool isOpen;

    public Label? timerTxt;

    /// <summary>Ticks once for every second the countdown shows, so the time running out is heard too.</summary>
    public AudioSource? tickSound;

    /// <summary>Time left; it carries over to the next wreck unless it ran out or the player skipped.</summary>
    public float timer = Seconds;

    public TimeSpan timeSpan;

    private readonly PanelKeys keys = new();
    private int shownSeconds = -1;

    /// <summary>The last health point is gone: the taxi is wrecked and the countdown starts.</summary>
    public void CrashedCar()
    {
        var manager = Game_Manager.instance(Host);
        if (manager == null) return;
        var taxi = manager.carController;
        taxi?.ReleaseHeldButtons();
        manager.carHealth = 0;
        manager.control_Panel?.HideHealth(0);
        if (taxi != null) taxi.ControlFlag = false;
        this.Open();
        isOpen = true;
        shownSeconds = -1;
        ShowTime(tick: false);
        manager.control_Panel.Close();
    }

    /// <summary>Gives up at once: the level is lost. No click sound.</summary>
    public void SkipClick()
    {
        RunOut();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRepair, "Skip");
    }

    /// <summary>The repair for cash: two health points.</summary>
    public void RepairButton()
    {
        // Short of cash, the countdown goes on under the prompt.
        if (!NeedCashStep.TryPay(Host, RepairPrice, "OpenAlertForBuyingRepair", out _)) return;
        ClickSound();
        Repaired(PaidHealth);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRepair, "Repair");
    }

    /// <summary>Asks for a rewarded video that pays the full repair (<see cref="RepairCarSuccess"/>).</summary>
    public void WatchAdRepairButton()
    {
        VideoRequest.Ask(Host, AnalyticEventParamNames.ScreenButtonTapRepair, "WatchAd");
    }

    /// <summary>A watched video's repair: all four health points. Called by the ads manager's reward dispatch.</summary>
    public void RepairCarSuccess()
    {
        Repaired(FullHealth);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRepair, "RepairCarSuccess");
    }

    /// <summary>Repairs the body and gives the wheel back.</summary>
    public void Car()
    {
        var taxi = Game_Manager.instance(Host)?.carController;
        if (taxi == null) return;
        // A wreck by running someone over leaves no dents: the health still comes back below.
        if (!taxi.Repaired) taxi.RepairBody();
        taxi.ControlFlag = true;
    }

    public void RestartButton()
    {
        ClickSound();
        PlaySceneExits.Restart(Host);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRepair, "Restart");
    }

    public void MainMenuButton()
    {
        ClickSound();
        PlaySceneExits.Leave(Host, PlaySceneExits.MainMenu, rateClick: true);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRepair, "MainMenu");
    }

    public void ClickSound() => BGSound.Click(Host);

    // The play scene asks it after the fuel screen.
    RewardScene IRewardedScreen.RewardScene => RewardScene.Play;

    int IRewardedScreen.RewardTurn => 1;

    bool IRewardedScreen.WantsReward => isOpen;

    string IRewardedScreen.RewardName => nameof(Repair_Car_Panel) + "." + nameof(RepairCarSuccess);

    void IRewardedScreen.TakeReward() => RepairCarSuccess();

    protected override void OnSceneStarted() => RewardedScreens.Of(Host).Add(this);

    protected override void OnEnabled() => keys.Opened();

    protected override void OnFrame()
    {
        keys.Step(this);
        if (!isOpen) return;
        timer -= Host.Clock.FrameDeltaTime;
        ShowTime(tick: true);
        if (timer <= 0f) RunOut();
    }

    private void Repaired(int health)
    {
        Car();
        var manager = Game_Manager.instance(Host);
        if (manager != null)
        {
            manager.carHealth = health;
            for (int i = 0; i < health; i++) manager.control_Panel?.ShowHealth(i);
            manager.control_Panel.Open();
        }
        this.Close();
        isOpen = false;
    }

    private void RunOut()
    {
        isOpen = false;
        this.Close();
        timer = Seconds;
        // A repair the cash did not cover left its prompt up; it goes with the repair screen.
        Need_Cash_Panel.instance(Host)?.Dismiss();
        Game_Manager.instance(Host)?.levelFailedPanel?.OnMissionFailedAfterRepairAlert();
    }

    /// <summary>Whole minutes and seconds left, "00:09"; the text is only remade when the second changes.</summary>
    private void ShowTime(bool tick)
    {
        timeSpan = TimeSpan.FromSeconds(Math.Max(0f, timer));
        int whole = (int)timeSpan.TotalSeconds;
        if (whole == shownSeconds || timerTxt == null) return;
        shownSeconds = whole;
        if (tick && timer > 0f) tickSound?.Play();
        timerTxt.Text = timeSpan.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + timeSpan.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
