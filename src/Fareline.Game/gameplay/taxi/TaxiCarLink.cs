/*
 * Forwards the play scene's reads and commands to the CarController on the same object, which is
 * looked up on first use and then kept. With no controller, reads fall back to defaults and
 * commands do nothing.
 */
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>The play scene's view of the taxi's car controller.</summary>
public sealed class TaxiCarLink : Component, ITaxiCar
{
    private CarController? car;

    /// <summary>
    /// A failed lookup is not remembered, so the next access searches again.
    /// </summary>
    public CarController? Car => car ??= GetComponent<CarController>();

    public float Speed => Car?.Speed ?? 0f;

    public float Fuel
    {
        get => Car?.FuelContent ?? 0f;
        set
        {
            if (Car != null) Car.FuelContent = value;
        }
    }

    public float FuelCapacity => Car?.FuelCapacity ?? 0f;

    public bool ControlFlag
    {
        get => Car?.CanControl ?? false;
        set
        {
            if (Car != null) Car.CanControl = value;
        }
    }

    public bool EngineRunning => Car?.EngineRunning ?? false;

    public SceneObject? DrivingCamera => Car?.Camera?.Object;

    public AudioSource? SoundSource => Car?.SoundSource;

    /// <summary>
    /// A car without a damage part counts as repaired.
    /// </summary>
    public bool Repaired => Car?.Damage?.Repaired ?? true;

    public event Action? OutOfFuel;

    public void StartEngine() => Car?.StartEngine();

    public void StopEngine() => Car?.StopEngine();

    public void StopDead()
    {
        var body = Car?.Body;
        if (body == null) return;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    public void ReleaseHeldButtons() => Car?.ReleaseHeldButtons();

    public void RepairBody()
    {
        var damage = Car?.Damage;
        if (damage == null) return;
        // The flag is set before the direct update call, so that call already sees it.
        damage.RepairNow = true;
        damage.UpdateDamage();
    }

    protected override void OnCreate()
    {
        // Hooked once, at creation: a controller added later would still be found by Car, but its
        // event would not be relayed.
        if (Car != null) Car.OutOfFuel += _ => OutOfFuel?.Invoke();
    }
}
