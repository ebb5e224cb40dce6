/*
 * Defines how characters stand, walk, run and board a car, as key poses per bone, and wires them
 * into one animation graph. Build runs once, on the first read of Graph: it makes the clips
 * through Clip, K, Up and With, puts three of them in a blend over Forward and six in a selection
 * by CarStatus. CharacterBuilder gives the graph to each new character, and CharacterLocomotion
 * reads Forward and the Locomotion state from it to set the speed. Every clip here has a track for
 * all eleven jointed bones, even if only to hold one still, so no pose relies on what an untracked
 * bone does.
 */
using System.Numerics;
using Fareline.Engine.Animation;
using static Fareline.Game.Gameplay.Characters.CharacterBones;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// The clips and the animation graph every character shares: a walk cycle blended by "Forward"
/// (stand 0, walk 0.5, run 1) and the state "Drive Car" whose clip "CarStatus" picks: 1 reach and
/// open the door, 2 climb in, 3 pull the door shut, 4 sit, 5 climb out, 6 shut the door.
/// </summary>
public static class CharacterClips
{
    public const string Forward = "Forward";
    public const string CarStatus = "CarStatus";
    /// <summary>
    /// DriveCar is the name of the Bool parameter, DriveCarState that of the state, with a space.
    /// Both are plain strings, so mixing them up still compiles.
    /// </summary>
    public const string DriveCar = "DriveCar";
    public const string DriveCarState = "Drive Car";
    public const string LocomotionState = "Locomotion";

    /// <summary>
    /// Lazy runs Build on first use and then hands out the same object, so a change made to the
    /// graph through one character reaches all of them.
    /// </summary>
    private static readonly Lazy<AnimationGraph> Shared = new(Build);

    /// <summary>One graph for every character: the rig is the same, so the bone indices are too.</summary>
    public static AnimationGraph Graph => Shared.Value;

