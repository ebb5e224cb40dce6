using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// The play scene's view of the taxi's car: speed from its body, the fuel tank, the control flag and
/// the engine. Until the vehicle's own controller drives the taxi, this holds the state the game sets
/// and reads.
/// </summary>
public sealed class TaxiCarLink : Component, ITaxiCar
{
    private PhysicsBody? body;
    private float fuel;
    private bool engineRunning = true;

    public float FuelCapacity { get; set; } = 40f;

    public float Speed
    {
        get
        {
            body ??= GetComponent<PhysicsBody>();
            if (body == null) return 0f;
            var v = body.Velocity;
            return new Vector3(v.X, 0f, v.Z).Length() * 3.6f;
        }
    }

    public float Fuel
    {
        get => fuel;
        set => fuel = MathF.Max(0f, value);
    }

    public bool ControlFlag { get; set; }

    public bool InputHeld { get; set; }

    public bool EngineRunning => engineRunning;

    public SceneObject? DrivingCamera { get; set; }

    public AudioSource? SoundSource => GetComponent<PlayerCarComponents>()?.soundSource;

    public void StartEngine() => engineRunning = true;

    protected override void OnCreate()
    {
        DrivingCamera ??= Host.Find(Scenes.PlayAreaScene.CarCameraName);
        var follow = DrivingCamera?.GetComponent<Cameras.FollowCamera>();
        if (follow == null) return;
        follow.target = Transform;
        follow.Snap();
    }

    public void StopEngine() => engineRunning = false;
}
