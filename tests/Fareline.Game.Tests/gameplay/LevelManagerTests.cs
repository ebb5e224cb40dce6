/*
 * Checks how the level manager draws spawn points and free-mode missions, how it stays single
 * across scenes and how it fills its tables. Apart from the design-data test, managers come from
 * MakeObject, which gives them a table of numbered missions of the wanted length; Make builds one
 * in the current scene and steps a frame. Which missions are done is kept in the preferences, so
 * the draws depend on the host's store as well as on the manager.
 */
using Fareline.Engine.Hosting;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;
using Fareline.Game.Gameplay;

namespace Fareline.Game.Tests.Gameplay;

public sealed class LevelManagerTests
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so each one gets
    /// its own host and empty store. The fixed seed makes the random draws repeatable.
    /// </summary>
    private readonly HeadlessHost headless = new(seed: 7);

    [Fact]
    public void Spawn_points_rotate_through_all_ten_with_point_nine_always_last_then_refill()
    {
        for (int round = 0; round < 3; round++)
        {
            var manager = Make(missionCount: 10);
            var seen = new List<int>();
            for (int drive = 0; drive < 10; drive++) seen.Add(manager.AddNewPositions());

            // The first nine draws come from points 0 to 8 in random order and point 9 is the
            // tenth. Sorting the draws and comparing them with 0 to 9 shows that no point is
            // repeated or left out.
            Assert.InRange(seen[0], 0, 8);
            Assert.Equal(9, seen[9]);
            Assert.Equal(Enumerable.Range(0, 10), seen.Order());
            // The old manager has to be gone before the next round, because a new one gives way to
            // a living first one. The step lets the removal take effect.
            headless.Host.Destroy(manager.Object);
            headless.Step();
        }
    }

    [Theory]
    [InlineData(10, new[] { 0, 1, 2, 3, 4, 5 }, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(10, new[] { 0, 1, 2, 3, 4 }, new[] { 5, 6, 7, 8, 9 })]
    [InlineData(4, new int[0], new[] { 0, 1, 2, 3 })]
    [InlineData(3, new[] { 1 }, new[] { 0, 1, 2 })]
    public void Free_mode_draws_among_the_undone_missions_and_refills_at_four_or_fewer(int missionCount, int[] done, int[] expectedPool)
    {
        var manager = Make(missionCount);
        // With 10 missions, 5 done leave 5 and the pool stays at those; 6 done leave 4, so all 10
        // come back. With 3 missions and 1 done, 2 are left and the pool returns to 3.
        foreach (int m in done) headless.Prefs.SetInt(ComposedKeys.FreeModeMissionCleared(m), 1);

        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            manager.GetFreeModeMission();
            // The pool is compared after every draw: drawing a mission does not take it out, only
            // clearing it does.
            Assert.Equal(expectedPool, manager.missionFreeModeLeft);
            drawn.Add(manager.randomFreeModeMission);
        }

        // 200 draws from at most ten missions make it very unlikely that one is missed, so the set
        // shows that each undone mission can come up.
        Assert.Equal(expectedPool.ToHashSet(), drawn);
        // A refill is recognised by a full-length pool although some missions were done. It must
        // also reset their cleared flags in the store, or the next draw would find them done
        // again.
        bool refilled = expectedPool.Length == missionCount && done.Length > 0;
        if (refilled) foreach (int m in done) Assert.Equal(0, headless.Prefs.GetInt(ComposedKeys.FreeModeMissionCleared(m)));
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself_and_the_first_keeps_its_state()
    {
        // The two scenes use different table lengths, 10 and 3, so the length read later tells
        // which manager survived.
        headless.Host.Scenes.Register("Menu", _ => MakeObject(10));
        headless.Host.Scenes.Register("PlayLike", _ => MakeObject(3));
        headless.LoadScene("Menu");
        var first = Level_Manager.Instance(headless.Host)!;
        first.GetFreeModeMission();
        int drawn = first.randomFreeModeMission;

        headless.LoadScene("PlayLike");

        Assert.Same(first, Level_Manager.Instance(headless.Host));
        Assert.Equal(10, first.missions.Length);
        Assert.Equal(drawn, first.randomFreeModeMission);
        var all = new List<Level_Manager>();
        // Inactive objects are searched too, so a duplicate that was merely switched off would
        // still fail the test.
        headless.Host.FindComponents(all, includeInactive: true);
        Assert.Single(all);
    }

    [Fact]
    public void The_tables_come_from_the_design_data_with_their_messages_and_characters()
    {
        var manager = headless.Host.CreateObject("Level_Manager").AddComponent<Level_Manager>();
        var content = PlayContent.Load();
        manager.Configure(content);

        Assert.Equal(content.Missions.Missions.Count, manager.missions.Length);
        // Entries 3 and 19 are samples from inside the tables, which would catch a shifted or
        // partly copied table that the count alone lets through.
        Assert.Equal(content.Missions.Missions[3].MissionMsg, manager.missions[3].mission_Msg);
        Assert.Equal(content.Career.Levels[19].CharacterNo, manager.careerLevels[19].character_No);
        Assert.Equal("Level_", manager.careerLevels[0].name);
    }

    private Level_Manager Make(int missionCount)
    {
        Level_Manager? made = null;
        // The callback sets the variable while the scene is being built, which the null-forgiving
        // return relies on. One frame is stepped so the manager has started before a test uses it.
        headless.Host.Build(() => made = MakeObject(missionCount));
        headless.Step();
        return made!;
    }

    private Level_Manager MakeObject(int missionCount)
    {
        var manager = headless.Host.CreateObject("Level_Manager").AddComponent<Level_Manager>();
        // The table is filled right after the component is added, before a frame is stepped, so
        // the manager never runs a frame without missions.
        manager.missions = new Level_Manager.Missions[missionCount];
        for (int i = 0; i < missionCount; i++) manager.missions[i] = new Level_Manager.Missions("Level_", "Mission " + i, i % 3);
        return manager;
    }
}
