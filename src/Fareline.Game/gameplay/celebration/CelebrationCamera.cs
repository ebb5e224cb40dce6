using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Celebration;

/// <summary>
/// While the fireworks go up behind the delivered taxi, the driving camera stands in front of it and
/// looks back past it at the sky, swinging slowly from side to side; the chase view comes back when
/// the show ends.
/// </summary>
public sealed class CelebrationCamera : Behaviour
{
    private const float Distance = 18f;
    private const float Height = 2f;
    private const float SwingDegrees = 18f;
    private const float SwingSeconds = 9f;

    /// <summary>The taxi delivered.</summary>
    public Transform? taxi;

    /// <summary>The driving camera's object.</summary>
    public SceneObject? cameraObject;

    private CarCamera? chase;
    private float seconds;

    /// <summary>Takes the camera over from its chase view.</summary>
    public void Watch(Transform delivered, SceneObject? camera)
    {
        taxi = delivered;
        cameraObject = camera;
        chase = camera?.GetComponent<CarCamera>();
        if (chase != null) chase.Enabled = false;
    }

    protected override void OnDisabled() => GiveBack();

    protected override void OnDestroyed() => GiveBack();

    protected override void OnLateFrame()
    {
        if (taxi == null || !SceneObject.Exists(cameraObject) || taxi.Object.IsDestroyed) return;
        seconds += Host.Clock.UnscaledDeltaTime;
        var forward = taxi.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(forward);
        float swing = SwingDegrees * MathF.Sin(seconds * MathF.PI * 2f / SwingSeconds) * MathUtil.Deg2Rad;
        var toCamera = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing));
        var at = taxi.Position;
        var camera = cameraObject!.Transform;
        camera.Position = at + toCamera * Distance + Vector3.UnitY * Height;
        // Past the taxi and up, where the rockets burst behind it.
        camera.LookAt(at - forward * 5f + Vector3.UnitY * 10f);
    }

    private void GiveBack()
    {
        if (chase == null || !Exists(chase)) return;
        chase.Enabled = true;
        chase.Snap();
        chase = null;
    }
}
