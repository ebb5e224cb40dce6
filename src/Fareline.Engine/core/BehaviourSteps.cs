/*
 * Finds by reflection which step methods a component type overrides and caches the answer per type
 * as combined flags, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fareline.Engine.Core;

/// <summary>Which steps a component or behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourSteps
{
    None = 0,
    Begin = 1,
    FixedStep = 2,
    Frame = 4,
    LateFrame = 8,
    SceneStarted = 16,
}

internal static class BehaviourStepTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourSteps> Cache = new();

    public static BehaviourSteps For(Type type) => Cache.GetOrAdd(type, Find);

    private static BehaviourSteps Find(Type type)
    {
        var steps = BehaviourSteps.None;
        // Names are matched as strings, so renaming a step method without changing its string here
        // silently drops its flag.
        if (Overrides(type, "OnBegin")) steps |= BehaviourSteps.Begin;
        if (Overrides(type, "OnFixedStep")) steps |= BehaviourSteps.FixedStep;
        if (Overrides(type, "OnFrame")) steps |= BehaviourSteps.Frame;
        if (Overrides(type, "OnLateFrame")) steps |= BehaviourSteps.LateFrame;
        if (Overrides(type, "OnSceneStarted")) steps |= BehaviourSteps.SceneStarted;
        return steps;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An untouched step resolves to the empty base version and doesn't count; an override
        // inherited from an intermediate class does. Null covers a plain component asked for
        // OnBegin, which Behaviour introduces.
        return info != null && info.DeclaringType != typeof(Behaviour) && info.DeclaringType != typeof(Component);
    }
}
