namespace Fareline.Engine.IO;

/// <summary>What kind of thing a path names on a Unix file system.</summary>
internal enum UnixFileType
{
    Unknown,
    Regular,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    SymbolicLink,
}
