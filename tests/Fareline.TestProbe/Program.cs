namespace Fareline.TestProbe;

/// <summary>Entry point of the probe: the first argument names the mode, the rest belong to it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var modes = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IProbeMode).IsAssignableFrom(t) && !t.IsInterface && !t.IsAbstract)
            .Select(t => (IProbeMode)Activator.CreateInstance(t)!)
            .ToDictionary(m => m.Name, StringComparer.Ordinal);
        if (args.Length == 0 || !modes.TryGetValue(args[0], out var mode))
        {
            Console.Error.WriteLine("usage: Fareline.TestProbe MODE [ARGS...]; modes: " + string.Join(", ", modes.Keys));
            return 2;
        }
        return mode.Run(args[1..]);
    }
}
