using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Corvane.Engine.Tests.Platform;

/// <summary>Makes the things a path can name besides a file and a folder.</summary>
public static class SpecialFiles
{
    /// <summary>A named pipe: opening it for reading waits for a writer.</summary>
    public static void Pipe(string path)
    {
        if (mkfifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>A socket file, which nobody can open as a file; it goes when the socket is disposed.</summary>
    public static Socket Socket(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
