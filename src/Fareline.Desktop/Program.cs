namespace Fareline.Desktop;

/// <summary>The desktop program: parses the command line and runs the game in a native window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Fareline: the native window comes next.");
        return 0;
    }
}
