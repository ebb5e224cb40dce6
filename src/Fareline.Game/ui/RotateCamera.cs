using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Ui;

/// <summary>
/// An orbit camera turned by one finger (the mouse held down) dragged outside the UI; left alone it
/// turns by itself. Angles are smoothed towards their targets.
/// </summary>
public sealed class RotateCamera : Behaviour
{
    private float smoothedOrbitX;
    private float smoothedOrbitY;
    private float orbitX;
    private float orbitY;
    private float orbitXSpeed = 10f;
    private float orbitYSpeed = 10f;
    private float minOrbitY = -20f;
    private float maxOrbitY = 80f;
    private float rotatespeed = 5f;
    private Quaternion orbitRotation = Quaternion.Identity;

    public float SmoothedOrbitX => smoothedOrbitX;

    public float SmoothedOrbitY => smoothedOrbitY;

    public float OrbitX => orbitX;

    public float OrbitY => orbitY;

    public float Rotatespeed { get => rotatespeed; set => rotatespeed = value; }

    public float MinOrbitY { get => minOrbitY; set => minOrbitY = value; }

    public float MaxOrbitY { get => maxOrbitY; set => maxOrbitY = value; }

    public float OrbitXSpeed { get => orbitXSpeed; set => orbitXSpeed = value; }

    public float OrbitYSpeed { get => orbitYSpeed; set => orbitYSpeed = value; }

    protected override void OnFrame()
    {
        float dt = Host.Clock.FrameDeltaTime;
        var input = Host.Input;
        var delta = input.PointerDelta;
        if (input.TouchCount == 1 && delta != Vector2.Zero && !input.PointerOverUi)
        {
            // The window's y grows downwards; a finger moving up is a positive movement here.
            float up = -delta.Y;
            smoothedOrbitX += dt * (delta.X * orbitXSpeed * 3f);
            smoothedOrbitY += dt * (up * orbitYSpeed * -3f);
        }
        else
        {
            smoothedOrbitX += dt * rotatespeed;
        }
        smoothedOrbitY = Math.Clamp(smoothedOrbitY, minOrbitY, maxOrbitY);
        orbitX = MathUtil.Lerp(orbitX, smoothedOrbitX, dt * 3f);
        orbitY = Math.Clamp(MathUtil.Lerp(orbitY, smoothedOrbitY, dt * 3f), minOrbitY, maxOrbitY);
        orbitRotation = MathUtil.FromEuler(-orbitY, orbitX, 0f);
        Transform.LocalRotation = MathUtil.Slerp(Transform.LocalRotation, orbitRotation, dt * 1.4f);
    }
}
