namespace Fareline.Engine.Prefs;

/// <summary>The data folder cannot be created, written or read; the message names the folder and why.</summary>
public sealed class DataFolderUnavailableException : Exception
{
    public DataFolderUnavailableException(string folder, string reason, Exception? inner = null)
        : base($"The data folder {folder} cannot be used: {reason}", inner)
    {
        Folder = folder;
        Reason = reason;
    }

    public string Folder { get; }
    public string Reason { get; }
}
