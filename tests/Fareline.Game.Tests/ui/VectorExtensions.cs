using System.Numerics;

namespace Fareline.Game.Tests.Ui;

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
