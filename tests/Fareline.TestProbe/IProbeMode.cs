namespace Fareline.TestProbe;

/// <summary>One thing the probe process can do; found by its name on the command line.</summary>
public interface IProbeMode
{
    string Name { get; }
    int Run(string[] args);
}
