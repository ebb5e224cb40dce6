using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// The game's part of a taxi's wheels: when the taxi starts, each wheel takes the four saved brake
/// values of the taxi being driven ("SelectedCar"), which its brake torque uses from then on. Read once
/// per start, so a change in the garage reaches the car at the next drive.
/// </summary>
public sealed class WheelBrakeSettings : Behaviour
{
    protected override void OnBegin()
    {
        var car = GetComponent<CarController>();
        if (car == null) return;
        var prefs = Host.Prefs;
        int n = prefs.GetInt(PrefKeys.SelectedCar);
        float normalFront = prefs.GetFloat(ComposedKeys.CarFrontBrake(n));
        float normalRear = prefs.GetFloat(ComposedKeys.CarRearBrake(n));
        float handFront = prefs.GetFloat(ComposedKeys.CarFrontHandBrake(n));
        float handRear = prefs.GetFloat(ComposedKeys.CarRearHandBrake(n));
        foreach (var wheel in car.Wheels)
        {
            bool front = wheel.Axle == WheelAxle.Front;
            wheel.NormalBrake = front ? normalFront : normalRear;
            wheel.HandBrake = front ? handFront : handRear;
        }
    }
}
