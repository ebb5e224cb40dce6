namespace Fareline.Game.Content;

/// <summary>A design-data file that cannot be used: names the file, the JSON path and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}: {(string.IsNullOrEmpty(jsonPath) ? "$" : jsonPath)}: {problem}", inner)
    {
        File = file;
        JsonPath = string.IsNullOrEmpty(jsonPath) ? "$" : jsonPath;
        Problem = problem;
    }

    public string File { get; }

    public string JsonPath { get; }

    public string Problem { get; }
}
