/*
 * Tests the fireworks through the counts, positions and colours of their sparks. Show builds a
 * scene with a camera and one show and loads it on a seeded headless host; the tests then set the
 * launch interval and burst size and step time. A very long interval isolates a single rocket, and
 * a very short one with large bursts floods the spark budget.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Game.Gameplay.Celebration;

namespace Fareline.Game.Tests.Gameplay;

public sealed class FireworksTests
{
    [Fact]
    public void A_rocket_climbs_on_a_trail_bursts_high_up_and_its_sparks_trail_fall_and_fade_out()
    {
        var (headless, show) = Show(at: new Vector3(10f, 0f, -20f));
        // One rocket: the next launch is a long way off.
        show.MinInterval = show.MaxInterval = 1000f;

        Assert.True(headless.StepUntil(() => show.RocketsFlying == 1, 0.5f));
        headless.StepSeconds(0.4f);
        // No burst has been waited for yet, so these sparks come from the climbing rocket.
        Assert.True(show.Sparks.Count > 10, "the rocket leaves no trail");
        Assert.True(headless.StepUntil(() => show.Bursts == 1, 2f), "the rocket never burst");
        float highest = 0f;
        for (int i = 0; i < show.Sparks.Count; i++) highest = MathF.Max(highest, show.Sparks.Position(i).Y);
        Assert.InRange(highest, 10f, 30f);
        // Taken just after the burst, this may include leftover trail, so it is at least the
        // smallest burst size.
        int burst = show.Sparks.Count;
        Assert.True(burst >= show.MinBurst);

        headless.StepSeconds(0.5f);
        // No second rocket is due, so a higher count can come only from sparks that leave sparks
        // behind.
        Assert.True(show.Sparks.Count > burst, "the burst's sparks leave no trails");
        float brightest = 0f;
        for (int i = 0; i < show.Sparks.Count; i++) brightest = MathF.Max(brightest, show.Sparks.Shown(i).A);
        Assert.InRange(brightest, 0.05f, 1f);

        headless.StepSeconds(2.5f);
        Assert.Equal(0, show.Sparks.Count);
        Assert.Equal(1, show.Bursts);
        headless.Host.Shutdown();
    }

    [Fact]
    public void The_show_keeps_within_its_spark_budget_and_draws_each_spark_facing_the_camera()
    {
        var (headless, show) = Show(at: Vector3.Zero);
        show.MinInterval = show.MaxInterval = 0.05f;
        // Bursts of 900 every 0.05 seconds ask for far more sparks than the budget allows.
        show.MinBurst = show.MaxBurst = 900;
        int most = 0;
        for (int f = 0; f < 300; f++)
        {
            headless.Step();
            most = Math.Max(most, show.Sparks.Count);
        }

        // The peak must come within a tenth of the budget without going over it, which shows that
        // the limit was really put to work.
        Assert.InRange(most, Fireworks.MaxSparks * 9 / 10, Fireworks.MaxSparks);
        Assert.True(show.Sparks.Dropped > 0, "the budget was never reached");
        var mesh = show.Mesh;
        var camera = headless.Host.RenderWorld.Cameras[0].Transform;
        // A spark takes four vertices, so spark s starts at s * 4. Checking one in 97 keeps the
        // loop short.
        for (int s = 0; s < show.Sparks.Count; s += 97)
        {
            // Two edges from the same corner give the normal of the spark's square. The sign is
            // ignored, so either side may face the camera, and 0.99 allows a tilt of about 8
            // degrees.
            var normal = Vector3.Cross(mesh.Positions[s * 4 + 1] - mesh.Positions[s * 4], mesh.Positions[s * 4 + 3] - mesh.Positions[s * 4]);
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(normal), camera.Forward)) > 0.99f, $"spark {s} is not turned to the camera");
            Assert.InRange(mesh.Colors![s * 4].A, 0f, 1f);
        }
        headless.Host.Shutdown();
    }

    [Fact]
    public void The_sparks_stay_where_they_were_made_when_the_taxi_the_show_stands_on_drives_off()
    {
        var (headless, show) = Show(at: Vector3.Zero);
        show.MinInterval = show.MaxInterval = 1000f;
        Assert.True(headless.StepUntil(() => show.Bursts == 1, 3f));
        var before = show.Sparks.Position(0);

        show.Transform.Position += new Vector3(50f, 0f, 0f);
        headless.Step();

        // In one frame a spark may move a little by itself; 1 unit allows for that and is far
        // below the 50 the show moved.
        Assert.True(MathF.Abs(show.Sparks.Position(0).X - before.X) < 1f, "the sparks moved with the show's object");
        headless.Host.Shutdown();
    }

    /// <summary>
    /// The show is created inside the scene's setup callback, so it is null until LoadScene has
    /// run. The fixed seed makes runs repeatable.
    /// </summary>
    private static (HeadlessHost, Fireworks) Show(Vector3 at)
    {
        var headless = new HeadlessHost(seed: 7);
        Fireworks? show = null;
        var host = headless.Host;
        host.Scenes.Register("Show", _ =>
        {
            var eye = host.CreateObject("Camera");
            eye.Transform.Position = at + new Vector3(0f, 5f, 40f);
            eye.Transform.LookAt(at + new Vector3(0f, 15f, 0f));
            eye.AddComponent<Camera>();
            var obj = host.CreateObject("FireWorks");
            obj.Transform.Position = at;
            show = obj.AddComponent<Fireworks>();
        });
        headless.LoadScene("Show");
        return (headless, show!);
    }
}
