/*
 * Performs save-file operations directly on the disk through one shared, stateless instance.
 * Replacing a file so that it survives a power cut takes three calls in order: WriteDurably to a
 * new path, Replace onto the target, then FlushFolder on the containing folder. Nothing here
 * chains them, so the caller must keep that order.
 */
using System.Runtime.InteropServices;

namespace Corvane.Utils;

public sealed class DiskFileSystem : ISaveFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public bool IsFolder(string path) => Directory.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        // CreateNew throws if the path already exists, so a leftover file there must be deleted
        // first.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    public void Move(string source, string target)
    {
        // File.Move does not accept a folder, hence the separate branch; both branches throw when
        // the target exists.
        if (Directory.Exists(source)) Directory.Move(source, target);
        else File.Move(source, target, overwrite: false);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    public long Length(string path) => new FileInfo(path).Length;

    public IEnumerable<string> ListFiles(string folder) => Directory.GetFiles(folder);

    public void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS journals the rename itself
        var fd = Posix.open(folder, Posix.O_RDONLY);
        // open returns -1 on failure; the flush is then skipped without an error.
        if (fd < 0) return;
        try { Posix.fsync(fd); }
        finally { Posix.close(fd); }
    }

    private static class Posix
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
