using System.Runtime.InteropServices;

namespace Vorrel.Platform.Saving;

/// <summary>
/// Flushes a folder's entries to disk. A rename is a change to the folder, not to the file: until the
/// folder itself is flushed a power cut can bring back the old name or lose the new one.
/// </summary>
internal static partial class FolderFlush
{
    private const int O_RDONLY = 0;
    private const int O_DIRECTORY_LINUX = 0x10000;
    private const int O_DIRECTORY_MAC = 0x100000;

    /// <summary>Flushes <paramref name="folder"/>; false when the system could not (the caller's data is already flushed, so nothing is lost but the guarantee).</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // NTFS journals its folder changes; there is no folder handle to flush.
            return true;
        }
        var flags = O_RDONLY | (OperatingSystem.IsMacOS() ? O_DIRECTORY_MAC : O_DIRECTORY_LINUX);
        var fd = Open(folder, flags);
        if (fd < 0)
        {
            return false;
        }
        try
        {
            return Fsync(fd) == 0;
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
