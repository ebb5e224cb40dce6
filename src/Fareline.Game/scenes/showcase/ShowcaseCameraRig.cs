/*
 * Places its object behind, above and slightly left of Target and aims it ahead of the car, after
 * the frame's movement; with no Target it stays put.
 */
using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>Follows the showcase car from behind and above, easing after it so turns stay smooth.</summary>
public sealed class ShowcaseCameraRig : Behaviour
{
    public Transform? Target { get; set; }

    public float Distance { get; set; } = 10f;

    public float Height { get; set; } = 5f;

    protected override void OnBegin() => Follow(1f);

    /// <summary>
    /// Makes easing independent of frame rate: at 1/60 s the blend is about 0.04.
    /// </summary>
    protected override void OnLateFrame() => Follow(1f - MathF.Exp(-Host.Clock.DeltaTime * 2.5f));

    private void Follow(float blend)
    {
        if (Target == null) return;
        var desired = Target.Position - Target.Forward * Distance + new Vector3(0f, Height, 0f) - Target.Right * 1.2f;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, blend);
        Transform.LookAt(Target.Position + new Vector3(0f, 1.2f, 0f) + Target.Forward * 4f);
    }
}
