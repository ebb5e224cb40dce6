using System.Runtime.InteropServices;

namespace Fareline.Engine.Prefs;

/// <summary>
/// A preference store that lives only in memory, for tests and headless hosts.
/// Not thread-safe: use it from one thread.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));

    /// <summary>A NaN or an infinity is ignored, as the durable store refuses it.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (float.IsFinite(value)) Put(key, PrefValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PrefValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key) => Remove(key);

    /// <summary>A moved-aside save to report, so tests can show the player's notice without a damaged file.</summary>
    public StoreRecovery? Recovery { get; set; }

    public StoreRecovery? TakeRecoveryNotice()
    {
        var notice = Recovery;
        Recovery = null;
        return notice;
    }

    /// <summary>Nothing is written, so saving never fails.</summary>
    public string? TakeSaveFailureNotice() => null;

    /// <summary>Nothing to write: the values never leave memory.</summary>
    public void Flush()
    {
    }

    internal bool TryGet(string key, out PrefValue value) => values.TryGetValue(key, out value);

    internal IEnumerable<KeyValuePair<string, PrefValue>> All() => values;

    /// <summary>Stores the value, replacing one of any type; false when the key already held exactly it.</summary>
    internal bool Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        if (existed && slot.SameAs(value)) return false;
        slot = value;
        return true;
    }

    /// <summary>False when the key held nothing.</summary>
    internal bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }
}
