/*
 * Checks when a collision dents the car and how the body is restored. The collision tests put a
 * tagged wall ahead of the car, drive into it and read the damage component. The repair test skips
 * the crash and calls the dent method itself, then compares the mesh with a copy taken before it.
 */
using System.Numerics;
using Fareline.Engine.Physics;
using Fareline.Platform.Vehicle;

namespace Fareline.Platform.Tests.Vehicle;

public sealed class DamageTests
{
    /// <summary>
    /// The near face is at z = -39.5, so a car starting at the origin and heading towards -Z has a
    /// long run-up.
    /// </summary>
    private static void Wall(DrivingRig rig, string tag)
    {
        var wall = rig.Host.CreateObject("wall");
        wall.Tag = tag;
        wall.Transform.Position = new Vector3(0f, 1f, -40f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 1f);
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Obstacle", true)]
    [InlineData("Human", false)]
    [InlineData("Passenger", false)]
    [InlineData("Road", false)]
    public void A_hard_hit_dents_the_body_except_against_people_passengers_and_the_road(string tag, bool dents)
    {
        using var rig = new DrivingRig();
        Wall(rig, tag);
        var damage = rig.Car.Damage!;

        // Because && binds before ||, the drive ends past -37, or past -30 once the car has nearly
        // stopped.
        rig.DriveUntil(c => c.Body!.Position.Z < -37f || c.Body.Velocity.Z > -0.1f && c.Body.Position.Z < -30f, 10f, gas: 1f);
        rig.Step(20);

        Assert.Equal(!dents, damage.Repaired);
        if (dents)
        {
            Assert.True(damage.Deformation > 0.05f, $"deformation {damage.Deformation}");
            Assert.Equal(1, damage.DentCount);
        }
        else
        {
            Assert.Equal(0f, damage.Deformation);
        }
    }

    [Fact]
    public void A_slow_bump_leaves_no_dent()
    {
        using var rig = new DrivingRig();
        Wall(rig, "Untagged");
        // At 10 km/h, about 2.8 metres a second, the run of some 37 metres takes over 13 seconds,
        // so 20 are enough to reach the wall.
        rig.Car.MaxSpeed = 10f;

        rig.DriveUntil(c => false, 20f, gas: 1f);

        Assert.True(rig.Car.Damage!.Repaired);
    }

    [Fact]
    public void Repair_now_and_the_damage_update_restore_the_body()
    {
        using var rig = new DrivingRig();
        var damage = rig.Car.Damage!;
        var mesh = damage.Renderers[0].Mesh!;
        // The copy is needed because a dent may change the position array in place.
        var built = (Vector3[])mesh.Positions.Clone();
        int version = mesh.Version;
        var front = rig.Car.Transform.TransformPoint(new Vector3(0f, 0.2f, -2.25f));

        damage.Dent(front, rig.Car.Transform.TransformDirection(Vector3.UnitZ), 15f);
        Assert.False(damage.Repaired);
        Assert.True(mesh.Version > version);
        Assert.NotEqual(built, mesh.Positions);
        Assert.True(damage.Deformation <= damage.MaxDent + 1e-4f);

        // An update without the request leaves the dent; with RepairNow set, it restores the exact
        // positions and clears the request.
        damage.UpdateDamage();
        Assert.False(damage.Repaired);

        damage.RepairNow = true;
        damage.UpdateDamage();
        Assert.True(damage.Repaired);
        Assert.False(damage.RepairNow);
        Assert.Equal(built, mesh.Positions);
    }
}
