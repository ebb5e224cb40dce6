using System.Numerics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Garage;

public sealed class TunedTaxiInPlayTests
{
    // Ride heights and cambers the garage's sliders reach: the front raised well above the rear once
    // threw the taxi on its roof where it was set down, and the driver walked round it for ever.
    [Theory]
    [InlineData(1, 0.68f, 0.28f, 6f, 0f)]
    [InlineData(1, 1f, 0f, 10f, -10f)]
    [InlineData(0, 0f, 1f, 0f, 0f)]
    [InlineData(6, 1f, 1f, -10f, 10f)]
    [InlineData(3, 0f, 0f, 0f, 0f)]
    public void A_taxi_tuned_in_the_garage_stands_on_its_wheels_where_it_is_set_down_and_the_driver_gets_in(int taxi, float front, float rear, float frontCamber, float rearCamber)
    {
        using var play = new PlayScene(mode: 1, prepare: h =>
        {
            var p = h.Prefs;
            p.SetInt(PrefKeys.SelectedCar, taxi);
            p.SetInt(ComposedKeys.CarFirstTimeSuspensions(taxi), PrefKeys.OnceMarker);
            p.SetFloat(ComposedKeys.CarFrontSuspension(taxi), front);
            p.SetFloat(ComposedKeys.CarRearSuspension(taxi), rear);
            p.SetFloat(ComposedKeys.CarFrontCamber(taxi), frontCamber);
            p.SetFloat(ComposedKeys.CarRearCamber(taxi), rearCamber);
        });
        var car = play.Manager.car!;
        float leastUpright = 1f;
        bool boarded = play.Headless.StepUntil(() =>
        {
            leastUpright = MathF.Min(leastUpright, Vector3.Dot(car.Transform.Up, Vector3.UnitY));
            return DriveVehicle.instance(play.Headless.Host)!.inCar;
        }, 25f);

        Assert.True(leastUpright > 0.9f, $"the taxi tipped over (up·y down to {leastUpright:0.00})");
        Assert.True(boarded, $"the driver never got in, status {DriveVehicle.instance(play.Headless.Host)!.playerCarStatus}");
    }
}
