using System.Reflection;

namespace Fareline.Game.Common;

/// <summary>
/// The version stamped into the build: a release's number (tools/release.sh passes it), or
/// "0.0.0-dev" for a build from the tree.
/// </summary>
public static class GameVersion
{
    /// <summary>The informational version, with the source revision after a '+' when the build knew it.</summary>
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>The version a player sees: the number without the build's metadata.</summary>
    public static string Number { get; } = WithoutMetadata(Full);

    internal static string WithoutMetadata(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
