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

    /// <summary>Raised once, in the physics step, when the tank is found empty with the engine running (the engine is already off).</summary>
    event Action? OutOfFuel;

    /// <summary>Stops the taxi dead: no speed, no spin.</summary>
    void StopDead();

    /// <summary>Lets go of every held on-screen driving control.</summary>
    void ReleaseHeldButtons();

    /// <summary>Nothing to repair on the body.</summary>
    bool Repaired { get; }

    /// <summary>Repairs the body's dents at once.</summary>
    void RepairBody();

    /// <summary>The car controller's own camera object (the driving view).</summary>
    SceneObject? DrivingCamera { get; }

    /// <summary>The taxi's sound source for doors and horn.</summary>
    AudioSource? SoundSource { get; }
}
