/*
 * Defines seven looping dances and a standing pose as key poses per bone, and puts them in an
 * animation graph with a single state. Build runs once, on the first read of Graph, and makes each
 * clip through Clip and K, with Up and Side for hip movement. Setting ClipNo is all it takes to
 * change dance, as the choice happens inside the state. CharacterBuilder puts CharacterClips.Graph
 * on a new character, so a dancer's controller must be given this graph instead.
 * CharacterLocomotion does not walk a character in this state, because it is not named Locomotion.
 */
using System.Numerics;
using Fareline.Engine.Animation;
using static Fareline.Game.Gameplay.Characters.CharacterBones;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// The dances a passenger shows on the mission screens: one state whose clip the integer "ClipNo"
/// picks, 1 to 7 (wave, twist, bounce, disco, side step, robot, clap); 0 stands still.
/// </summary>
public static class DanceClips
{
    public const string ClipNo = "ClipNo";
    public const string DanceState = "Dance";
    /// <summary>
    /// Must match the highest key in the selection in Build; adding a dance means changing both.
    /// </summary>
    public const int Count = 7;

    /// <summary>
    /// Built on first use and then shared, apart from the graph in CharacterClips; the two have no
    /// parameters or states in common.
    /// </summary>
    private static readonly Lazy<AnimationGraph> Shared = new(Build);

    /// <summary>One graph for every dancer (the rig is the same for all characters).</summary>
    public static AnimationGraph Graph => Shared.Value;

