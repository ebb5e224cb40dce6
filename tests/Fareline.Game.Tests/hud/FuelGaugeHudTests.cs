/*
 * Sets the tank of a taxi in a running play scene to a given level, steps briefly, and checks the
 * gauge's fill, colour and warning.
 */
using Fareline.Engine.Core;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Hud;

/// <summary>The HUD's fuel gauge follows the tank while driving and warns below a quarter.</summary>
public sealed class FuelGaugeHudTests
{
    /// <summary>
    /// 10.5 and 9.9 litres lie either side of the warning threshold.
    /// </summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(10.5f, false)]
    [InlineData(9.9f, true)]
    [InlineData(0.5f, true)]
    public void The_gauge_shows_the_share_left_and_warns_below_a_quarter(float litres, bool warns)
    {
        using var scene = PlayScene.AtTheWheel();
        var taxi = scene.Manager.carController!;
        var hud = scene.Manager.control_Panel!;
        taxi.Fuel = litres;
        scene.Headless.StepSeconds(0.2f);

        // Compares with the fuel read now, not with litres, so any burnt during the steps does not
        // matter.
        Assert.Equal(taxi.Fuel / taxi.FuelCapacity, hud.fuelBar!.FillAmount, 2);
        Assert.Equal(warns, hud.fuelWarning!.ActiveInHierarchy);
        Assert.Equal(warns ? Control_Panel.FuelLowColor : Control_Panel.FuelColor, hud.fuelBar.Color);
    }
}
