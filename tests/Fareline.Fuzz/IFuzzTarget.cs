namespace Fareline.Fuzz;

/// <summary>One loader or parser fed random input: every input must be either taken or refused in the loader's own way.</summary>
public interface IFuzzTarget
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs <paramref name="cases"/> random inputs on up to <paramref name="threads"/> threads.</summary>
    FuzzReport Run(long cases, int threads, string? seed = null);
}
