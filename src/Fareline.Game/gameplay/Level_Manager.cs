using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The mission and career tables and the keeper of the spawn-point and free-mode rotation pools. One
/// per process: the first copy (the main menu's) survives every scene load, later copies remove
/// themselves, so every scene reaches the same tables and pools through <see cref="Instance"/>.
/// </summary>
public sealed partial class Level_Manager : Behaviour
{
    /// <summary>Mission and free-mode drives start at one of this many spawn points.</summary>
    public const int SpawnPointCount = 10;

    /// <summary>The free-mode pool refills when this many missions or fewer are left undone.</summary>
    public const int FreeModeRefillAtOrBelow = 4;

    /// <summary>Mission indices the main menu offers at the moment.</summary>
    public int[] missionNo = Array.Empty<int>();

    /// <summary>Working list of the mission-mode pool (the main menu's draw).</summary>
    public readonly List<int> missionUnCleared = new();

    /// <summary>Working list of the spawn-point pool; rebuilt at every draw.</summary>
    public readonly List<int> playerLocations = new();

    /// <summary>Working list of the free-mode pool; rebuilt at every draw.</summary>
    public readonly List<int> missionFreeModeLeft = new();

    /// <summary>Index into <see cref="missions"/> of the free-mode mission in play.</summary>
    public int randomFreeModeMission;

    /// <summary>The roster in taxi-number order, for the first-run fuel of every taxi.</summary>
    public IReadOnlyList<TaxiRecord> taxis = Array.Empty<TaxiRecord>();

    /// <summary>Missions of mission and free mode.</summary>
    public Missions[] missions = Array.Empty<Missions>();

    /// <summary>Career level L is entry L.</summary>
    public Missions[] careerLevels = Array.Empty<Missions>();

    /// <summary>The surviving instance, or null before the first one starts.</summary>
    public static Level_Manager? Instance(GameHost host) => HostInstance<Level_Manager>.Get(host);

    /// <summary>Fills the tables from the design data (the scene builder calls this before the object starts).</summary>
    public void Configure(PlayContent content)
    {
        taxis = content.Roster.Taxis;
        missions = new Missions[content.Missions.Missions.Count];
        for (int i = 0; i < missions.Length; i++) missions[i] = Missions.From(content.Missions.Missions[i]);
        careerLevels = new Missions[content.Career.Levels.Count];
        for (int i = 0; i < careerLevels.Length; i++) careerLevels[i] = Missions.From(content.Career.Levels[i].Mission);
    }

    /// <summary>Draws the spawn point (0 to 9) of a mission or free-mode drive and marks it used.</summary>
    public int AddNewPositions()
    {
        var pool = new RotationPool(Host.Prefs, ComposedKeys.PlayerLocations, SpawnPointCount, refillAtOrBelow: 0);
        pool.Candidates(playerLocations);
        // The upper bound leaves out the last candidate unless it is the only one: the pool's own rule.
        int j = Host.Random.Range(0, playerLocations.Count - 1);
        int point = playerLocations[j];
        pool.MarkUsed(point);
        return point;
    }

    /// <summary>Draws the free-mode mission among those not completed since the last refill.</summary>
    public void GetFreeModeMission()
    {
        if (missions.Length == 0)
        {
            missionFreeModeLeft.Clear();
            randomFreeModeMission = 0;
            return;
        }
        var pool = new RotationPool(Host.Prefs, ComposedKeys.FreeModeMissionCleared, missions.Length, FreeModeRefillAtOrBelow);
        pool.Candidates(missionFreeModeLeft);
        int j = Host.Random.Range(0, missionFreeModeLeft.Count);
        randomFreeModeMission = missionFreeModeLeft[j];
    }

    protected override void OnCreate() => HostInstance<Level_Manager>.Claim(this);

    protected override void OnDestroyed() => HostInstance<Level_Manager>.Release(this);
}
