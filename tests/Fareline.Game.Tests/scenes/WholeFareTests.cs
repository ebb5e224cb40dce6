/*
 * Plays one fare from start to finish in each of the three modes: mission (0), free (1) and career
 * (2). A single test steps the headless play scene through the driver's walk, the pickup, the
 * ride, the hand-over, the reward screens and whatever follows them. Each stage starts from the
 * state the previous one left, so the order of the steps and the time they use up matter to later
 * checks. LaneDriver steers the taxi, while balances and clock times noted on the way are what
 * later assertions compare with.
 */
using Fareline.Game.Gameplay.Screens;
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;

namespace Fareline.Game.Tests.Scenes;

public sealed class WholeFareTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_whole_fare_from_the_drivers_walk_to_the_handed_over_fare(int mode)
    {
        // The fixed seed makes a run repeatable, so a failure can be reproduced with the same
        // passenger and streets.
        using var scene = new PlayScene(mode, seed: 5);
        var headless = scene.Headless;
        var manager = scene.Manager;
        var handler = PassengerHandler.instance(headless.Host)!;
        var finder = LocationFinder.instance(headless.Host)!;
        // Remembers whether the finder's search sphere was on at any polled step. It is gathered
        // inside the waiting conditions below, since a look after the wait could miss a short
        // search.
        bool searched = false;

        // The driver walks to the taxi and gets in; the first drive shows how to play, and Enter starts.
        var driver = DriveVehicle.instance(headless.Host)!;
        var start = manager.player!.Transform.Position;
        headless.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(start, manager.player.Transform.Position) > 0.3f);
        Assert.True(headless.StepUntil(() => driver.inCar, 20f), $"the driver is stuck in {driver.playerCarStatus}");
        // Once seated, the driver has no physics body and hangs under the taxi's seat, so the taxi
        // carries the driver along.
        Assert.Null(manager.player.GetComponent<Fareline.Engine.Physics.PhysicsBody>());
        Assert.Same(manager.car!.GetComponent<PlayerCarComponents>()!.sitPoint, manager.player.Transform.Parent);
        Assert.True(headless.StepUntil(() => manager.howtoPlay_Panel!.Object.ActiveSelf, 2f));
        // Held for one step and then released, so it reads as a single key press; the further
        // steps give the panel time to make way for the controls.
        headless.Input.SetKey(Key.Enter, true);
        headless.Step();
        headless.Input.SetKey(Key.Enter, false);
        headless.Step(20);
        Assert.True(manager.control_Panel!.Object.ActiveSelf);

        // The passenger waits at the nearest location (career: the level's fixed place) with the pickup zone.
        Assert.True(headless.StepUntil(() =>
        {
            searched |= finder.sphereCol!.Enabled;
            return handler.pickUpZone != null;
        }, 3f));
        var passenger = PassengerAI.instance(headless.Host)!;
        var zone = handler.pickUpZone!;
        if (mode == 2)
        {
            int level = headless.Prefs.GetInt(PrefKeys.CareerModeLevel);
            Assert.Equal(manager.newPickUpCareerLocations[level].Position, zone.Transform.Position);
            Assert.True(Vector3.Distance(manager.newPassengerCareerLocations[level].Position, passenger.Transform.Position) < 0.05f);
        }
        else
        {
            var nearest = NearestLocation(manager);
            Assert.Equal(nearest.Transform.Position, zone.Transform.Position);
            // The number read from a location's name starts at 1 while the list starts at 0, hence
            // j - 1 below.
            int j = PassengerHandler.LocationNumber(nearest.Name);
            Assert.True(Vector3.Distance(manager.passengerLocations[j - 1].Transform.Position, passenger.Transform.Position) < 0.05f);
        }

        // The taxi drives to the pickup zone and stops in it facing the marked way; the passenger boards.
        var lanes = manager.lanes!;
        // Watch yields a description once getIn is true and null before that; what was seen goes
        // into the failure message about boarding too early.
        var drive = new LaneDriver(headless, lanes) { Watch = () => passenger.getIn ? $"getIn at {manager.car!.Transform.Position} speed {manager.carController!.Speed:0.00} zone {zone.Transform.Position} t={headless.Host.Clock.Time:0.0}" : null };
        // The taxi has to arrive heading against the zone's forward axis, which is why the
        // direction is negated here and for the drop zone.
        Assert.True(drive.DriveTo(zone.Transform.Position, -zone.Transform.Forward, 120f), "could not reach the pickup zone");
        Assert.True(Approach.FacingAngle(manager.car!.Transform, zone.Transform) < CarTriggers.FacingAngle);
        // Read before the wait, because afterwards the flag is true either way. Had boarding begun
        // during the drive, the moment noted as "reached" would be too late and the timings below
        // would mean nothing.
        bool early = passenger.gettingOnCar;
        Assert.True(headless.StepUntil(() => passenger.gettingOnCar, 15f), "the passenger never reached the door");
        Assert.False(early, $"boarding started during the drive, status {passenger.passengerCarStatus}; {drive.Seen}; end t={headless.Host.Clock.Time:0.0} at {manager.car.Transform.Position}");
        double reached = headless.Host.Clock.Time;
        Assert.False(manager.carController!.ControlFlag);
        // Stops just short of three seconds after the door was reached: the player must still be
        // without control and no drop zone may exist. The next wait then lets it appear.
        Assert.True(headless.StepUntil(() => headless.Host.Clock.Time - reached >= 2.9, 4f));
        Assert.False(manager.carController.ControlFlag);
        Assert.True(handler.dropZone == null, $"drop zone already at {headless.Host.Clock.Time - reached:0.00} s, status {passenger.passengerCarStatus}");
        Assert.True(headless.StepUntil(() =>
        {
            searched |= finder.sphereCol!.Enabled;
            return handler.dropZone != null;
        }, 2.5f), "no drop zone");
        // The small tolerance absorbs rounding in the summed clock time.
        Assert.True(headless.Host.Clock.Time - reached >= 3.0 - 1e-6);
        Assert.True(manager.carController.ControlFlag, "the wheel comes back three seconds after the passenger reached the door");
        Assert.True(headless.StepUntil(() => passenger.passengerCarStatus == PassengerAI.PassengerCarStatus.Sit && manager.passengerIn, 8f));
        // Mission and free mode look for the nearest location with the sphere; career mode has a
        // fixed place and must never have switched it on.
        Assert.Equal(mode != 2, searched);
        Assert.True(manager.carController!.ControlFlag);

        // The taxi drives to the drop zone, stops, and two seconds later the fare is handed over.
        var drop = handler.dropZone!;
        if (mode == 2) Assert.Equal(manager.newDropCareerLocations[headless.Prefs.GetInt(PrefKeys.CareerModeLevel)].Position, drop.Transform.Position);
        Assert.True(drive.DriveTo(drop.Transform.Position, -drop.Transform.Forward, 240f), "could not reach the drop zone");
        double stopped = headless.Host.Clock.Time;
        var prefs = headless.Prefs;
        // Taken while the taxi has just stopped and the fare is not yet handed over. The reward is
        // checked as a difference from these values, so the player's starting balance does not
        // matter.
        int cashBefore = prefs.GetInt(PrefKeys.Money), xpBefore = prefs.GetInt(PrefKeys.ExperiancePoints);
        int customersBefore = prefs.GetInt(PrefKeys.TotalCustomer), unlockedBefore = prefs.GetInt(PrefKeys.CareerUnlockedLevel);
        var success = manager.missionSuccess_Panel!;
        var complete = manager.levelCompletePanel!;
        // isOpen on the level-complete panel serves as the sign of the hand-over; the success
        // screen is still inactive at this point.
        Assert.True(headless.StepUntil(() => complete.isOpen, 4f), "the fare was never handed over");
        double handedOver = headless.Host.Clock.Time - stopped;
        Assert.InRange(handedOver, 1.9, 2.6);

        // The reward is saved at the hand-over, before any screen shows: 200 cash and 50 XP a unit, in tens.
        float distance = manager.tempDistance;
        float expected = drive.MetresWithPassenger * 3.6f / Taximeter.DistanceDivisor;
        Assert.True(expected > 0.05f, $"the ride was too short to tell ({drive.MetresWithPassenger} m)");
        // The driver's own measure of the ride checks the game's meter independently, with 4%
        // allowed either way for the two ways of sampling.
        Assert.Equal(expected, distance, expected * 0.04f);
        int cash = Taximeter.Cash(distance), xp = Taximeter.Xp(distance);
        Assert.True(cash > 0 && cash % 10 == 0 && xp % 10 == 0, $"cash {cash}, xp {xp}");
        Assert.Equal(cashBefore + cash, prefs.GetInt(PrefKeys.Money));
        Assert.Equal(xpBefore + xp, prefs.GetInt(PrefKeys.ExperiancePoints));
        // Only career mode unlocks a level, and it does so at the hand-over, not when the screens
        // are closed.
        Assert.Equal(mode == 2 ? unlockedBefore + 1 : unlockedBefore, prefs.GetInt(PrefKeys.CareerUnlockedLevel));
        Assert.False(success.Object.ActiveSelf);
        Assert.Equal(SceneTags.Human, passenger.Object.Tag);
        Assert.True(passenger.Object.GetComponent<AICharacterControl>()!.Enabled, "the passenger walks off as a pedestrian");
        Assert.Null(passenger.Object.GetComponent<PassengerAI>());
        Assert.Null(passenger.Object.Transform.Parent);
        Assert.False(manager.carController.ControlFlag);

        // Fireworks behind the taxi in mission and career mode; the screen after 3 s there, 1 s in free mode.
        Assert.Equal(mode != 1, success.placedFireworks != null);
        if (mode != 1) Assert.Same(manager.car!.Transform, success.placedFireworks!.Transform.Parent);
        float wait = mode == 1 ? 1f : 3f;
        // Looks 0.2 s before and 0.2 s after the due time: closed at 0.8 s and open at 1.2 s in
        // free mode, 2.8 s and 3.2 s in the others.
        headless.StepSeconds(wait - 0.2f);
        Assert.False(success.Object.ActiveSelf);
        headless.StepSeconds(0.4f);
        Assert.True(Fareline.Game.Ui.ScreenState.Shows(success), "the success screen did not open");
        Assert.False(Fareline.Game.Ui.ScreenState.Shows(manager.control_Panel));
        headless.StepSeconds(2.5f);
        Assert.Equal(3, success.stars.Count(s => s!.Object.ActiveSelf));

        // Collect (the focused button) leads to the level-complete screen; its money pops a second later and
        // the fare is counted a second after that, when the total jumps to include it.
        Hud.UiClicks.Tap(headless, Key.Enter);
        // At 1.5 s the fare's money is shown but the total is still the old balance, although the
        // saved money already includes the fare. The 0.7 s below brings it to 2.2 s, past the
        // moment of counting.
        headless.StepSeconds(1.5f);
        Assert.True(Fareline.Game.Ui.ScreenState.Shows(complete));
        Assert.Equal(cash.ToString(), complete.moneyText!.Text);
        Assert.Equal(xp.ToString(), complete.xpText!.Text);
        Assert.Equal(cashBefore.ToString(), complete.moneyTotalText!.Text);
        headless.StepSeconds(0.7f);
        Assert.Equal(prefs.GetInt(PrefKeys.Money).ToString(), complete.moneyTotalText.Text);
        Assert.Equal(0f, manager.tempDistance);
        Assert.Equal(customersBefore + 1, prefs.GetInt(PrefKeys.TotalCustomer));
        if (mode == 0)
        {
            // The mission is marked as cleared under its own key, and the count is exactly 1
            // because this is the player's first.
            Assert.Equal(1, prefs.GetInt(ComposedKeys.MissionCleared(prefs.GetInt(PrefKeys.MissionSelected))));
            Assert.Equal(1, prefs.GetInt(PrefKeys.MissionCompleted));
        }
        if (mode == 1) Assert.Equal(1, prefs.GetInt(ComposedKeys.FreeModeMissionCleared(Level_Manager.Instance(headless.Host)!.randomFreeModeMission)));

        // Next: free mode draws the next passenger in the same drive; the other modes go back to the menu's list.
        Hud.UiClicks.Tap(headless, Key.Enter);
        if (mode == 1)
        {
            // The old component is still held in "passenger", so a new passenger is one that
            // exists and is not that object.
            Assert.True(headless.StepUntil(() => PassengerAI.instance(headless.Host) != null && PassengerAI.instance(headless.Host) != passenger, 5f), "no next passenger");
            Assert.Equal(Fareline.Game.Scenes.PlayAreaScene.SceneName, headless.Host.Scenes.Active.Name);
            Assert.True(manager.carController.ControlFlag);
            Assert.True(Fareline.Game.Ui.ScreenState.Shows(manager.control_Panel));
        }
        else
        {
            headless.StepSeconds(1f);
            Assert.Equal(PlaySceneExits.MainMenu, headless.Host.Scenes.Active.Name);
            // The menu took the request and opened its list of missions (or career levels) at once.
            var menu = Fareline.Game.Menus.UI_Manager.instance(headless.Host)!;
            Fareline.Engine.Core.Behaviour list = mode == 0 ? menu.missionSelect_Panel! : menu.select_Level_Panel!;
            Assert.True(list.Object.ActiveInHierarchy, "the menu did not open the list to go on with");
            // The request is cleared once used; left set, it would open the list again on a later
            // visit to the menu.
            Assert.Equal(0, prefs.GetInt(PrefKeys.NextMission));
        }
    }

    /// <summary>
    /// Works out the expected pickup independently of the finder, by straight-line distance. It is
    /// called with the driver already seated, so the distance is measured from the taxi. The list
    /// must not be empty, and on a tie the earlier location wins.
    /// </summary>
    private static Fareline.Engine.Core.SceneObject NearestLocation(Game_Manager manager)
    {
        var from = manager.player!.Transform.Position;
        Fareline.Engine.Core.SceneObject best = manager.pickUpLocations[0];
        foreach (var l in manager.pickUpLocations)
            if (Vector3.Distance(l.Transform.Position, from) < Vector3.Distance(best.Transform.Position, from)) best = l;
        return best;
    }
}
