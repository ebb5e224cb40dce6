/*
 * Pins the exact texts of the composed preference keys and the behaviour of RotationPool, which
 * uses such keys to remember which numbered entries are spent. Stored values are found by these
 * texts, so changing one would cut players off from what they have saved. The pool tests use
 * in-memory preferences and a seeded random source, which keeps them repeatable.
 */
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Tests.Common;

public sealed class KeyTests
{
    /// <summary>
    /// The uneven spelling is part of the stored text: Car_3Lock has no underscore before Lock, and
    /// Car_1_Speed_ ends with one. Tidying a builder would make it miss existing entries.
    /// </summary>
    public static TheoryData<string, string> Composed => new()
    {
        { ComposedKeys.CarFuel(3), "Car_3_Fuel" },
        { ComposedKeys.CarLock(3), "Car_3Lock" },
        { ComposedKeys.CarLock(10), "Car_10Lock" },
        { ComposedKeys.CarFirstTimeSuspensions(3), "Car_3First_Time_Suspensions" },
        { ComposedKeys.MissionCleared(12), "MissionCleared12" },
        { ComposedKeys.FreeModeMissionCleared(0), "FreeModeMissionCleared0" },
        { ComposedKeys.CarEngineLocked(2, 1), "Car_2_Engine_1_Locked" },
        { ComposedKeys.CarTransmissionLocked(0, 2), "Car_0_Transmission_2_Locked" },
        { ComposedKeys.CarWheelType(4), "Car_4_WheelType_" },
        { ComposedKeys.CarSpeed(1), "Car_1_Speed_" },
        { ComposedKeys.CarFrontBrake(1), "Car_1_Normal_FrontBrake_Slider" },
        { ComposedKeys.TaxiColor(5), "TaxiColor_5" },
        { ComposedKeys.TaxiColorOwned(5, 8), "TaxiColor_5_8" },
        { ComposedKeys.PlayerLocations(9), "PlayerLocations_9" },
        { ComposedKeys.CrashedStrings(3), "CrashedStrings_3" },
        { ComposedKeys.DailyReward(6), "DailyReward_6" },
    };

    [Theory]
    [MemberData(nameof(Composed))]
    public void Composed_keys_are_exactly_the_stored_texts(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void No_two_composed_key_families_coincide()
    {
        var seen = new HashSet<string>();
        // Each of the 28 builders is run for 0 to 24, which gives 700 texts that must all differ.
        // Builders with two arguments have the second held fixed. A new key family is covered only
        // once it is added here.
        var builders = new Func<int, string>[]
        {
            ComposedKeys.CarFuel, ComposedKeys.CarLock, ComposedKeys.CarDistance, ComposedKeys.CarSpeed, ComposedKeys.CarPower,
            ComposedKeys.CarWheelType, ComposedKeys.CarFirstTimeSuspensions, ComposedKeys.CarFrontSuspension, ComposedKeys.CarRearSuspension,
            ComposedKeys.CarFrontCamber, ComposedKeys.CarRearCamber, ComposedKeys.CarSuspensionOwned, ComposedKeys.CarCamberOwned,
            ComposedKeys.CarNormalBrakesOwned, ComposedKeys.CarHandBrakeOwned, ComposedKeys.CarFrontBrake, ComposedKeys.CarRearBrake,
            ComposedKeys.CarFrontHandBrake, ComposedKeys.CarRearHandBrake, ComposedKeys.TaxiColor, ComposedKeys.MissionCleared,
            ComposedKeys.FreeModeMissionCleared, ComposedKeys.PlayerLocations, ComposedKeys.CrashedStrings, ComposedKeys.DailyReward,
            n => ComposedKeys.CarEngineLocked(n, 0), n => ComposedKeys.CarTransmissionLocked(n, 0), n => ComposedKeys.TaxiColorOwned(n, 1),
        };
        // Add returns false for a text already in the set, so this catches a repeat within one
        // family as well as between two.
        foreach (var build in builders)
            for (int n = 0; n < 25; n++)
                Assert.True(seen.Add(build(n)), $"{build(n)} is built twice");
        Assert.DoesNotContain(PrefKeys.MissionCleared, seen);
    }

    [Fact]
    public void The_spawn_point_pool_never_starts_at_the_last_point_until_it_is_the_only_one_left()
    {
        var prefs = new MemoryPreferences();
        var pool = new RotationPool(prefs, ComposedKeys.PlayerLocations, 10, refillAtOrBelow: 0);
        var random = new Engine.Randomness.SeededRandom(7);
        var order = new List<int>();
        var candidates = new List<int>();
        for (int drive = 0; drive < 11; drive++)
        {
            pool.Candidates(candidates);
            // The upper bound is exclusive, so the last candidate is left out: with ten left the
            // index runs from 0 to 8. Math.Max keeps the range from becoming empty when a single
            // candidate remains, which is then picked at index 0.
            int pick = candidates[random.Range(0, Math.Max(1, candidates.Count - 1))];
            pool.MarkUsed(pick);
            order.Add(pick);
        }
        Assert.Equal(Enumerable.Range(0, 10), order.Take(10).Order());
        // Point 9 stays last in the list and is passed over until it is alone, so it must be the
        // tenth pick. The eleventh draw finds the pool empty, refills it and passes over 9 again.
        Assert.Equal(9, order[9]);
        Assert.NotEqual(9, order[10]);
    }

    [Theory]
    [InlineData(10, new[] { 0, 1, 2, 3, 4, 5 }, 10)] // four left: refill, all ten drawn from
    [InlineData(10, new[] { 0, 1, 2, 3, 4 }, 5)] // five left: only those
    [InlineData(4, new int[0], 4)] // a table of four refills every time
    public void Mission_pools_refill_when_four_or_fewer_are_left(int missions, int[] done, int expectedCandidates)
    {
        var prefs = new MemoryPreferences();
        foreach (var m in done) prefs.SetInt(ComposedKeys.FreeModeMissionCleared(m), 1);
        var pool = new RotationPool(prefs, ComposedKeys.FreeModeMissionCleared, missions, refillAtOrBelow: 4);
        var candidates = new List<int>();
        pool.Candidates(candidates);
        Assert.Equal(expectedCandidates, candidates.Count);
        // Getting all missions back means the pool was refilled, which must also clear the stored
        // flags and not just ignore them. The row with five left keeps its flags and skips this
        // check.
        if (expectedCandidates == missions)
            for (int m = 0; m < missions; m++) Assert.Equal(0, prefs.GetInt(ComposedKeys.FreeModeMissionCleared(m)));
    }
}
