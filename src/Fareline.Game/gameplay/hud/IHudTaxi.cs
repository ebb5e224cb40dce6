using Fareline.Engine.Audio;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// What the driving HUD asks of the driven taxi: its car controller (engine, speed, fuel,
/// indicators, camera views, gears, input scheme) and the taxi's own sound source.
/// </summary>
public interface IHudTaxi
{
    bool EngineRunning { get; }

    /// <summary>Speed in km/h, never negative.</summary>
    float SpeedKmh { get; }

    float Fuel { get; }

    /// <summary>The tank's size in litres.</summary>
    float FuelCapacity { get; }

    /// <summary>The car controller's one indicator state: <see cref="IndicatorStates"/>.</summary>
    int IndicatorState { get; set; }

    /// <summary>The gear last chosen, shown at once while the change still takes its time: 0 forward, -1 reverse.</summary>
    int Gear { get; }

    /// <summary>The taxi's sound source (door sounds and the horn share it); null when it has none.</summary>
    AudioSource? SoundSource { get; }

    /// <summary>The driving camera's object, which hosts the audio listener while driving.</summary>
    SceneObject? CameraObject { get; }

    void NextCameraView();

    /// <summary>Asks the player vehicle to change gear through its gear-change routine: 0 forward, -1 reverse.</summary>
    void ChangeGear(int gear);

    /// <summary>Switches the car controller's settings to the on-screen (mobile) input.</summary>
    void UseMobileInput();

    /// <summary>The mobile input scheme: <see cref="InputSchemes"/>.</summary>
    int InputScheme { get; set; }
}
