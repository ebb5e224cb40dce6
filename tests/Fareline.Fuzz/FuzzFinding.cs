namespace Fareline.Fuzz;

/// <summary>An outcome that is neither a clean result nor the loader's own refusal (a value let through, an escape echoed).</summary>
public sealed class FuzzFinding : Exception
{
    public FuzzFinding(string message)
        : base(message)
    {
    }
}
