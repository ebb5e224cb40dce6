/*
 * Routes the tab presses through one method, Switch, which looks up the upgrade screen at each
 * press, so the bar holds no panel references of its own.
 */
using Fareline.Engine.Core;
using Fareline.Game.Common;
using Fareline.Game.Services;

namespace Fareline.Game.Garage;

/// <summary>The upgrade screen's tab bar: each button closes the open upgrade panel and opens its own, refreshed.</summary>
public sealed class Footer : Behaviour
{
    public void EngineButton() => Switch(p => p.engine_Panel, p => p.engine_Panel?.OnEnableEngine(), "Engine");

    public void TransmissionButton() => Switch(p => p.transmission_Panel, p => p.transmission_Panel?.OnEnableTransmission(), "Transmission");

    public void SuspensionButton() => Switch(p => p.suspension_Panel, p => p.suspension_Panel?.OnEnableSuspension(), "Suspension");

    public void BrakeButton() => Switch(p => p.brake_Panel, p => p.brake_Panel?.OnEnableBrake(), "Brake");

    public void ColorButton() => Switch(p => p.color_Panel, p => p.color_Panel?.OnEnableColor(), "Color");

    private void Switch(Func<Taxi_Customization_Panel, Component?> target, Action<Taxi_Customization_Panel> refresh, string analytics)
    {
        BGSound.Click(Host);
        var screen = Taxi_Customization_Panel.instance(Host);
        if (screen != null)
        {
            // Close, refresh, open: the refresh runs before the target is opened, so the panel
            // appears with its values already updated. Pressing the tab that is already showing
            // closes and reopens it.
            screen.ClosePanel();
            refresh(screen);
            target(screen).Open();
        }
        // Outside the null check, so the tap is logged even when there is no upgrade screen.
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapChooseCar, analytics);
    }
}
