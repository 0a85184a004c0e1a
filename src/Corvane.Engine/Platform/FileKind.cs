using System.Runtime.InteropServices;

namespace Corvane.Engine.Platform;

/// <summary>
/// Tells a plain file from the other things a path can name. A pipe, a device or a socket passes
/// <see cref="File.Exists"/>, yet opening a pipe waits for a writer and a device can be read
/// without end; .NET's own file information does not tell them apart, so on Linux the kernel is
/// asked directly.
/// </summary>
public static class FileKind
{
    /// <summary>True when the path (after its links) is a regular file.</summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux())
            return (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        return Linux.statx(Linux.AT_FDCWD, Path.GetFullPath(path), 0, Linux.STATX_TYPE, out var status) == 0
            && (status.Mode & Linux.S_IFMT) == Linux.S_IFREG;
    }

    private static class Linux
    {
        public const int AT_FDCWD = -100;
        public const uint STATX_TYPE = 0x1;
        public const int S_IFMT = 0xF000;
        public const int S_IFREG = 0x8000;

        /// <summary>The kernel's struct statx: the same layout on every architecture.</summary>
        [StructLayout(LayoutKind.Explicit, Size = 256)]
        public struct StatX
        {
            [FieldOffset(28)] public ushort Mode;
        }

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatX status);
    }
}
