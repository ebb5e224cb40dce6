/*
 * Follows one taxi from purchase to driving, to show that what the garage sells is what the drive
 * scene loads. The test buys taxi 1, two engine levels, two gearbox levels and a paint, selects
 * the taxi, and then calls Drive to get the car from the saved preferences. The order matters: the
 * taxi is bought before its upgrade tabs are opened, and level 0 is taken before level 1.
 */
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Garage;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Garage;

public sealed class GaragePlaythroughTests
{
    [Fact]
    public void A_taxi_bought_upgraded_and_painted_in_the_garage_is_the_one_driven_with_all_of_it()
    {
        using var garage = new GarageFixture(GarageFixture.Player(10000));

        // Taxi 1, the City Hatch: 2,500; engine 0 and 1,200; gearbox 0 and 1,050; a paint 220.
        garage.Click("Choose_Car_Panel", "CarRightButton");
        garage.Settle();
        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.OpenTab("EngineButton");
        garage.Click("Engine_Panel", "Level_0", "EngineButton");
        garage.Click("Engine_Panel", "Level_1", "EngineButton");
        garage.OpenTab("TransmissionButton");
        garage.Click("Transmission_Panel", "Transmission_0");
        garage.Click("Transmission_Panel", "Transmission_1");
        garage.OpenTab("ColorButton");
        garage.Click("Color_Panel", "Color_2");
        // The expected colour is read from the panel's own table while the garage is still open,
        // and compared later with the driven car.
        var red = Color_Panel.HexToColor(garage.Upgrades.color_Panel!.hexColor[2]);
        Assert.Equal(145f, garage.ShownCar.MaxSpeed);
        garage.Click("Taxi_Customization_Panel", "BackButton");
        garage.Settle();
        Assert.Equal("145 KMH   250 T   REAR-WHEEL DRIVE", garage.Roster.infoText!.Text);
        garage.Click("Choose_Car_Panel", "SelectButton");
        // Selecting leaves the garage, so time has to pass for the scene change before the results
        // are read.
        garage.Headless.StepSeconds(0.3f);

        // The purchases add up to 4,970, which leaves 5,030; engine 0 and gearbox 0 take nothing.
        Assert.Equal(10000 - 2500 - 1200 - 1050 - 220, garage.Cash);
        Assert.Equal(1, garage.Prefs.GetInt(PrefKeys.SelectedCar));
        Assert.Equal(1, garage.Prefs.GetInt(PrefKeys.SelectModeClick));

        var car = garage.Drive();
        // Instantiated objects may carry a "(Clone)" suffix, which is removed so that just the
        // prefab name is compared.
        Assert.Equal("Taxi_1", car.Object.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.Equal(145f, car.MaxSpeed);
        Assert.Equal(250f, car.MaxEngineTorque);
        Assert.Equal(DriveWheels.RearWheel, car.DriveType);
        Assert.Equal(20f, car.FuelContent, 1);
        Assert.Equal(red, car.Object.GetComponent<CarCustomization>()!.bodyColorMaterial!.Color);
        // The colour is checked on the mesh's material too, since a customization material that no
        // renderer uses would leave the visible taxi unpainted.
        Assert.Equal(red, car.Object.FindChild("Paint")!.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!.Color);
    }
}
