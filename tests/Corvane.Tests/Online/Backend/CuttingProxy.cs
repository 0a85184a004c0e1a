using System.Net;
using System.Net.Sockets;

namespace Corvane.Tests.Online.Backend;

/// <summary>
/// A loopback TCP relay between the game's client and the server, which can cut every connection
/// (a reset, as a dying server's kernel sends) once a chosen number of bytes has passed in one
/// direction: a request cut part-way, or its reply lost after the server acted on it.
/// </summary>
internal sealed class CuttingProxy : LoopbackTcpServer
{    private readonly List<TcpClient> _open = new();
    private long _toServer;
    private long _toClient;
    private (bool ToServer, long At)? _cut;

    public CuttingProxy(int targetPort) => TargetPort = targetPort;

    /// <summary>Where new connections go (a restarted server listens on another port).</summary>
    public int TargetPort { get; set; }

    public long BytesToServer => Interlocked.Read(ref _toServer);
    public long BytesToClient => Interlocked.Read(ref _toClient);

    /// <summary>Raised once, on the relay's thread, when the cut happened.</summary>
    public event Action? Cut;

    /// <summary>Counts from zero again and cuts when the given direction has carried <paramref name="bytes"/> more.</summary>
    public void CutAfter(bool toServer, long bytes)
    {
        lock (_open)
        {
            Interlocked.Exchange(ref _toServer, 0);
            Interlocked.Exchange(ref _toClient, 0);
            _cut = (toServer, bytes);
        }
    }

    public void CountOnly()
    {
        lock (_open)
        {
            Interlocked.Exchange(ref _toServer, 0);
            Interlocked.Exchange(ref _toClient, 0);
            _cut = null;
        }
    }

    protected override async Task Serve(TcpClient client)
    {
        var server = new TcpClient();
        lock (_open)
        {
            _open.Add(client);
            _open.Add(server);
        }
        try
        {
            await server.ConnectAsync(IPAddress.Loopback, TargetPort, Stopping);
            await Task.WhenAny(Pump(client, server, toServer: true), Pump(server, client, toServer: false));
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException or ObjectDisposedException) { }
        finally
        {
            lock (_open)
            {
                _open.Remove(client);
                _open.Remove(server);
            }
            Reset(client);
            Reset(server);
        }
    }

    private async Task Pump(TcpClient from, TcpClient to, bool toServer)
    {
        var buffer = new byte[4096];
        var input = from.GetStream();
        var output = to.GetStream();
        while (true)
        {
            var read = await input.ReadAsync(buffer, Stopping);
            if (read == 0) return;
            var pass = read;
            var cutNow = false;
            lock (_open)
            {
                var sent = toServer ? _toServer : _toClient;
                if (_cut is { } cut && cut.ToServer == toServer && sent + read >= cut.At)
                {
                    pass = (int)Math.Max(0, cut.At - sent);
                    cutNow = true;
                    _cut = null;
                }
                if (toServer) _toServer += pass;
                else _toClient += pass;
            }
            if (pass > 0) await output.WriteAsync(buffer.AsMemory(0, pass), Stopping);
            if (!cutNow) continue;
            CutEverything();
            Cut?.Invoke();
            return;
        }
    }

    private void CutEverything()
    {
        TcpClient[] open;
        lock (_open)
        {
            open = _open.ToArray();
            _open.Clear();
        }
        foreach (var connection in open) Reset(connection);
    }

    private static void Reset(TcpClient connection)
    {
        try
        {
            if (connection.Client.Connected) connection.Client.LingerState = new LingerOption(true, 0);
            connection.Close();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    public override void Dispose()
    {
        base.Dispose();
        CutEverything();
    }
}
