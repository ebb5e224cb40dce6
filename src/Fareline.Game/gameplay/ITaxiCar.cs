using Fareline.Engine.Audio;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay;

/// <summary>What the play scene uses of the taxi's car controller: speed, fuel, the control flag, the engine and its camera.</summary>
public interface ITaxiCar
{
    /// <summary>Current speed in km/h (never negative).</summary>
    float Speed { get; }

    /// <summary>Litres in the tank.</summary>
    float Fuel { get; set; }

    float FuelCapacity { get; }

    /// <summary>Lets the player drive the car.</summary>
    bool ControlFlag { get; set; }

    bool EngineRunning { get; }

    void StartEngine();

    void StopEngine();

    /// <summary>The car controller's own camera object (the driving view).</summary>
    SceneObject? DrivingCamera { get; }

    /// <summary>The taxi's sound source for doors and horn.</summary>
    AudioSource? SoundSource { get; }
}
