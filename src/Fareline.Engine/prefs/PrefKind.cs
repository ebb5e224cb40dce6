namespace Fareline.Engine.Prefs;

/// <summary>The type a key was last written with; the numbers are the ones stored on disk.</summary>
internal enum PrefKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
