namespace Fareline.Engine.Animation;

/// <summary>A state of a layer: a name, what it plays and how fast.</summary>
public sealed class GraphState
{
    public GraphState(string name, StateMotion motion, float speed = 1f)
    {
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public string Name { get; }

    public StateMotion Motion { get; }

    public float Speed { get; }
}
