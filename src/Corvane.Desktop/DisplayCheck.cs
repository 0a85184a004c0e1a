using System.Net.Sockets;

namespace Corvane.Desktop;

/// <summary>
/// Tells before the window library starts whether there is a display to open the window on:
/// without one, or with an X display that does not answer, the library takes the whole process
/// down with a segmentation fault.
/// </summary>
public static class DisplayCheck
{
    private const string OnAServer = "on a server without a screen run it under xvfb-run (xvfb-run -a dotnet run --project src/Corvane.Desktop)";

    /// <summary>The one line saying what is missing, or null when a display is there (or the system always has one).</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(wayland)
                ? "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the game cannot open its window; " + OnAServer
                : null;
        }
        if (XDisplayAnswers(x)) return null;
        return $"No display: nothing answers at DISPLAY '{x}', so the game cannot open its window; " + OnAServer;
    }

    /// <summary>Whether an X server listens where DISPLAY ("[host]:N[.screen]") points; an address it cannot read is given the benefit of the doubt.</summary>
    public static bool XDisplayAnswers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return true;
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out var number) || number < 0) return true;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                var path = "/tmp/.X11-unix/X" + number;
                // Some servers listen only on the abstract socket of the same name.
                return TryConnect(new UnixDomainSocketEndPoint(path)) || TryConnect(new UnixDomainSocketEndPoint("\0" + path));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryConnect(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
