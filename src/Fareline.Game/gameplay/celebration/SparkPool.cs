using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Gameplay.Celebration;

/// <summary>
/// A fixed pool of glowing sparks in world space: where each is, how it moves, how long it has
/// lived and will live, its colour and size. Stepping moves them under gravity and drag and drops
/// the dead ones; nothing is allocated after construction.
/// </summary>
public sealed class SparkPool
{
    private readonly Vector3[] position;
    private readonly Vector3[] velocity;
    private readonly float[] age;
    private readonly float[] life;
    private readonly float[] size;
    private readonly float[] drag;
    private readonly float[] trailEvery;
    private readonly float[] trailClock;
    private readonly float[] growth;
    private readonly Color4[] color;

    public SparkPool(int capacity)
    {
        Capacity = capacity;
        position = new Vector3[capacity];
        velocity = new Vector3[capacity];
        age = new float[capacity];
        life = new float[capacity];
        size = new float[capacity];
        drag = new float[capacity];
        trailEvery = new float[capacity];
        trailClock = new float[capacity];
        growth = new float[capacity];
        color = new Color4[capacity];
    }

    public int Capacity { get; }

    /// <summary>Sparks alive now; they sit at indices 0 to Count − 1.</summary>
    public int Count { get; private set; }

    /// <summary>Sparks that found the pool full and were not made (the effect's budget at work).</summary>
    public long Dropped { get; private set; }

    /// <summary>
    /// Adds a spark; false when the pool is full. A spark with a trail interval leaves fading trail sparks
    /// behind it; one with a growth swells by that many times its size over its life instead of shrinking
    /// and shows no white-hot start (a puff of smoke).
    /// </summary>
    public bool Emit(Vector3 at, Vector3 moving, float lifetime, float spriteSize, Color4 tint, float dragPerSecond = 0f, float trailInterval = 0f, float grows = 0f)
    {
        if (Count == Capacity)
        {
            Dropped++;
            return false;
        }
        int i = Count++;
        position[i] = at;
        velocity[i] = moving;
        age[i] = 0f;
        life[i] = MathF.Max(lifetime, 0.01f);
        size[i] = spriteSize;
        drag[i] = dragPerSecond;
        trailEvery[i] = trailInterval;
        trailClock[i] = 0f;
        growth[i] = grows;
        color[i] = tint;
        return true;
    }

    /// <summary>Moves every spark on by <paramref name="dt"/> seconds, lets trailing ones shed trail sparks, and drops the spent.</summary>
    public void Step(float dt, Vector3 gravity)
    {
        int alive = Count;
        for (int i = 0; i < alive; i++)
        {
            age[i] += dt;
            var v = velocity[i];
            v += gravity * dt;
            if (drag[i] > 0f) v *= MathF.Max(0f, 1f - drag[i] * dt);
            velocity[i] = v;
            position[i] += v * dt;
            if (trailEvery[i] <= 0f) continue;
            trailClock[i] += dt;
            if (trailClock[i] < trailEvery[i]) continue;
            trailClock[i] -= trailEvery[i];
            // A trail spark hangs where its spark passed, dimmer and smaller, and falls slowly.
            var c = color[i];
            Emit(position[i], v * 0.05f, 0.35f + 0.3f * (1f - Fade(i)), size[i] * 0.55f, new Color4(c.R, c.G * 0.85f, c.B * 0.7f, c.A * 0.8f), 2f);
        }
        // The spent ones go; the last alive takes each gap, so the live ones stay packed.
        for (int i = Count - 1; i >= 0; i--)
        {
            if (age[i] < life[i]) continue;
            int last = --Count;
            if (i == last) continue;
            position[i] = position[last];
            velocity[i] = velocity[last];
            age[i] = age[last];
            life[i] = life[last];
            size[i] = size[last];
            drag[i] = drag[last];
            trailEvery[i] = trailEvery[last];
            trailClock[i] = trailClock[last];
            growth[i] = growth[last];
            color[i] = color[last];
        }
    }

    public void Clear() => Count = 0;

    public Vector3 Position(int i) => position[i];

    public Vector3 Velocity(int i) => velocity[i];

    /// <summary>How much of its light a spark has left: 1 when made, 0 when spent.</summary>
    public float Fade(int i)
    {
        float left = 1f - age[i] / life[i];
        return left <= 0f ? 0f : left * MathF.Sqrt(left);
    }

    /// <summary>The colour it shows now: white-hot at first, its own colour after, fading out.</summary>
    public Color4 Shown(int i)
    {
        float t = age[i] / life[i];
        var c = color[i];
        float hot = t < 0.06f && growth[i] <= 0f ? 1f - t / 0.06f : 0f;
        return new Color4(c.R + (1f - c.R) * hot, c.G + (1f - c.G) * hot, c.B + (1f - c.B) * hot, c.A * Fade(i));
    }

    /// <summary>Its sprite's size now: it shrinks to half as it fades, or swells when it grows.</summary>
    public float SizeNow(int i) => growth[i] > 0f ? size[i] * (1f + growth[i] * age[i] / life[i]) : size[i] * (0.5f + 0.5f * Fade(i));
}
