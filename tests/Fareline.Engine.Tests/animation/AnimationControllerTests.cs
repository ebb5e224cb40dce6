/*
 * Drives an AnimationController through a headless host and checks state progress and bone pitch
 * against poses whose angles and lengths are known. Three of the tests share the rig from MakeRig,
 * with one moving leg under a hip, while the layer test builds its own two-layer graph. Parameters
 * are set before Play or the next step, because clip choice, blending and transitions read them.
 * Bones are read only after stepping, which is what applies the pose.
 */
using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Tests.Animation;

public sealed class AnimationControllerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test inherits objects or
    /// clock time from another.
    /// </summary>
    private readonly HeadlessHost headless = new();

    [Fact]
    public void The_clip_chosen_by_the_parameter_reaches_normalised_time_one_at_its_own_end()
    {
        var (controller, _) = MakeRig();
        // CarStatus 2 selects the 2 s "climb" clip inside the Drive Car state, so the state's
        // length follows the parameter.
        controller.SetFloat("CarStatus", 2f);
        // Must be true before frames are stepped: the graph leaves Drive Car for Locomotion as
        // soon as DriveCar is false.
        controller.SetBool("DriveCar", true);
        controller.Play("Drive Car");
        Assert.Equal(0f, controller.Progress().NormalizedTime);

        headless.StepSeconds(0.5f); // clip 2 lasts 2 s
        // 0.5 s of a 2 s clip is 0.25; the range leaves room for frame rounding.
        Assert.InRange(controller.Progress().NormalizedTime, 0.24f, 0.26f);

        headless.StepSeconds(1.5f);
        // 0.5 s + 1.5 s covers the whole 2 s. The small tolerance absorbs float error from adding
        // up many frame times.
        Assert.True(controller.Progress().NormalizedTime >= 1f - 1e-4f);
        Assert.Equal(2f, controller.Progress().Length, 3);

        controller.SetFloat("CarStatus", 1f); // clip 1 lasts 1 s
        controller.Play("Drive Car");
        headless.StepSeconds(1f);
        Assert.True(controller.Progress().NormalizedTime >= 1f - 1e-4f);
        // Reaching the end of the clip does not leave the state; only the DriveCar transition
        // does.
        Assert.True(controller.Progress().IsName("Drive Car"));
    }

    [Fact]
    public void Forward_blends_the_walk_so_the_leg_really_swings_and_standing_keeps_it_still()
    {
        var (controller, leg) = MakeRig();
        controller.SetFloat("Forward", 0f);
        var angles = new List<float>();
        // Forward 0 sits on the "stand" entry of the blend, whose pitch is a constant 0, so the
        // spread stays near zero.
        for (int i = 0; i < 30; i++) { headless.Step(); angles.Add(Pitch(leg)); }
        Assert.True(angles.Max() - angles.Min() < 0.5f);

        controller.SetFloat("Forward", 0.5f);
        angles.Clear();
        // Forward 0.5 sits on the "walk" entry, which swings between 30 and -30. Asking for more
        // than 15 each way proves real movement without depending on which frames hit the peaks.
        for (int i = 0; i < 60; i++) { headless.Step(); angles.Add(Pitch(leg)); }
        Assert.True(angles.Max() > 15f && angles.Min() < -15f, $"walk swing {angles.Min()}..{angles.Max()}");
    }

    [Fact]
    public void A_bool_leaves_the_boarding_state_and_a_switched_off_controller_holds_its_pose()
    {
        var (controller, leg) = MakeRig();
        controller.SetFloat("CarStatus", 1f);
        controller.SetBool("DriveCar", true);
        controller.Play("Drive Car");
        headless.StepSeconds(0.5f);
        Assert.True(controller.Progress().IsName("Drive Car"));

        // Fires the transition declared in MakeRig, and a single step is enough for the state to
        // change.
        controller.SetBool("DriveCar", false);
        headless.Step();
        Assert.True(controller.Progress().IsName("Locomotion"));

        controller.SetFloat("Forward", 0.5f);
        headless.StepSeconds(0.3f);
        controller.Enabled = false;
        // Taken while the walk is mid-swing, so a controller that kept running for the next 0.5 s
        // would change both pitch and time.
        float frozen = Pitch(leg);
        float time = controller.Progress().NormalizedTime;
        headless.StepSeconds(0.5f);
        Assert.Equal(frozen, Pitch(leg), 3);
        Assert.Equal(time, controller.Progress().NormalizedTime);
    }

    [Fact]
    public void An_upper_layer_with_a_mask_moves_only_its_bones()
    {
        // Both keys of each track hold the same angle, so the expected pose does not depend on
        // when it is sampled.
        var walk = new PoseClip("walk", 1f, true, new[]
        {
            new BoneTrack("Leg", new[] { BoneTrack.Key(0f, 30f), BoneTrack.Key(1f, 30f) }),
            new BoneTrack("Arm", new[] { BoneTrack.Key(0f, 10f), BoneTrack.Key(1f, 10f) }),
        });
        var wave = new PoseClip("wave", 1f, true, new[]
        {
            new BoneTrack("Arm", new[] { BoneTrack.Key(0f, 90f), BoneTrack.Key(1f, 90f) }),
            new BoneTrack("Leg", new[] { BoneTrack.Key(0f, -60f), BoneTrack.Key(1f, -60f) }),
        });
        // The upper layer has full weight but a mask of "Arm" only. Its Arm track (90) must
        // replace the walk's 10, while its Leg track (-60) must be ignored and leave the leg at
        // 30.
        var graph = new AnimationGraph(Array.Empty<GraphParameter>(), new[]
        {
            new GraphLayer("Base", new[] { new GraphState("Walk", new ClipMotion(walk)) }),
            new GraphLayer("Arms", new[] { new GraphState("Wave", new ClipMotion(wave)) }, weight: 1f, mask: new[] { "Arm" }),
        });
        var root = headless.Host.CreateObject("Rig");
        var leg = headless.Host.CreateObject("Leg", root.Transform);
        var arm = headless.Host.CreateObject("Arm", root.Transform);
        root.AddComponent<AnimationController>().Graph = graph;
        headless.Step(2);

        Assert.Equal(30f, Pitch(leg), 1);
        Assert.Equal(90f, Pitch(arm), 1);
    }

    /// <summary>
    /// Builds the rig and steps once, so tests start from a controller that has already run a
    /// frame. The hip between root and leg means the "Leg" track has to find a bone that is not a
    /// direct child of the controller's object.
    /// </summary>
    private (AnimationController Controller, SceneObject Leg) MakeRig()
    {
        // A non-looping clip with a constant pitch: time runs, but the pose stays put.
        PoseClip Hold(string name, float length, float legPitch) =>
            new(name, length, false, new[] { new BoneTrack("Leg", new[] { BoneTrack.Key(0f, legPitch), BoneTrack.Key(1f, legPitch) }) });
        var stand = Hold("stand", 1f, 0f);
        var walk = new PoseClip("walk", 1f, true, new[]
        {
            new BoneTrack("Leg", new[] { BoneTrack.Key(0f, 30f), BoneTrack.Key(0.5f, -30f), BoneTrack.Key(1f, 30f) }),
        });
        var select = new SelectMotion("CarStatus", new Dictionary<int, PoseClip> { [1] = Hold("open", 1f, 5f), [2] = Hold("climb", 2f, 60f) }, stand);
        var graph = new AnimationGraph(
            new[]
            {
                new GraphParameter("Forward", GraphParameterKind.Float),
                new GraphParameter("CarStatus", GraphParameterKind.Float),
                new GraphParameter("DriveCar", GraphParameterKind.Bool),
            },
            new[]
            {
                new GraphLayer("Base",
                    new[]
                    {
                        new GraphState("Locomotion", new BlendMotion("Forward", new[] { (0f, stand), (0.5f, walk) })),
                        new GraphState("Drive Car", select),
                    },
                    new[] { new GraphTransition("Drive Car", "Locomotion", "DriveCar", false) }),
            });
        var root = headless.Host.CreateObject("Rig");
        var hip = headless.Host.CreateObject("Hip", root.Transform);
        var leg = headless.Host.CreateObject("Leg", hip.Transform);
        var controller = root.AddComponent<AnimationController>();
        controller.Graph = graph;
        headless.Step();
        return (controller, leg);
    }

    /// <summary>
    /// Euler angles can come back in the 0 to 360 range, where a pitch of -30 reads as 330. The
    /// signed form keeps the swing checks meaningful.
    /// </summary>
    private static float Pitch(SceneObject bone) => MathUtil.SignedDegrees(MathUtil.ToEuler(bone.Transform.LocalRotation).X);
}
