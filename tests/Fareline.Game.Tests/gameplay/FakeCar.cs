/*
 * Stands in for the taxi's controller with plain state that tests set directly. Setting Fuel to
 * zero raises no event; RunDry is what empties the tank, stops the engine and then raises
 * OutOfFuel, in that order, so listeners see the final state.
 */
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Game.Gameplay;

namespace Fareline.Game.Tests.Gameplay;

/// <summary>A car whose speed the test sets, to hit thresholds exactly.</summary>
internal sealed class FakeCar : ITaxiCar
{
    public float Speed { get; set; }

    public float Fuel { get; set; } = 20f;

    public float FuelCapacity { get; set; } = 40f;

    public bool ControlFlag { get; set; } = true;

    public bool EngineRunning { get; set; } = true;

    public void StartEngine() => EngineRunning = true;

    public void StopEngine() => EngineRunning = false;

    public bool Repaired { get; set; } = true;

    /// <summary>
    /// Counts the calls, so a test can tell one repair from two.
    /// </summary>
    public int Repairs { get; private set; }

    public event Action? OutOfFuel;

    public void StopDead() => Speed = 0f;

    public void ReleaseHeldButtons() { }

    public void RepairBody()
    {
        Repairs++;
        Repaired = true;
    }

    public void RunDry()
    {
        Fuel = 0f;
        EngineRunning = false;
        OutOfFuel?.Invoke();
    }

    public SceneObject? DrivingCamera { get; set; }

    public AudioSource? SoundSource { get; set; }
}
