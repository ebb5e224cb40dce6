namespace Fareline.Tests;

/// <summary>A fresh folder under the system temp folder for one test, removed when the test ends.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        FullPath = Path.Combine(Path.GetTempPath(), "fareline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FullPath);
    }

    public string FullPath { get; }

    public string PathFor(string name) => Path.Combine(FullPath, name);

    /// <summary>Makes a FIFO (a named pipe with no writer) at <paramref name="name"/> in the folder and returns its path.</summary>
    public string Fifo(string name)
    {
        string path = PathFor(name);
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(FullPath, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless; a failing clean-up must not fail the test.
        }
    }
}
