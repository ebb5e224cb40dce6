namespace Fareline.Engine.Prefs;

/// <summary>
/// Holds the data folder's lock file open without sharing for as long as the store is open.
/// </summary>
/// <remarks>
/// On Unix .NET backs FileShare.None with an exclusive flock, which the kernel drops when the
/// process dies, so a killed game never leaves a stale lock behind.
/// </remarks>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    // EAGAIN on Linux and macOS, ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>Takes the lock or throws <see cref="DataFolderInUseException"/> / <see cref="DataFolderUnavailableException"/>.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation)
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnavailableException(folder, $"its lock file {path} cannot be created ({e.Message})", e);
        }
    }

    public void Dispose() => stream.Dispose();
}
