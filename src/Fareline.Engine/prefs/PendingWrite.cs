

namespace Fareline.Engine.Prefs;

/// <summary>A change copied out of the dirty set for one flush: the key's value, or its deletion.</summary>
internal readonly record struct PendingWrite(string Key, PrefValue Value, bool Deleted);
