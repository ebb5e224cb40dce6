using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Scenes;

/// <summary>
/// Templates by path ("Taxi/Taxi_0", "Player", "CareerMode/Level_3"). Instantiating builds the whole
/// tree first and only then creates its components, so a template's parts see each other complete.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly GameHost host;
    private readonly Dictionary<string, TemplateBuilder> builders = new(StringComparer.Ordinal);

    internal TemplateLibrary(GameHost host)
    {
        this.host = host;
    }

    public IEnumerable<string> Paths => builders.Keys;

    public void Register(string path, TemplateBuilder builder)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A template needs a path.", nameof(path));
        builders[path] = builder;
    }

    public bool Exists(string path) => builders.ContainsKey(path);

    /// <summary>Builds a copy of the template; null (with a warning) when no template has that path.</summary>
    public SceneObject? Instantiate(string path, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        if (!builders.TryGetValue(path, out var builder))
        {
            host.Log.Warning($"No template at '{path}'.");
            return null;
        }
        host.Lifecycle.BeginBatch();
        SceneObject root;
        try
        {
            root = builder(host);
            if (parent != null) root.Transform.SetParent(parent, keepWorldPlacement: false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
        finally
        {
            host.Lifecycle.EndBatch();
        }
        return root;
    }
}
