/*
 * Flies a camera by keyboard and pointer. OnFrame updates the yaw and pitch fields, rebuilds the
 * rotation from them and then moves along the new forward. A rotation set directly on the
 * transform is therefore overwritten on the next frame, and other code has to turn the camera
 * through LookFrom.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;

namespace Fareline.Game.City;

/// <summary>A camera flown by hand in the showcase: I/K forward and back, J/L turn, U/O down and up, Shift faster.</summary>
public sealed class FreeCamera : Behaviour
{
    private float yaw;
    private float pitch = -18f;

    public float Speed { get; set; } = 25f;

    public void LookFrom(Vector3 position, float yawDegrees, float pitchDegrees)
    {
        Transform.Position = position;
        yaw = yawDegrees;
        pitch = pitchDegrees;
        Transform.Rotation = MathUtil.FromEuler(pitch, yaw, 0f);
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        // Unscaled time keeps the flight speed the same when game time is slowed or stopped.
        float dt = Host.Clock.UnscaledDeltaTime;
        float speed = Speed * (input.IsDown(Key.LeftShift) ? 3f : 1f);
        if (input.IsDown(Key.J)) yaw += 70f * dt;
        if (input.IsDown(Key.L)) yaw -= 70f * dt;
        if (input.PointerDown && !input.PointerOverUi)
        {
            yaw -= input.PointerDelta.X * 0.2f;
            // The limit of 85 degrees keeps a drag from tipping the view over the vertical.
            pitch = Math.Clamp(pitch - input.PointerDelta.Y * 0.2f, -85f, 85f);
        }
        Transform.Rotation = MathUtil.FromEuler(pitch, yaw, 0f);
        var move = Vector3.Zero;
        if (input.IsDown(Key.I)) move += Transform.Forward;
        if (input.IsDown(Key.K)) move -= Transform.Forward;
        if (input.IsDown(Key.O)) move += Vector3.UnitY;
        if (input.IsDown(Key.U)) move -= Vector3.UnitY;
        // Normalising makes diagonal flight no faster than straight flight. The zero check is
        // needed because normalising a zero vector gives NaN, which would spoil the position.
        if (move != Vector3.Zero) Transform.Position += Vector3.Normalize(move) * speed * dt;
    }
}
