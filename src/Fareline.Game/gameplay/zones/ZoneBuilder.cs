using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Gameplay.Characters;
using Fareline.Platform.Minimap;

namespace Fareline.Game.Gameplay.Zones;

/// <summary>
/// The pickup and drop zone markers: a glowing ring on the road, a trigger volume over it and an arrow
/// that shows the way the taxi must face. The marker's own forward points against that way (the
/// facing test compares it with the reverse of the taxi's forward), so the arrow points along +Z.
/// </summary>
public static class ZoneBuilder
{
    public static readonly Vector3 DefaultVolume = new(6f, 3f, 9f);

    public static SceneObject Build(GameHost host, string name, string tag, Color4 colour)
    {
        var root = host.CreateObject(name);
        root.Tag = tag;
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = DefaultVolume;
        volume.Center = new Vector3(0f, DefaultVolume.Y / 2f, 0f);

        var ringMaterial = new Material(colour) { Unlit = true, Alpha = 0.7f, DoubleSided = true };
        var ring = host.CreateObject("Ring", root.Transform);
        const int Segments = 24;
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.PI * 2f / Segments;
            var at = new Vector3(MathF.Cos(a) * 2.7f, 0.05f, MathF.Sin(a) * 4.2f);
            float yaw = MathF.Atan2(-MathF.Sin(a) * 2.7f, MathF.Cos(a) * 4.2f) * MathUtil.Rad2Deg;
            PartShapes.Part(host, ring.Transform, "Segment", PartShapes.Box, at, new Vector3(0.35f, 0.06f, 1.25f), ringMaterial, new Vector3(0f, yaw, 0f));
        }
        var floor = new Material(colour.WithAlpha(1f)) { Unlit = true, Alpha = 0.25f, DoubleSided = true };
        PartShapes.Part(host, root.Transform, "Floor", PartShapes.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(4.6f, 0.02f, 7.6f), floor);

        var arrow = host.CreateObject("Arrow", root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var arrowMaterial = new Material(Color4.White) { Unlit = true };
        PartShapes.Part(host, arrow.Transform, "Shaft", PartShapes.Box, new Vector3(0f, 0f, -0.5f), new Vector3(0.45f, 0.12f, 2.2f), arrowMaterial);
        PartShapes.Part(host, arrow.Transform, "HeadLeft", PartShapes.Box, new Vector3(-0.4f, 0f, 0.85f), new Vector3(0.35f, 0.12f, 1.3f), arrowMaterial, new Vector3(0f, -40f, 0f));
        PartShapes.Part(host, arrow.Transform, "HeadRight", PartShapes.Box, new Vector3(0.4f, 0f, 0.85f), new Vector3(0.35f, 0.12f, 1.3f), arrowMaterial, new Vector3(0f, 40f, 0f));

        var marker = root.AddComponent<MapMarker>();
        marker.Color = colour;
        var glow = root.AddComponent<ZoneGlow>();
        glow.ring = ring.Transform;
        glow.arrow = arrow.Transform;
        glow.ringMaterial = ringMaterial;
        return root;
    }
}
