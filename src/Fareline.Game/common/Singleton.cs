using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;

namespace Fareline.Game.Common;

/// <summary>
/// A lazily created, persistent, one-per-host service component. <see cref="Instance"/> finds the
/// live one or creates it; after the instance has been destroyed it stays gone for the rest of the
/// host's life (the game's run) and <see cref="Instance"/> returns null.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // Only serialises the find-or-create step; what it finds lives in the host.
    private static readonly object _lock = new();

    /// <summary>Whether <see cref="Log(string)"/> and its siblings write anything.</summary>
    public bool logEnabled { get; set; }

    /// <summary>
    /// The host's <typeparamref name="T"/>: the one in use, else one found in its scenes, else a new one on a
    /// persistent object. Once that one has been destroyed, null (with a warning) for the rest of the host's life.
    /// </summary>
    public static T? Instance(GameHost host)
    {
        string typeName = typeof(T).FullName ?? typeof(T).Name;
        lock (_lock)
        {
            var inUse = HostInstance<T>.Last(host);
            if (inUse != null && !Exists(inUse))
            {
                host.Log.Warning($"[Singleton] Instance '{typeName}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            if (inUse != null) return inUse;
            var found = new List<T>();
            host.FindComponents(found);
            var instance = found.Count > 0 ? found[0] : null;
            if (found.Count > 1)
            {
                HostInstance<T>.Set(host, instance);
                host.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                return instance;
            }
            if (instance == null)
            {
                var obj = host.CreateObject("(singleton) " + typeName);
                instance = obj.AddComponent<T>();
                obj.MarkPersistent();
                host.Log.Info($"[Singleton] An instance of {typeName} is needed in the scene, so '{obj.Name}' was created and made to persist across scene loads.");
            }
            else
            {
                host.Log.Info("[Singleton] Using instance already created: " + instance.Object.Name);
            }
            HostInstance<T>.Set(host, instance);
            return instance;
        }
    }

    public void Log(string message) => Write(LogLevel.Info, message, null);

    public void Log(string message, object context) => Write(LogLevel.Info, message, context);

    public void LogWarning(string message) => Write(LogLevel.Warning, message, null);

    public void LogWarning(string message, object context) => Write(LogLevel.Warning, message, context);

    public void LogError(string message) => Write(LogLevel.Error, message, null);

    public void LogError(string message, object context) => Write(LogLevel.Error, message, context);

    private void Write(LogLevel level, string message, object? context)
    {
        if (!logEnabled) return;
        Host.Log.Write(level, context == null ? message : $"{message} ({context})");
    }
}
