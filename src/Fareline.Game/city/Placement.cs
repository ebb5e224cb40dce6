using System.Numerics;


using Fareline.Engine.Core;

namespace Fareline.Game.City;

/// <summary>A position and a heading about the vertical axis (degrees; 0 faces -Z, positive turns left).</summary>
public readonly record struct Placement(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathUtil.FromEuler(0f, Yaw, 0f);

    public Vector3 Forward => new(-MathF.Sin(Yaw * MathUtil.Deg2Rad), 0f, -MathF.Cos(Yaw * MathUtil.Deg2Rad));

    /// <summary>A placement at <paramref name="position"/> whose forward points along <paramref name="direction"/>.</summary>
    public static Placement Facing(Vector3 position, Vector3 direction) =>
        new(position, MathUtil.WrapDegrees(MathF.Atan2(-direction.X, -direction.Z) * MathUtil.Rad2Deg));

    public override string ToString() => $"({Position.X:0.#}, {Position.Y:0.#}, {Position.Z:0.#}) facing {Yaw:0}°";
}
