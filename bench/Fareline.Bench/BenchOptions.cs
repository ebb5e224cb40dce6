using System.Globalization;

namespace Fareline.Bench;

/// <summary>Options given on the bench's command line as "--name value" pairs, for the benches that take any.</summary>
public static class BenchOptions
{
    private static readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);

    /// <summary>Keeps the "--name value" pairs and returns the rest (the bench names).</summary>
    public static string[] Take(string[] args)
    {
        var names = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length) Values[args[i][2..]] = args[++i];
            else names.Add(args[i]);
        }
        return names.ToArray();
    }

    /// <summary>The positive whole number given as --<paramref name="name"/>, else the environment variable, else <paramref name="fallback"/>.</summary>
    public static int PositiveInt(string name, string environment, int fallback)
    {
        string? text = Values.TryGetValue(name, out var given) ? given : Environment.GetEnvironmentVariable(environment);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;
    }
}
