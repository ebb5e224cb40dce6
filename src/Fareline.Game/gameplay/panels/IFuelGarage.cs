namespace Fareline.Game.Gameplay.Panels;

/// <summary>What the garage's copy of the fuel screen works on; the garage scene gives it to its panel.</summary>
public interface IFuelGarage
{
    /// <summary>The roster index of the taxi the garage shows.</summary>
    int CurrentTaxi { get; }

    /// <summary>The shown taxi's car (its tank), or null while none is shown.</summary>
    ITaxiCar? CurrentCar { get; }

    /// <summary>Stops the header's low-fuel warning and tints it white again.</summary>
    void StopFuelWarning();

    /// <summary>The header's fuel display, refreshed.</summary>
    void LoadFuel();

    /// <summary>The header's cash text, after a purchase.</summary>
    void ShowCash(int cash);
}
