using Fareline.Game.Common.Constants;
using Fareline.Game.Garage;

namespace Fareline.Game.Tests.Menus;

/// <summary>The menu's header warns when the taxi chosen for driving has an empty or nearly empty tank.</summary>
public sealed class MenuFuelWarningTests
{
    [Theory]
    [InlineData(0f, "0/40", Header.EmptyTankText)]
    [InlineData(5.9f, "5/40", Header.LowTankText)]
    [InlineData(6f, "6/40", null)]
    [InlineData(40f, "40/40", null)]
    public void The_header_warns_of_the_chosen_taxis_empty_tank(float litres, string shown, string? warning)
    {
        using var f = MenuFixture.Returning(p => p.SetFloat(ComposedKeys.CarFuel(0), litres));
        var header = f.Menu.header!;
        Assert.Equal(shown, header.fuelText!.Text);
        Assert.Equal(warning != null, header.fuelWarning!.Object.ActiveInHierarchy);
        if (warning != null) Assert.Equal(warning, header.fuelWarning.Text);
    }
}
