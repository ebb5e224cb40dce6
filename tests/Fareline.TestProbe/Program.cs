namespace Fareline.TestProbe;

/// <summary>Entry point of the probe: the first argument names the mode, the rest belong to it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Fareline.TestProbe MODE [ARGS...]");
            return 2;
        }
        var rest = args[1..];
        switch (args[0])
        {
            default:
                Console.Error.WriteLine($"unknown probe mode '{args[0]}'");
                return 2;
        }
    }
}
