/*
 * Gives each service type T one shared component, reached through Instance. A read returns the
 * cached component while it still exists; otherwise it searches the current host, and failing that
 * adds T to a new persistent object. When the cached instance is destroyed, OnDestroyed sets a
 * flag that makes later reads return null. The logging methods go through Write, which drops
 * messages until logEnabled is set.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Logging;

namespace Fareline.Game.Common;

/// <summary>
/// A lazily created, persistent, one-per-type service component. <see cref="Instance"/> finds the
/// live one or creates it; after the instance has been destroyed it stays gone for the rest of the
/// process and <see cref="Instance"/> returns null.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    /// <summary>
    /// Static fields of a generic class exist once per closed type, so every T has its own lock,
    /// instance and quitting flag.
    /// </summary>
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    /// <summary>Whether <see cref="Log(string)"/> and its siblings write anything.</summary>
    public bool logEnabled { get; set; }

    public static T? Instance
    {
        get
        {
            var host = GameHostBinding.Current;
            string typeName = typeof(T).FullName ?? typeof(T).Name;
            if (applicationIsQuitting)
            {
                host?.Log.Warning($"[Singleton] Instance '{typeName}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            // Checking, searching and creating share one lock, so two threads asking at once
            // cannot each create an instance.
            lock (_lock)
            {
                if (_instance != null && Exists(_instance)) return _instance;
                _instance = null;
                // With no host nothing is created and the quitting flag stays clear, so a later
                // call can still succeed.
                if (host == null) return null;
                var found = new List<T>();
                host.FindComponents(found);
                _instance = found.Count > 0 ? found[0] : null;
                // With duplicates the first one found is kept and cached, so the error is not
                // logged again while that one exists.
                if (found.Count > 1)
                {
                    host.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return _instance;
                }
                if (_instance == null)
                {
                    var obj = host.CreateObject("(singleton) " + typeName);
                    _instance = obj.AddComponent<T>();
                    obj.MarkPersistent();
                    host.Log.Info($"[Singleton] An instance of {typeName} is needed in the scene, so '{obj.Name}' was created and made to persist across scene loads.");
                }
                else
                {
                    host.Log.Info("[Singleton] Using instance already created: " + _instance.Object.Name);
                }
                return _instance;
            }
        }
    }

    public void Log(string message) => Write(LogLevel.Info, message, null);

    public void Log(string message, object context) => Write(LogLevel.Info, message, context);

    public void LogWarning(string message) => Write(LogLevel.Warning, message, null);

    public void LogWarning(string message, object context) => Write(LogLevel.Warning, message, context);

    public void LogError(string message) => Write(LogLevel.Error, message, null);

    public void LogError(string message, object context) => Write(LogLevel.Error, message, context);

    /// <summary>Forgets the per-type state (tests, which start each host afresh).</summary>
    internal static void ResetForTests()
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    }

    protected override void OnDestroyed()
    {
        // Destroying a duplicate that is not the cached instance leaves the service available.
        if (_instance == this) applicationIsQuitting = true;
    }

    private void Write(LogLevel level, string message, object? context)
    {
        if (!logEnabled) return;
        Host.Log.Write(level, context == null ? message : $"{message} ({context})");
    }
}
