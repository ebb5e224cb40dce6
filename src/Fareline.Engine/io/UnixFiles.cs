using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fareline.Engine.IO;

/// <summary>
/// The few Linux calls .NET does not expose: opening without blocking (a FIFO with no writer would
/// hang an ordinary open) and the type and size of what was opened.
/// </summary>
internal static partial class UnixFiles
{
    private const int ReadOnly = 0;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint WantType = 0x1;
    private const uint WantSize = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int StatxBufferSize = 256;

    private const int NoSuchFile = 2;
    private const int Interrupted = 4;
    private const int PermissionDenied = 13;
    private const int NotAFolder = 20;
    private const int NoSuchCall = 38;

    /// <summary>
    /// Opens <paramref name="path"/> for reading and reports its type and size. False when the
    /// calls are not available here (the caller falls back to .NET's own open).
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing at the path.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission.</exception>
    /// <exception cref="IOException">Any other failure to open.</exception>
    public static bool TryOpenForReading(string path, out SafeFileHandle handle, out UnixFileType type, out long size)
    {
        handle = null!;
        type = UnixFileType.Unknown;
        size = 0;
        int fd;
        try
        {
            do fd = Open(path, ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal);
            while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        handle = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> buffer = stackalloc byte[StatxBufferSize];
        buffer.Clear();
        int result;
        try
        {
            result = Statx(fd, "", EmptyPath, WantType | WantSize, ref MemoryMarshal.GetReference(buffer));
        }
        catch (EntryPointNotFoundException)
        {
            result = -1;
        }
        if (result != 0)
        {
            // No statx (a very old kernel or C library): the caller reads the type from .NET instead.
            handle.Dispose();
            handle = null!;
            return false;
        }
        type = TypeOf(BitConverter.ToUInt16(buffer[ModeOffset..]));
        size = (long)BitConverter.ToUInt64(buffer[SizeOffset..]);
        return true;
    }

    private static UnixFileType TypeOf(int mode) => (mode & 0xF000) switch
    {
        0x8000 => UnixFileType.Regular,
        0x4000 => UnixFileType.Directory,
        0x1000 => UnixFileType.Fifo,
        0x2000 => UnixFileType.CharacterDevice,
        0x6000 => UnixFileType.BlockDevice,
        0xC000 => UnixFileType.Socket,
        0xA000 => UnixFileType.SymbolicLink,
        _ => UnixFileType.Unknown,
    };

    /// <summary>The type of what <paramref name="path"/> names (symbolic links followed), without opening it; false when it cannot be told.</summary>
    public static bool TryGetType(string path, out UnixFileType type) => TryGetType(path, followLinks: true, out type);

    /// <summary>The type of <paramref name="path"/> itself: a symbolic link there is reported as one, not followed.</summary>
    public static bool TryGetOwnType(string path, out UnixFileType type) => TryGetType(path, followLinks: false, out type);

    private static bool TryGetType(string path, bool followLinks, out UnixFileType type)
    {
        type = UnixFileType.Unknown;
        Span<byte> buffer = stackalloc byte[StatxBufferSize];
        buffer.Clear();
        try
        {
            if (Statx(CurrentFolder, path, followLinks ? 0 : NoFollow, WantType, ref MemoryMarshal.GetReference(buffer)) != 0) return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        type = TypeOf(BitConverter.ToUInt16(buffer[ModeOffset..]));
        return true;
    }

    public static string Describe(UnixFileType type) => type switch
    {
        UnixFileType.Directory => "a folder",
        UnixFileType.Fifo => "a FIFO (named pipe)",
        UnixFileType.CharacterDevice => "a character device",
        UnixFileType.BlockDevice => "a block device",
        UnixFileType.Socket => "a socket",
        UnixFileType.SymbolicLink => "a symbolic link",
        _ => "not a file of a known kind",
    };

    private static Exception Failure(string path, int errno)
    {
        string why = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            NoSuchFile or NotAFolder => new FileNotFoundException($"Could not find file '{path}'.", path),
            PermissionDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            NoSuchCall => new IOException($"{path} cannot be opened here ({why})"),
            _ => new IOException($"{path} cannot be opened ({why})"),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
