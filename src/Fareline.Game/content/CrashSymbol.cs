namespace Fareline.Game.Content;

/// <summary>The drawing on a crash picture.</summary>
public enum CrashSymbol
{
    Star,
    Bang,
    Spiral,
    Bolt,
}