    private static AnimationGraph Build()
    {
        // Key times are fractions of the clip's length, not seconds: here the spine dips at 0.5 of
        // 1.2, that is 0.6 into the clip. The first and last keys of a looping track agree, or the
        // pose would jump at each restart.
        var stand = Clip("Stand", 1.2f, true,
            (Spine, new[] { K(0f, 0f), K(0.5f, -2f), K(1f, 0f) }),
            (UpperArmLeft, new[] { K(0f, 0f, 0f, -4f) }), (UpperArmRight, new[] { K(0f, 0f, 0f, 4f) }),
            (LowerArmLeft, new[] { K(0f, 6f) }), (LowerArmRight, new[] { K(0f, 6f) }),
            (UpperLegLeft, new[] { K(0f, 0f) }), (UpperLegRight, new[] { K(0f, 0f) }),
            (LowerLegLeft, new[] { K(0f, 0f) }), (LowerLegRight, new[] { K(0f, 0f) }),
            (Head, new[] { K(0f, 0f) }), (Hips, new[] { K(0f, 0f) }));
        // Positive x swings a hanging limb forward, and negative x leans the spine forward. The
        // right side repeats the left half a cycle later, and each arm swings against the leg on
        // its side. The hips rise at 0.25 and 0.75, when the thighs pass each other, and sink back
        // when the legs are spread.
        var walk = Clip("Walk", 1f, true,
            (UpperLegLeft, new[] { K(0f, 25f), K(0.5f, -25f), K(1f, 25f) }),
            (UpperLegRight, new[] { K(0f, -25f), K(0.5f, 25f), K(1f, -25f) }),
            (LowerLegLeft, new[] { K(0f, -5f), K(0.25f, -8f), K(0.7f, -45f), K(1f, -5f) }),
            (LowerLegRight, new[] { K(0f, -20f), K(0.2f, -45f), K(0.5f, -5f), K(0.75f, -8f), K(1f, -20f) }),
            (UpperArmLeft, new[] { K(0f, -20f), K(0.5f, 20f), K(1f, -20f) }),
            (UpperArmRight, new[] { K(0f, 20f), K(0.5f, -20f), K(1f, 20f) }),
            (LowerArmLeft, new[] { K(0f, 15f), K(0.5f, 25f), K(1f, 15f) }),
            (LowerArmRight, new[] { K(0f, 25f), K(0.5f, 15f), K(1f, 25f) }),
            (Spine, new[] { K(0f, -3f) }),
            (Head, new[] { K(0f, 0f) }),
            (Hips, new[] { K(0f, 0f), K(0.25f, 0f, 0f, 0f, Up(0.03f)), K(0.5f, 0f), K(0.75f, 0f, 0f, 0f, Up(0.03f)), K(1f, 0f) }));
        // The same pattern as the walk with wider swings in a shorter cycle: the thighs cover 85
        // degrees instead of 50. The head's 5 offsets half of the spine's -10, since it hangs on
        // the spine.
        var run = Clip("Run", 0.7f, true,
            (UpperLegLeft, new[] { K(0f, 45f), K(0.5f, -40f), K(1f, 45f) }),
            (UpperLegRight, new[] { K(0f, -40f), K(0.5f, 45f), K(1f, -40f) }),
            (LowerLegLeft, new[] { K(0f, -20f), K(0.7f, -90f), K(1f, -20f) }),
            (LowerLegRight, new[] { K(0f, -60f), K(0.2f, -90f), K(0.5f, -20f), K(1f, -60f) }),
            (UpperArmLeft, new[] { K(0f, -40f), K(0.5f, 40f), K(1f, -40f) }),
            (UpperArmRight, new[] { K(0f, 40f), K(0.5f, -40f), K(1f, 40f) }),
            (LowerArmLeft, new[] { K(0f, 70f) }), (LowerArmRight, new[] { K(0f, 70f) }),
            (Spine, new[] { K(0f, -10f) }),
            (Head, new[] { K(0f, 5f) }),
            (Hips, new[] { K(0f, 0f), K(0.25f, 0f, 0f, 0f, Up(0.06f)), K(0.5f, 0f), K(0.75f, 0f, 0f, 0f, Up(0.06f)), K(1f, 0f) }));

        // Seated pose shared by the two clips that play inside the car. Thigh 85 and shin -85
        // cancel out, so the shins hang upright. Lowering the hips by 0.45 takes them from 0.92 to
        // 0.47, and the pelvis, 0.16 high, then rests at 0.39, which is CharacterBones.SeatHeight;
        // keep the three in step.
        var seatedLegs = new (string, PoseKey[])[]
        {
            (UpperLegLeft, new[] { K(0f, 85f) }), (UpperLegRight, new[] { K(0f, 85f) }),
            (LowerLegLeft, new[] { K(0f, -85f) }), (LowerLegRight, new[] { K(0f, -85f) }),
            (Hips, new[] { K(0f, 0f, 0f, 0f, Up(-0.45f)) }),
        };
        // The right arm does the work: it is stretched out by 0.6, then the elbow bends to 40 to
        // draw the door open. It ends at 20 and 15, where the right arm of Climb In begins.
        var openDoor = Clip("Open Door", 1f, false,
            (UpperArmRight, new[] { K(0f, 0f), K(0.3f, 75f), K(0.6f, 85f), K(0.85f, 45f), K(1f, 20f) }),
            (LowerArmRight, new[] { K(0f, 6f), K(0.3f, 20f), K(0.6f, 10f), K(0.85f, 40f), K(1f, 15f) }),
            (UpperArmLeft, new[] { K(0f, 0f, 0f, -4f) }), (LowerArmLeft, new[] { K(0f, 6f) }),
            (Spine, new[] { K(0f, 0f), K(0.5f, -8f), K(1f, 0f) }),
            (Head, new[] { K(0f, 0f), K(0.3f, 10f), K(1f, 0f) }),
            (UpperLegLeft, new[] { K(0f, 0f) }), (UpperLegRight, new[] { K(0f, 0f), K(0.7f, 10f), K(1f, 0f) }),
            (LowerLegLeft, new[] { K(0f, 0f) }), (LowerLegRight, new[] { K(0f, 0f) }),
            (Hips, new[] { K(0f, 0f) }));
        // The left leg leads, with its middle key at 0.35 against 0.55 for the right. Spine and
        // head duck together by 25 and 15, 40 in all, while the hips sink. The last keys are the
        // seated pose from which Pull Door starts.
        var climbIn = Clip("Climb In", 1.2f, false,
            (Hips, new[] { K(0f, 0f), K(0.4f, 0f, 0f, 0f, Up(-0.15f)), K(1f, 0f, 0f, 0f, Up(-0.45f)) }),
            (UpperLegLeft, new[] { K(0f, 0f), K(0.35f, 60f), K(1f, 85f) }),
            (UpperLegRight, new[] { K(0f, 0f), K(0.55f, 30f), K(1f, 85f) }),
            (LowerLegLeft, new[] { K(0f, 0f), K(0.35f, -70f), K(1f, -85f) }),
            (LowerLegRight, new[] { K(0f, 0f), K(0.55f, -50f), K(1f, -85f) }),
            (Spine, new[] { K(0f, 0f), K(0.45f, -25f), K(1f, 0f) }),
            (Head, new[] { K(0f, 0f), K(0.45f, -15f), K(1f, 0f) }),
            (UpperArmLeft, new[] { K(0f, 0f), K(0.45f, 40f), K(1f, 30f) }),
            (UpperArmRight, new[] { K(0f, 20f), K(0.45f, 50f), K(1f, 30f) }),
            (LowerArmLeft, new[] { K(0f, 6f), K(1f, 40f) }), (LowerArmRight, new[] { K(0f, 15f), K(1f, 40f) }));
        // Torso and head turn towards the reaching right arm, then everything returns to the pose
        // it started from, so Sit can follow without a jump.
        var rollDoor = Clip("Pull Door", 0.8f, false, With(seatedLegs,
            (UpperArmRight, new[] { K(0f, 30f), K(0.4f, 70f, 0f, 25f), K(1f, 30f) }),
            (LowerArmRight, new[] { K(0f, 40f), K(0.4f, 10f), K(1f, 40f) }),
            (UpperArmLeft, new[] { K(0f, 30f) }), (LowerArmLeft, new[] { K(0f, 40f) }),
            (Spine, new[] { K(0f, 0f), K(0.4f, 0f, -15f), K(1f, 0f) }),
            (Head, new[] { K(0f, 0f), K(0.4f, 0f, -20f), K(1f, 0f) })));
        // Starts where Pull Door ends and raises both arms to the front; the legs and hips stay as
        // seatedLegs has them.
        var sit = Clip("Sit", 0.6f, false, With(seatedLegs,
            (UpperArmRight, new[] { K(0f, 30f), K(1f, 45f) }), (UpperArmLeft, new[] { K(0f, 30f), K(1f, 45f) }),
            (LowerArmRight, new[] { K(0f, 40f), K(1f, 50f) }), (LowerArmLeft, new[] { K(0f, 40f), K(1f, 50f) }),
            (Spine, new[] { K(0f, 0f), K(1f, 4f) }),
            (Head, new[] { K(0f, 0f) })));
        // Starts from the seated pose and rises as the reverse of Climb In, again with the left
        // leg first.
        var climbOut = Clip("Climb Out", 1f, false,
            (Hips, new[] { K(0f, 0f, 0f, 0f, Up(-0.45f)), K(0.6f, 0f, 0f, 0f, Up(-0.15f)), K(1f, 0f) }),
            (UpperLegLeft, new[] { K(0f, 85f), K(0.45f, 30f), K(1f, 0f) }),
            (UpperLegRight, new[] { K(0f, 85f), K(0.65f, 60f), K(1f, 0f) }),
            (LowerLegLeft, new[] { K(0f, -85f), K(0.45f, -50f), K(1f, 0f) }),
            (LowerLegRight, new[] { K(0f, -85f), K(0.65f, -70f), K(1f, 0f) }),
            (Spine, new[] { K(0f, 0f), K(0.5f, -25f), K(1f, 0f) }),
            (Head, new[] { K(0f, 0f), K(0.5f, -15f), K(1f, 0f) }),
            (UpperArmLeft, new[] { K(0f, 30f), K(0.5f, 40f), K(1f, 0f) }),
            (UpperArmRight, new[] { K(0f, 30f), K(0.5f, 50f), K(1f, 0f) }),
            (LowerArmLeft, new[] { K(0f, 40f), K(1f, 6f) }), (LowerArmRight, new[] { K(0f, 40f), K(1f, 6f) }));
        // Uses the left arm and turns the torso the opposite way to Pull Door. It ends on the
        // first pose of Stand, so going back to Locomotion at Forward 0 shows no jump.
        var closeDoor = Clip("Shut Door", 0.8f, false,
            (UpperArmLeft, new[] { K(0f, 0f), K(0.3f, 60f, 0f, 20f), K(0.6f, 70f, 0f, 10f), K(1f, 0f, 0f, -4f) }),
            (LowerArmLeft, new[] { K(0f, 6f), K(0.3f, 30f), K(0.6f, 5f), K(1f, 6f) }),
            (UpperArmRight, new[] { K(0f, 0f, 0f, 4f) }), (LowerArmRight, new[] { K(0f, 6f) }),
            (Spine, new[] { K(0f, 0f), K(0.5f, -6f, 10f), K(1f, 0f) }),
            (Head, new[] { K(0f, 0f) }),
            (UpperLegLeft, new[] { K(0f, 0f) }), (UpperLegRight, new[] { K(0f, 0f) }),
            (LowerLegLeft, new[] { K(0f, 0f) }), (LowerLegRight, new[] { K(0f, 0f) }),
            (Hips, new[] { K(0f, 0f) }));

        // The keys are the CarStatus values that callers set, so renumbering them changes which
        // step is shown. Stand covers a number that has no clip, such as 0.
        var boarding = new SelectMotion(CarStatus, new Dictionary<int, PoseClip>
        {
            [1] = openDoor, [2] = climbIn, [3] = rollDoor, [4] = sit, [5] = climbOut, [6] = closeDoor,
        }, stand);
        // The only transition leads out of Drive Car, once DriveCar is false. Nothing in the graph
        // leads into that state, so it has to be entered from outside, with DriveCar true, or the
        // condition to leave it already holds. In Locomotion, Forward 0.25 lies midway between
        // stand and walk, and CharacterLocomotion then moves the character at 0.25 * 2.8 = 0.7
        // m/s.
        return new AnimationGraph(
            new[]
            {
                new GraphParameter(Forward, GraphParameterKind.Float),
                new GraphParameter(CarStatus, GraphParameterKind.Float),
                new GraphParameter(DriveCar, GraphParameterKind.Bool),
            },
            new[]
            {
                new GraphLayer("Base",
                    new[]
                    {
                        new GraphState(LocomotionState, new BlendMotion(Forward, new[] { (0f, stand), (0.5f, walk), (1f, run) })),
                        new GraphState(DriveCarState, boarding),
                    },
                    new[] { new GraphTransition(DriveCarState, LocomotionState, DriveCar, false) }),
            });
    }

    private static Vector3 Up(float metres) => new(0f, metres, 0f);

    /// <summary>
    /// Omitted angles and offset are zero, so a key such as K(0.5f, 0f) also brings the hips back
    /// to their normal height after a key with an offset.
    /// </summary>
    private static PoseKey K(float time, float x, float y = 0f, float z = 0f, Vector3 offset = default) => BoneTrack.Key(time, x, y, z, offset);

    /// <summary>
    /// Copies into a new array, so the base pose can be reused for another clip. Bones are not
    /// checked for duplicates: one named in both lists would get two tracks.
    /// </summary>
    private static (string, PoseKey[])[] With((string, PoseKey[])[] basePose, params (string, PoseKey[])[] more)
    {
        var all = new List<(string, PoseKey[])>(basePose);
        all.AddRange(more);
        return all.ToArray();
    }

    private static PoseClip Clip(string name, float length, bool loop, params (string Bone, PoseKey[] Keys)[] tracks)
    {
        var list = new BoneTrack[tracks.Length];
        for (int i = 0; i < tracks.Length; i++) list[i] = new BoneTrack(tracks[i].Bone, tracks[i].Keys);
        return new PoseClip(name, length, loop, list);
    }
}
