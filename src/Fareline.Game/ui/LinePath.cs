using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Ui;

/// <summary>The points of a line through the world (an authoring path); <see cref="DrawLines"/> fills it.</summary>
public sealed class LinePath : Component
{
    private readonly List<Vector3> points = new();

    public int PositionCount
    {
        get => points.Count;
        set
        {
            while (points.Count > value) points.RemoveAt(points.Count - 1);
            while (points.Count < value) points.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position) => points[index] = position;
}
