using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vorrel.Platform.Saving;

/// <summary>
/// Opens a saved file for reading without ever waiting: a pipe (FIFO) in a key's place would hold a plain
/// open until some writer came, so on Unix the file is opened non-blocking; a regular file reads as usual.
/// </summary>
internal static partial class SaveFileOpen
{
    private const int O_RDONLY = 0;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int EACCES = 13;
    private const int EPERM = 1;

    /// <summary>The file at <paramref name="path"/>, open for reading; throws as <see cref="FileStream"/> does when it cannot be opened.</summary>
    public static FileStream OpenRead(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        var mac = OperatingSystem.IsMacOS();
        var flags = O_RDONLY | (mac ? 0x4 : 0x800) | (mac ? 0x1000000 : 0x80000); // O_NONBLOCK, O_CLOEXEC
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = $"{Marshal.GetPInvokeErrorMessage(errno)}: '{path}'";
            throw errno switch
            {
                ENOENT => new FileNotFoundException(message, path),
                ENOTDIR => new DirectoryNotFoundException(message),
                EACCES or EPERM => new UnauthorizedAccessException(message),
                _ => new IOException(message, errno),
            };
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
