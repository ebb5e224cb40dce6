using Fareline.Engine.Core;

namespace Fareline.Engine.Scenes;

/// <summary>A loaded scene: its name and root objects. The persistent set is a scene of its own.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, bool isPersistentSet = false)
    {
        Name = name;
        IsPersistentSet = isPersistentSet;
    }

    public string Name { get; }

    public bool IsPersistentSet { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Components created while the scene was being built, created when it becomes active.</summary>
    internal List<Component> HeldBack { get; } = new();

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    public override string ToString() => Name;
}
