namespace Fareline.Fuzz;

/// <summary>Folders for one fuzz case's files: memory-backed where the machine has it, so a case costs no disk sync.</summary>
internal static class FuzzScratch
{
    public static string NewFolder() => Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm/fareline-fuzz" : Path.Combine(Path.GetTempPath(), "fareline-fuzz"), Guid.NewGuid().ToString("N"));

    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
