namespace Fareline.Desktop.Tests;

internal static class ShippedContent
{
    /// <summary>A copy of the design data the program ships with, fonts included, to break one file of.</summary>
    public static string Copy(TempFolder temp)
    {
        string shipped = Path.Combine(Path.GetDirectoryName(DesktopProcess.ProgramPath)!, "content");
        string copy = temp.PathFor("content");
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
