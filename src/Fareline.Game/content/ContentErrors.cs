using Fareline.Engine.Validation;

namespace Fareline.Game.Content;

/// <summary>Collects the problems of one content file; the first one is thrown.</summary>
public sealed class ContentErrors
{
    private readonly List<(string Path, string Problem)> problems = new();

    public ContentErrors(string file)
    {
        File = file;
    }

    public string File { get; }

    public IReadOnlyList<(string Path, string Problem)> Problems => problems;

    public void Add(string jsonPath, string problem) => problems.Add((jsonPath, problem));

    /// <summary>Adds a problem when the condition is false.</summary>
    public void Check(bool condition, string jsonPath, string problem)
    {
        if (!condition) Add(jsonPath, problem);
    }

    /// <summary>Adds a problem, naming the allowed range, when the value is outside it (NaN and the infinities always are).</summary>
    public void Range(double value, NumberRange range, string jsonPath)
    {
        if (range.Problem(value) is string problem) Add(jsonPath, problem);
    }

    internal void ThrowIfAny()
    {
        if (problems.Count == 0) return;
        var (path, problem) = problems[0];
        string more = problems.Count > 1 ? $" (and {problems.Count - 1} more problem(s))" : "";
        throw new ContentException(File, path, problem + more);
    }
}
