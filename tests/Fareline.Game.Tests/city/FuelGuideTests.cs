/*
 * Pins down two fuel helpers without building a city: the low-tank threshold, as plain arithmetic,
 * and the search for the closest station, on a bare headless host.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Game.City;
using Fareline.Game.Gameplay;

namespace Fareline.Game.Tests.City;

public sealed class FuelGuideTests
{
    /// <summary>
    /// The bound is inclusive: 8 of 40 is exactly a fifth and counts as low, 8.1 does not. A
    /// capacity of zero gives false, although the tank is then empty too.
    /// </summary>
    [Theory]
    [InlineData(8f, 40f, true)]
    [InlineData(8.1f, 40f, false)]
    [InlineData(0f, 40f, true)]
    [InlineData(0f, 0f, false)]
    public void The_tank_is_low_at_a_fifth_of_its_capacity(float fuel, float capacity, bool low)
    {
        Assert.Equal(low, FuelGuide.IsLow(fuel, capacity));
    }

    [Fact]
    public void The_nearest_station_is_the_parent_of_its_icon()
    {
        var host = new HeadlessHost().Host;
        var near = host.CreateObject("FuelStation 0");
        near.Transform.Position = new Vector3(50, 0, 0);
        var far = host.CreateObject("FuelStation 1");
        far.Transform.Position = new Vector3(-300, 0, 0);
        // The far icon comes first, so returning the first entry would fail. From x = -200 the
        // distances are 250 and 100, which flips the answer.
        var icons = new[] { host.CreateObject("FuelIcon 1", far.Transform), host.CreateObject("FuelIcon 0", near.Transform) };

        Assert.Same(near.Transform, FuelGuide.Nearest(Vector3.Zero, icons));
        Assert.Same(far.Transform, FuelGuide.Nearest(new Vector3(-200, 0, 0), icons));
        Assert.Null(FuelGuide.Nearest(Vector3.Zero, System.Array.Empty<Fareline.Engine.Core.SceneObject>()));
    }
}
