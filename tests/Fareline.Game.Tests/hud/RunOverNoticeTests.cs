/*
 * Builds a generated city with one pedestrian, opens the driving HUD over it and sends a
 * box-shaped taxi through the pedestrian. It then checks the saved cash and whether the run-over
 * notice is showing. The taxi is a bare tagged physics object moved by a small behaviour, so no
 * driving code takes part.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Game.City;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Services;
using Fareline.Game.Tests.City;

namespace Fareline.Game.Tests.Hud;

/// <summary>The taxi runs a pedestrian of the real city over with the driving HUD open.</summary>
public sealed class RunOverNoticeTests
{
    /// <summary>
    /// With 250 the accident costs 100 and leaves 150, with the notice; 99 is less than the cost,
    /// so the cash stays and no notice shows.
    /// </summary>
    [Theory]
    [InlineData(250, true, 150)]
    [InlineData(99, false, 99)]
    public void Running_someone_over_shows_the_notice_on_the_hud_only_when_it_costs_cash(int cash, bool noticed, int cashAfter)
    {
        using var scope = AnalyticsState.BeginScope();
        var headless = new HeadlessHost();
        var host = headless.Host;
        var layout = CityGenerator.Generate(CityConfig.Load());
        CityObjects city = null!;
        HudScreens screens = null!;
        host.Build(() =>
        {
            city = CityBuilder.Build(host, layout, new CityBuildOptions { PedestrianBudget = 1, CarBudget = 1 });
            screens = HudBuilder.Build(host, HudFixture.Content, new FakeSession(new FakeTaxi()));
        });
        headless.Step();
        screens.Control.Open();
        headless.StepSeconds(0.5f);
        host.Prefs.SetInt(PrefKeys.Money, cash);
        var person = CityPedestriansForTest.One(headless, city);
        // With the agent off the pedestrian stays at the recorded spot, in the taxi's path.
        person.agent!.Enabled = false;
        var at = person.Transform.Position;

        var taxi = host.CreateObject("Taxi");
        taxi.Tag = SceneTags.Player;
        // The taxi starts 6 m away and covers 12 m in 1.5 s at 8 m/s, so it passes right over the
        // spot.
        taxi.Transform.SetPositionAndRotation(at + new Vector3(6f, 0f, 0f), MathUtil.FromEuler(0f, 90f, 0f));
        var body = taxi.AddComponent<PhysicsBody>();
        // A kinematic body without gravity is not pushed or dropped by physics, so the mover alone
        // sets its path.
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = taxi.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.4f, 4.4f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        taxi.AddComponent<Mover>().Velocity = new Vector3(-8f, 0f, 0f);

        headless.StepSeconds(1.5f);

        Assert.True(person.IsDestroyed, "the pedestrian was not run over");
        Assert.Equal(cashAfter, host.Prefs.GetInt(PrefKeys.Money));
        var hud = screens.Control;
        Assert.Equal(noticed, hud.aiDeadTxt!.Object.ActiveInHierarchy);
        if (noticed) Assert.Equal(Control_Panel.RunOverText, hud.aiDeadTxt.Text);
    }

    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Moving by the fixed time step keeps the speed the same however many physics steps a
        /// frame holds.
        /// </summary>
        protected override void OnFixedStep() => Transform.Position += Velocity * Host.Clock.FixedDeltaTime;
    }
}