    private static AnimationGraph Build()
    {
        // Moves only the spine and holds the arms; hips, legs and head have no track here, unlike
        // in the Stand of CharacterClips.
        var stand = Clip("Stand", 1f,
            (Spine, new[] { K(0f, 0f), K(0.5f, -2f), K(1f, 0f) }),
            (UpperArmLeft, new[] { K(0f, 0f, 0f, -4f) }), (UpperArmRight, new[] { K(0f, 0f, 0f, 4f) }),
            (LowerArmLeft, new[] { K(0f, 6f) }), (LowerArmRight, new[] { K(0f, 6f) }));
        // Both arms are raised and tilt the same way as the body: at 0 the left is 30 degrees off
        // vertical and the right 10, at 0.5 the reverse. The head's -6 counters most of the
        // spine's 8, leaving it 2 off upright.
        var wave = Clip("Wave", 1.2f,
            (UpperArmLeft, new[] { K(0f, 0f, 0f, -150f), K(0.5f, 0f, 0f, -170f), K(1f, 0f, 0f, -150f) }),
            (UpperArmRight, new[] { K(0f, 0f, 0f, 170f), K(0.5f, 0f, 0f, 150f), K(1f, 0f, 0f, 170f) }),
            (LowerArmLeft, new[] { K(0f, 10f) }), (LowerArmRight, new[] { K(0f, 10f) }),
            (Spine, new[] { K(0f, 0f, 0f, 8f), K(0.5f, 0f, 0f, -8f), K(1f, 0f, 0f, 8f) }),
            (Hips, new[] { K(0f, 0f, 0f, 0f, Side(-0.05f)), K(0.5f, 0f, 0f, 0f, Side(0.05f)), K(1f, 0f, 0f, 0f, Side(-0.05f)) }),
            (Head, new[] { K(0f, 0f, 0f, -6f), K(0.5f, 0f, 0f, 6f), K(1f, 0f, 0f, -6f) }));
        // Hips and spine turn against each other. The spine hangs on the hips, so the shoulders
        // end up at 25 - 15 = 10 degrees, then at -10. The hips stay 0.08 low, with the knees bent
        // to suit.
        var twist = Clip("Twist", 0.8f,
            (Spine, new[] { K(0f, 0f, 25f), K(0.5f, 0f, -25f), K(1f, 0f, 25f) }),
            (Hips, new[] { K(0f, 0f, -15f, 0f, Up(-0.08f)), K(0.5f, 0f, 15f, 0f, Up(-0.08f)), K(1f, 0f, -15f, 0f, Up(-0.08f)) }),
            (UpperArmLeft, new[] { K(0f, 55f, 0f, -30f) }), (UpperArmRight, new[] { K(0f, 55f, 0f, 30f) }),
            (LowerArmLeft, new[] { K(0f, 80f) }), (LowerArmRight, new[] { K(0f, 80f) }),
            (UpperLegLeft, new[] { K(0f, 20f) }), (UpperLegRight, new[] { K(0f, 20f) }),
            (LowerLegLeft, new[] { K(0f, -30f) }), (LowerLegRight, new[] { K(0f, -30f) }));
        // Two dips per loop, at 0.25 and 0.75, but only one swap of the arms, so each arm is up on
        // every other bounce. Thighs and knees bend at the same keys as the hips drop; moving one
        // without the others would lift the feet or push them into the floor.
        var bounce = Clip("Bounce", 0.9f,
            (Hips, new[] { K(0f, 0f), K(0.25f, 0f, 0f, 0f, Up(-0.1f)), K(0.5f, 0f), K(0.75f, 0f, 0f, 0f, Up(-0.1f)), K(1f, 0f) }),
            (UpperLegLeft, new[] { K(0f, 0f), K(0.25f, 25f), K(0.5f, 0f), K(0.75f, 25f), K(1f, 0f) }),
            (UpperLegRight, new[] { K(0f, 0f), K(0.25f, 25f), K(0.5f, 0f), K(0.75f, 25f), K(1f, 0f) }),
            (LowerLegLeft, new[] { K(0f, 0f), K(0.25f, -45f), K(0.5f, 0f), K(0.75f, -45f), K(1f, 0f) }),
            (LowerLegRight, new[] { K(0f, 0f), K(0.25f, -45f), K(0.5f, 0f), K(0.75f, -45f), K(1f, 0f) }),
            (UpperArmLeft, new[] { K(0f, 160f, 0f, -20f), K(0.5f, 40f, 0f, -20f), K(1f, 160f, 0f, -20f) }),
            (UpperArmRight, new[] { K(0f, 40f, 0f, 20f), K(0.5f, 160f, 0f, 20f), K(1f, 40f, 0f, 20f) }),
            (LowerArmLeft, new[] { K(0f, 30f) }), (LowerArmRight, new[] { K(0f, 30f) }));
        // The right arm goes from high and outward to low across the body, while the left stays
        // bent at the side. The right leg moves at 0.5, when the hips have swung to the other
        // side.
        var disco = Clip("Disco", 1f,
            (UpperArmRight, new[] { K(0f, 30f, 0f, 140f), K(0.5f, 40f, 0f, -15f), K(1f, 30f, 0f, 140f) }),
            (LowerArmRight, new[] { K(0f, 0f), K(0.5f, 20f), K(1f, 0f) }),
            (UpperArmLeft, new[] { K(0f, 0f, 0f, -45f) }), (LowerArmLeft, new[] { K(0f, 95f) }),
            (Hips, new[] { K(0f, 0f, 10f, 0f, Side(0.04f)), K(0.5f, 0f, -10f, 0f, Side(-0.04f)), K(1f, 0f, 10f, 0f, Side(0.04f)) }),
            (UpperLegRight, new[] { K(0f, 0f), K(0.5f, 15f, 0f, 10f), K(1f, 0f) }),
            (Head, new[] { K(0f, -10f, 15f), K(0.5f, 10f, -10f), K(1f, -10f, 15f) }));
        // The hips slide 0.1 to each side, and the leg on that side spreads by 18 degrees while
        // the other hangs straight. Negative z is outward for the left limbs and positive z for
        // the right.
        var step = Clip("Step", 1f,
            (Hips, new[] { K(0f, 0f, 0f, 0f, Side(-0.1f)), K(0.5f, 0f, 0f, 0f, Side(0.1f)), K(1f, 0f, 0f, 0f, Side(-0.1f)) }),
            (UpperLegLeft, new[] { K(0f, 0f, 0f, -18f), K(0.5f, 0f, 0f, 0f), K(1f, 0f, 0f, -18f) }),
            (UpperLegRight, new[] { K(0f, 0f, 0f, 0f), K(0.5f, 0f, 0f, 18f), K(1f, 0f, 0f, 0f) }),
            (UpperArmLeft, new[] { K(0f, 20f, 0f, -50f), K(0.5f, 20f, 0f, -20f), K(1f, 20f, 0f, -50f) }),
            (UpperArmRight, new[] { K(0f, 20f, 0f, 20f), K(0.5f, 20f, 0f, 50f), K(1f, 20f, 0f, 20f) }),
            (LowerArmLeft, new[] { K(0f, 60f) }), (LowerArmRight, new[] { K(0f, 60f) }),
            (Spine, new[] { K(0f, 0f, 0f, -6f), K(0.5f, 0f, 0f, 6f), K(1f, 0f, 0f, -6f) }));
        // Pairs of keys 0.01 apart make the jerky look: a pose is held, then snaps to the next.
        // With length 1.6 a hold from 0 to 0.24 takes 0.384 and the snap 0.016. First and last
        // keys differ on purpose here, so the restart is one more snap.
        var robot = Clip("Robot", 1.6f,
            (UpperArmLeft, new[] { K(0f, 90f), K(0.24f, 90f), K(0.25f, 0f, 0f, -90f), K(0.49f, 0f, 0f, -90f), K(0.5f, 90f), K(0.74f, 90f), K(0.75f, 10f), K(1f, 10f) }),
            (UpperArmRight, new[] { K(0f, 10f), K(0.24f, 10f), K(0.25f, 90f), K(0.49f, 90f), K(0.5f, 0f, 0f, 90f), K(0.74f, 0f, 0f, 90f), K(0.75f, 90f), K(1f, 90f) }),
            (LowerArmLeft, new[] { K(0f, 90f), K(0.49f, 90f), K(0.5f, 0f), K(1f, 0f) }),
            (LowerArmRight, new[] { K(0f, 0f), K(0.49f, 0f), K(0.5f, 90f), K(1f, 90f) }),
            (Head, new[] { K(0f, 0f, 30f), K(0.24f, 0f, 30f), K(0.25f, 0f, -30f), K(0.74f, 0f, -30f), K(0.75f, 0f, 0f), K(1f, 0f, 0f) }),
            (Spine, new[] { K(0f, 0f, 0f), K(0.49f, 0f, 0f), K(0.5f, 0f, 15f), K(1f, 0f, 15f) }));
        // The arms mirror each other, and their z angles pass from 35 outward to 12 inward, which
        // brings the hands together at 0.5. The dip of the hips, the bent knees and the head
        // movement peak at that same key.
        var clap = Clip("Clap", 0.7f,
            (UpperArmLeft, new[] { K(0f, 70f, 0f, -35f), K(0.5f, 70f, 0f, 12f), K(1f, 70f, 0f, -35f) }),
            (UpperArmRight, new[] { K(0f, 70f, 0f, 35f), K(0.5f, 70f, 0f, -12f), K(1f, 70f, 0f, 35f) }),
            (LowerArmLeft, new[] { K(0f, 30f) }), (LowerArmRight, new[] { K(0f, 30f) }),
            (Head, new[] { K(0f, 0f), K(0.5f, 12f), K(1f, 0f) }),
            (Hips, new[] { K(0f, 0f), K(0.5f, 0f, 0f, 0f, Up(-0.05f)), K(1f, 0f) }),
            (UpperLegLeft, new[] { K(0f, 0f), K(0.5f, 12f), K(1f, 0f) }), (UpperLegRight, new[] { K(0f, 0f), K(0.5f, 12f), K(1f, 0f) }),
            (LowerLegLeft, new[] { K(0f, 0f), K(0.5f, -20f), K(1f, 0f) }), (LowerLegRight, new[] { K(0f, 0f), K(0.5f, -20f), K(1f, 0f) }));

        // The keys 1 to 7 are the numbers that callers put in ClipNo; stand serves for 0.
        var dances = new SelectMotion(ClipNo, new Dictionary<int, PoseClip>
        {
            [1] = wave, [2] = twist, [3] = bounce, [4] = disco, [5] = step, [6] = robot, [7] = clap,
        }, stand);
        // There are no transitions because there is just one state to be in.
        return new AnimationGraph(
            new[] { new GraphParameter(ClipNo, GraphParameterKind.Int) },
            new[] { new GraphLayer("Base", new[] { new GraphState(DanceState, dances) }, Array.Empty<GraphTransition>()) });
    }

    private static Vector3 Up(float metres) => new(0f, metres, 0f);

    /// <summary>
    /// Positive values move the hips towards +X, the character's right.
    /// </summary>
    private static Vector3 Side(float metres) => new(metres, 0f, 0f);

    private static PoseKey K(float time, float x, float y = 0f, float z = 0f, Vector3 offset = default) => BoneTrack.Key(time, x, y, z, offset);

    /// <summary>
    /// Unlike its namesake in CharacterClips it takes no loop flag: all clips made here repeat, so
    /// tracks should end where they began unless a jump is wanted.
    /// </summary>
    private static PoseClip Clip(string name, float length, params (string Bone, PoseKey[] Keys)[] tracks)
    {
        var list = new BoneTrack[tracks.Length];
        for (int i = 0; i < tracks.Length; i++) list[i] = new BoneTrack(tracks[i].Bone, tracks[i].Keys);
        return new PoseClip(name, length, true, list);
    }
}
