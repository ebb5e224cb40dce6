

namespace Fareline.Engine.Prefs;

/// <summary>A saved row that was not loaded: its key, what it held and why it was refused.</summary>
internal readonly record struct DroppedValue(string Key, string Stored, string Problem);
