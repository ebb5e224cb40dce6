namespace Fareline.Engine.Prefs;

/// <summary>Another running copy of the game holds the data folder; two writers would lose each other's saves.</summary>
public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string folder, Exception? inner = null)
        : base($"Another Fareline is already running with the data folder {folder}", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
