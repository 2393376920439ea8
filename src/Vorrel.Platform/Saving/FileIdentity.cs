using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vorrel.Platform.Saving;

/// <summary>Whether an open file is still the one a path names (same device and inode), so a lock holder can tell that its file was removed or replaced.</summary>
internal static partial class FileIdentity
{
    // struct stat begins with st_dev and st_ino, two 64-bit fields, on 64-bit Linux (x86-64 and arm64 alike).
    private const int STAT_BUFFER_BYTES = 256;

    /// <summary>True when <paramref name="path"/> names the file open as <paramref name="handle"/>, false when it names another or nothing, null when this system cannot tell.</summary>
    public static bool? Same(SafeFileHandle handle, string path)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            return null;
        }
        try
        {
            return Compare(handle, path);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library before 2.33 exports stat only under another name: this system cannot tell.
            return null;
        }
    }

    private static bool? Compare(SafeFileHandle handle, string path)
    {
        Span<ulong> open = stackalloc ulong[STAT_BUFFER_BYTES / sizeof(ulong)];
        Span<ulong> named = stackalloc ulong[STAT_BUFFER_BYTES / sizeof(ulong)];
        var success = false;
        handle.DangerousAddRef(ref success);
        try
        {
            if (FStat((int)handle.DangerousGetHandle(), ref MemoryMarshal.GetReference(open)) != 0)
            {
                return null;
            }
        }
        finally
        {
            if (success)
            {
                handle.DangerousRelease();
            }
        }
        if (Stat(path, ref MemoryMarshal.GetReference(named)) != 0)
        {
            return false;
        }
        return open[0] == named[0] && open[1] == named[1];
    }

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int FStat(int fd, ref ulong buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, ref ulong buffer);
}
