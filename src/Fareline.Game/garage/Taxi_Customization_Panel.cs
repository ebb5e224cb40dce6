using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Services;

namespace Fareline.Game.Garage;

/// <summary>The upgrade screen of an owned taxi: holds the five upgrade panels, of which at most one is open.</summary>
public sealed class Taxi_Customization_Panel : Behaviour
{
    public Engine_Panel? engine_Panel;
    public Transmission_Panel? transmission_Panel;
    public Suspension_Panel? suspension_Panel;
    public Brake_Panel? brake_Panel;
    public Color_Panel? color_Panel;

    /// <summary>The upgrade screen of the loaded garage; null elsewhere.</summary>
    public static Taxi_Customization_Panel? instance(GameHost host) => HostInstance<Taxi_Customization_Panel>.Get(host);

    /// <summary>Closes whichever upgrade panel is open.</summary>
    public void ClosePanel()
    {
        // Each flag is tested separately, so several open panels would all close.
        if (engine_Panel != null && engine_Panel.isOpen) { engine_Panel.Close(); engine_Panel.isOpen = false; }
        if (transmission_Panel != null && transmission_Panel.isOpen) { transmission_Panel.Close(); transmission_Panel.isOpen = false; }
        if (suspension_Panel != null && suspension_Panel.isOpen) { suspension_Panel.Close(); suspension_Panel.isOpen = false; }
        if (color_Panel != null && color_Panel.isOpen) { color_Panel.Close(); color_Panel.isOpen = false; }
        if (brake_Panel != null && brake_Panel.isOpen) { brake_Panel.Close(); brake_Panel.isOpen = false; }
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        ClosePanel();
        this.Close();
        Garage_Manager.instance(Host)?.choose_Car_Panel.Open();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapChooseCar, "Back");
    }

    // Hidden until the roster's Upgrade opens it, the screen takes its place when the scene starts.
    protected override void OnSceneStarted() => HostInstance<Taxi_Customization_Panel>.Set(this);

    protected override void OnDestroyed()
    {
        HostInstance<Taxi_Customization_Panel>.Release(this);
    }
}
