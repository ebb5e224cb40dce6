namespace Fareline.Game.City;

/// <summary>A generated city that breaks one of the rules the game relies on; the message says which and where.</summary>
public sealed class CityLayoutException : Exception
{
    public CityLayoutException(IReadOnlyList<string> problems)
        : base("The city layout is not usable: " + problems[0] + (problems.Count > 1 ? $" (and {problems.Count - 1} more problem(s))" : ""))
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
