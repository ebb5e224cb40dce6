using System.Diagnostics;
using CsCheck;

namespace Fareline.Fuzz;

/// <summary>
/// A fuzz target on CsCheck's generators. Each input is checked on its own; any exception other
/// than the loader's own refusal counts as a crash (and so does a <see cref="FuzzFinding"/>), so a
/// run reports how many inputs crashed instead of stopping at the first.
/// </summary>
public abstract class FuzzTarget<T> : IFuzzTarget
{
    private const int ShownInput = 300;

    public abstract string Name { get; }

    public abstract string Description { get; }

    protected abstract Gen<T> Inputs { get; }

    public FuzzReport Run(long cases, int threads, string? seed = null)
    {
        int crashes = 0;
        string? first = null;
        var started = Stopwatch.GetTimestamp();
        Inputs.Sample(input =>
        {
            try
            {
                Check(input);
            }
            catch (Exception e)
            {
                if (Interlocked.Increment(ref crashes) == 1)
                    Interlocked.CompareExchange(ref first, $"{e.GetType().Name}: {e.Message} on input {Shown(input)}", null);
            }
        }, seed: seed, iter: cases, threads: threads);
        return new FuzzReport(Name, cases, crashes, first, Stopwatch.GetElapsedTime(started));
    }

    /// <summary>Feeds one input; returns normally when it was taken or refused the proper way.</summary>
    protected abstract void Check(T input);

    protected virtual string Show(T input) => input?.ToString() ?? "null";

    private string Shown(T input)
    {
        string text = Show(input);
        var escaped = new System.Text.StringBuilder();
        foreach (char c in text.Length > ShownInput ? text[..ShownInput] : text)
            escaped.Append(char.IsControl(c) ? $"\\x{(int)c:X2}" : c.ToString());
        return escaped.ToString();
    }
}
