/*
 * Turns a level's prop records into scene objects under one root, which it returns to the caller.
 * Each record names a nearby place and an offset from it; the caller's lookup turns that place
 * into a pose, and the offset is measured along the pose's own right and forward. The prop's kind
 * then picks its shapes and the size of its single box collider.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Characters;

namespace Fareline.Game.Gameplay.Career;

/// <summary>
/// The extra content of a career level: cones, barriers and crates laid out around the level's
/// start, pickup and drop places. Each prop is an "Obstacle" the taxi can knock about.
/// </summary>
public static class CareerLevelBuilder
{
    private static readonly Material Cone = new(Color4.FromHex("#F26A1B"));
    private static readonly Material Stripe = new(Color4.FromHex("#F4F4F4"));
    private static readonly Material Barrier = new(Color4.FromHex("#D62828"));
    private static readonly Material Crate = new(Color4.FromHex("#A8743E"));

    /// <summary>Builds level <paramref name="level"/>'s props at the places the scene gives for it.</summary>
    public static SceneObject Build(GameHost host, int level, CareerLevelRecord record, Func<CareerPlace, SpawnPose?> placeOf)
    {
        var root = host.CreateObject("CareerMode_Level_" + level);
        for (int i = 0; i < record.Props.Count; i++)
        {
            var prop = record.Props[i];
            var place = placeOf(prop.Near);
            // A prop whose place has no pose is left out, but the index still advances: if the
            // second of three is skipped, the names end in _0 and _2.
            if (place == null) continue;
            var p = place.Value;
            // Forward is -Z, so at an unrotated place Right 2 and Ahead 5 move the prop by (2, 0,
            // -5).
            var forward = Vector3.Transform(-Vector3.UnitZ, p.Rotation);
            var right = Vector3.Transform(Vector3.UnitX, p.Rotation);
            var at = p.Position + right * prop.Right + forward * prop.Ahead;
            // The yaw is applied within the place's rotation and after the offset is worked out,
            // so it turns the prop on its spot without moving it.
            var rotation = p.Rotation * MathUtil.FromEuler(0f, prop.Yaw, 0f);
            var obj = host.CreateObject(prop.Kind + "_" + i, root.Transform);
            obj.Tag = SceneTags.Obstacle;
            obj.Transform.SetPositionAndRotation(at, rotation);
            var collider = obj.AddComponent<BoxCollider>();
            switch (prop.Kind)
            {
                case CareerPropKind.Cone:
                    PartShapes.Part(host, obj.Transform, "Base", PartShapes.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), Cone);
                    PartShapes.Part(host, obj.Transform, "Cone", PartShapes.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(0.3f, 0.7f, 0.3f), Cone);
                    PartShapes.Part(host, obj.Transform, "Stripe", PartShapes.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.32f, 0.1f, 0.32f), Stripe);
                    // The centre is half the height (0.375 of 0.75), which puts the collider's
                    // bottom at the prop's origin; the other kinds keep the same rule.
                    collider.Size = new Vector3(0.5f, 0.75f, 0.5f);
                    collider.Center = new Vector3(0f, 0.375f, 0f);
                    break;
                case CareerPropKind.Barrier:
                    PartShapes.Part(host, obj.Transform, "Board", PartShapes.Box, new Vector3(0f, 0.7f, 0f), new Vector3(2f, 0.3f, 0.12f), Barrier);
                    // The board's face is at z -0.06, so a band 0.01 deep centred at -0.065 lies
                    // on it instead of inside it.
                    PartShapes.Part(host, obj.Transform, "Band", PartShapes.Box, new Vector3(0f, 0.7f, -0.065f), new Vector3(1.6f, 0.1f, 0.01f), Stripe);
                    foreach (int side in new[] { -1, 1 })
                        PartShapes.Part(host, obj.Transform, "Leg", PartShapes.Box, new Vector3(side * 0.85f, 0.35f, 0f), new Vector3(0.08f, 0.7f, 0.4f), Stripe);
                    // The height reaches the board's top edge: 0.7 plus half of 0.3 is 0.85.
                    collider.Size = new Vector3(2f, 0.85f, 0.4f);
                    collider.Center = new Vector3(0f, 0.425f, 0f);
                    break;
                // Any kind other than a cone or barrier is built as a crate.
                default:
                    PartShapes.Part(host, obj.Transform, "Crate", PartShapes.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Crate);
                    collider.Size = new Vector3(0.8f, 0.8f, 0.8f);
                    collider.Center = new Vector3(0f, 0.4f, 0f);
                    break;
            }
        }
        return root;
    }
}
