/*
 * Turns a look into a jointed tree of scene objects that is ready to animate. Build makes the
 * root, hangs a scaled Model under it and works outwards from the hips, because each bone and part
 * is created under a parent transform that must already exist. Bones are bare joints that the
 * clips turn by name; parts are the visible shapes hung on them, so they follow their joint.
 * BuildHead dresses the head bone that Build hands it. The controller on the root plays
 * CharacterClips.Graph, whose tracks use the same CharacterBones names, so rig and clips have to
 * change together.
 */
using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Game.Content;
using static Fareline.Game.Gameplay.Characters.CharacterBones;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// Builds a character from primitives: a jointed rig (hips, spine, head, two-part arms and legs)
/// dressed in the look's colours, with a face, hair and a feature, under a root that carries the
/// animation controller. The root stands at the feet and faces -Z.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>
    /// These four materials are shared by all characters built here, so changing one at run time
    /// would show on everyone. CharacterFade clones a renderer's material before it touches the
    /// opacity for this reason.
    /// </summary>
    private static readonly Material Dark = new(Color4.FromHex("#1A1412"));
    private static readonly Material EyeWhite = new(Color4.FromHex("#F4F4F0"));
    private static readonly Material Lips = new(Color4.FromHex("#8A3A3A"));
    private static readonly Material Lens = new(Color4.FromHex("#101820")) { Alpha = 0.85f };

    public static SceneObject Build(GameHost host, string name, CharacterLook look)
    {
        var root = host.CreateObject(name);
        var model = host.CreateObject(Model, root.Transform);
        float scale = look.Height / StandardHeight;
        // Girth widens the body fully sideways but only by its square root in depth, and leaves
        // the height alone. A Height of 2.1 gives scale 1.2; with Girth 1.21 the model is scaled
        // by 1.452, 1.2 and 1.32. The scale sits on Model and not on the root, so components on
        // the root stay outside it, while hip movements in the clips grow or shrink with the body.
        model.Transform.LocalScale = new Vector3(scale * look.Girth, scale, scale * MathF.Sqrt(look.Girth));

        var skin = PartShapes.Paint(look.Skin);
        var shirt = PartShapes.Paint(look.Shirt);
        var trousers = PartShapes.Paint(look.Trousers);
        var shoes = PartShapes.Paint(look.Shoes);
        // Brows, beard, moustache and even the cap take this paint too, not just the hair.
        var hair = PartShapes.Paint(look.Hair);
        var box = PartShapes.Box;

        // Joint positions are relative to the parent bone, so heights add up: hips 0.92, spine
        // 0.98, head 1.50 above the feet, before Model's scale.
        var hips = Bone(host, model.Transform, Hips, new Vector3(0f, 0.92f, 0f));
        PartShapes.Part(host, hips, "Pelvis", box, Vector3.Zero, new Vector3(0.34f, 0.16f, 0.2f), trousers);
        // The skirt hangs on the hips and not on the thighs, so it keeps its shape while the legs
        // swing beneath it. It uses the trousers' paint, which is why the legs switch to skin
        // below.
        if (look.Skirt) PartShapes.Part(host, hips, "Skirt", box, new Vector3(0f, -0.14f, 0f), new Vector3(0.4f, 0.32f, 0.27f), trousers);

        var spine = Bone(host, hips, Spine, new Vector3(0f, 0.06f, 0f));
        PartShapes.Part(host, spine, "Torso", box, new Vector3(0f, 0.25f, 0f), new Vector3(0.38f, 0.46f, 0.22f), shirt);
        PartShapes.Part(host, spine, "Collar", box, new Vector3(0f, 0.49f, 0f), new Vector3(0.12f, 0.06f, 0.12f), skin);
        var head = Bone(host, spine, Head, new Vector3(0f, 0.52f, 0f));
        BuildHead(host, head, look, skin, hair);

        // One pass per body side: multiplying x by side mirrors the limb. As the character faces
        // -Z, its left is at negative x.
        foreach (int side in new[] { -1, 1 })
        {
            bool left = side < 0;
            // Arms hang on the spine, so they lean and turn with the torso; legs hang on the hips
            // and don't. Each limb part is centred about half its length below its joint, so a
            // turn of the bone swings it from the shoulder, elbow, hip or knee.
            var upperArm = Bone(host, spine, left ? UpperArmLeft : UpperArmRight, new Vector3(0.24f * side, 0.44f, 0f));
            PartShapes.Part(host, upperArm, "Sleeve", box, new Vector3(0f, -0.14f, 0f), new Vector3(0.11f, 0.3f, 0.11f), shirt);
            var lowerArm = Bone(host, upperArm, left ? LowerArmLeft : LowerArmRight, new Vector3(0f, -0.29f, 0f));
            PartShapes.Part(host, lowerArm, "Forearm", box, new Vector3(0f, -0.12f, 0f), new Vector3(0.09f, 0.26f, 0.09f), skin);
            PartShapes.Part(host, lowerArm, "Hand", PartShapes.Sphere, new Vector3(0f, -0.28f, 0f), new Vector3(0.1f, 0.11f, 0.1f), skin);

            // The leg has to reach the ground from the hips: 0.92 - 0.04 puts the hip joint at
            // 0.88, the knee is at 0.44 and the shoe's centre at 0.03. Changing one length means
            // adjusting the others, or the feet float or sink.
            var upperLeg = Bone(host, hips, left ? UpperLegLeft : UpperLegRight, new Vector3(0.1f * side, -0.04f, 0f));
            PartShapes.Part(host, upperLeg, "Thigh", box, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.44f, 0.16f), look.Skirt ? skin : trousers);
            var lowerLeg = Bone(host, upperLeg, left ? LowerLegLeft : LowerLegRight, new Vector3(0f, -0.44f, 0f));
            PartShapes.Part(host, lowerLeg, "Shin", box, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.4f, 0.13f), look.Skirt ? skin : trousers);
            // Shifted towards -Z so that the toe sticks out in front of the shin.
            PartShapes.Part(host, lowerLeg, "Shoe", box, new Vector3(0f, -0.41f, -0.04f), new Vector3(0.13f, 0.08f, 0.26f), shoes);
        }

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(0.6f, 0.6f);
        var animation = root.AddComponent<AnimationController>();
        animation.Graph = CharacterClips.Graph;
        return root;
    }

    private static void BuildHead(GameHost host, Transform head, CharacterLook look, Material skin, Material hair)
    {
        var box = PartShapes.Box;
        PartShapes.Part(host, head, "Neck", box, new Vector3(0f, 0.03f, 0f), new Vector3(0.1f, 0.08f, 0.1f), skin);
        PartShapes.Part(host, head, "Skull", PartShapes.Sphere, new Vector3(0f, 0.17f, 0f), new Vector3(0.25f, 0.29f, 0.26f), skin);
        PartShapes.Part(host, head, "Nose", box, new Vector3(0f, 0.15f, -0.13f), new Vector3(0.035f, 0.05f, 0.04f), skin);
        foreach (int side in new[] { -1, 1 })
        {
            PartShapes.Part(host, head, "Eye", box, new Vector3(0.055f * side, 0.2f, -0.118f), new Vector3(0.05f, 0.035f, 0.02f), EyeWhite);
            // Face parts are layered along -Z: the pupil's centre lies 0.01 in front of the eye's,
            // otherwise the white would cover it.
            PartShapes.Part(host, head, "Pupil", box, new Vector3(0.055f * side, 0.2f, -0.128f), new Vector3(0.022f, 0.03f, 0.01f), Dark);
            PartShapes.Part(host, head, "Brow", box, new Vector3(0.055f * side, 0.235f, -0.122f), new Vector3(0.06f, 0.012f, 0.015f), hair);
            PartShapes.Part(host, head, "Ear", box, new Vector3(0.128f * side, 0.17f, 0f), new Vector3(0.03f, 0.06f, 0.05f), skin);
        }
        PartShapes.Part(host, head, "Mouth", box, new Vector3(0f, 0.09f, -0.118f), new Vector3(0.07f, 0.015f, 0.02f), Lips);

        // Each style adds its own shapes over the bare skull. A value without a case adds nothing,
        // so a new style needs a case here to be seen.
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                PartShapes.Part(host, head, "Hair", PartShapes.Sphere, new Vector3(0f, 0.23f, 0.015f), new Vector3(0.27f, 0.2f, 0.27f), hair);
                break;
            case HairStyle.Long:
                PartShapes.Part(host, head, "Hair", PartShapes.Sphere, new Vector3(0f, 0.23f, 0.015f), new Vector3(0.28f, 0.21f, 0.28f), hair);
                PartShapes.Part(host, head, "Locks", box, new Vector3(0f, 0.1f, 0.08f), new Vector3(0.28f, 0.3f, 0.12f), hair);
                break;
            case HairStyle.Bun:
                PartShapes.Part(host, head, "Hair", PartShapes.Sphere, new Vector3(0f, 0.23f, 0.015f), new Vector3(0.27f, 0.2f, 0.27f), hair);
                PartShapes.Part(host, head, "Bun", PartShapes.Sphere, new Vector3(0f, 0.32f, 0.09f), new Vector3(0.12f, 0.12f, 0.12f), hair);
                break;
            case HairStyle.Cap:
                PartShapes.Part(host, head, "Cap", PartShapes.Cylinder, new Vector3(0f, 0.29f, 0f), new Vector3(0.27f, 0.09f, 0.27f), hair);
                PartShapes.Part(host, head, "Peak", box, new Vector3(0f, 0.26f, -0.16f), new Vector3(0.22f, 0.02f, 0.12f), hair);
                break;
            case HairStyle.Mohawk:
                PartShapes.Part(host, head, "Crest", box, new Vector3(0f, 0.33f, 0.01f), new Vector3(0.05f, 0.1f, 0.24f), hair);
                break;
            // Only a low band at the back of the head (positive z); the top of the skull stays
            // skin.
            case HairStyle.Bald:
                PartShapes.Part(host, head, "Fringe", box, new Vector3(0f, 0.15f, 0.11f), new Vector3(0.24f, 0.06f, 0.06f), hair);
                break;
        }

        switch (look.Feature)
        {
            case FaceFeature.Glasses:
            case FaceFeature.Sunglasses:
                // Both kinds of glasses share the same geometry and differ only in the lens
                // material.
                var lens = look.Feature == FaceFeature.Sunglasses ? Lens : EyeWhite;
                foreach (int side in new[] { -1, 1 })
                    PartShapes.Part(host, head, "Lens", box, new Vector3(0.055f * side, 0.2f, -0.135f), new Vector3(0.07f, 0.05f, 0.01f), lens);
                PartShapes.Part(host, head, "Bridge", box, new Vector3(0f, 0.205f, -0.136f), new Vector3(0.05f, 0.01f, 0.01f), Dark);
                PartShapes.Part(host, head, "Frame", box, new Vector3(0f, 0.226f, -0.136f), new Vector3(0.19f, 0.012f, 0.012f), Dark);
                break;
            case FaceFeature.Beard:
                PartShapes.Part(host, head, "Beard", box, new Vector3(0f, 0.07f, -0.09f), new Vector3(0.2f, 0.1f, 0.09f), hair);
                break;
            case FaceFeature.Moustache:
                PartShapes.Part(host, head, "Moustache", box, new Vector3(0f, 0.115f, -0.128f), new Vector3(0.1f, 0.025f, 0.02f), hair);
                break;
            case FaceFeature.Freckles:
                var freckle = new Material(Color4.FromHex("#A0603A"));
                // Three freckles per cheek in a zigzag: i % 3 spreads them 0.03 apart, i < 3 picks
                // the side and i % 2 drops every other one by 0.015. So i = 0 lands at x -0.063, y
                // 0.155, and i = 5 at x 0.063, y 0.14.
                for (int i = 0; i < 6; i++)
                    PartShapes.Part(host, head, "Freckle", box, new Vector3((i % 3 - 1) * 0.03f + (i < 3 ? -0.055f : 0.055f) * 0.6f, 0.155f - (i % 2) * 0.015f, -0.123f), new Vector3(0.012f, 0.012f, 0.01f), freckle);
                break;
        }
    }

    private static Transform Bone(GameHost host, Transform parent, string name, Vector3 position)
    {
        var bone = host.CreateObject(name, parent);
        // Only the position is set: joints carry no scale of their own, so the offsets of the
        // bones below them stay in the units of the standard rig.
        bone.Transform.LocalPosition = position;
        return bone.Transform;
    }
}
