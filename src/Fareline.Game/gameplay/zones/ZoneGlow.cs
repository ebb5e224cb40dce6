/*
 * Each frame turns the clock's unscaled time into one pulse between 0 and 1 that drives ring size,
 * ring opacity and arrow height together. OnBegin must first record the resting scale and
 * position.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Gameplay.Zones;

/// <summary>Makes a zone's ring breathe and its arrow bob, so the marker catches the eye from the road.</summary>
public sealed class ZoneGlow : Behaviour
{
    public Transform? ring;

    public Transform? arrow;

    public Material? ringMaterial;

    private Vector3 ringScale;
    private Vector3 arrowPosition;

    protected override void OnBegin()
    {
        if (ring != null) ringScale = ring.LocalScale;
        if (arrow != null) arrowPosition = arrow.LocalPosition;
    }

    protected override void OnFrame()
    {
        float time = (float)Host.Clock.UnscaledTime;
        float pulse = 0.5f + 0.5f * MathF.Sin(time * 3f);
        // Scaling from the stored rest value stops drift: the ring spans 0.96 to 1.02 of it, about
        // every 2.1 seconds.
        if (ring != null) ring.LocalScale = new Vector3(ringScale.X * (0.96f + 0.06f * pulse), ringScale.Y, ringScale.Z * (0.96f + 0.06f * pulse));
        if (ringMaterial != null) ringMaterial.Alpha = 0.45f + 0.35f * pulse;
        if (arrow != null) arrow.LocalPosition = arrowPosition + new Vector3(0f, 0.25f * pulse, 0f);
    }
}
