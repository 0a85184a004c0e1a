/*
 * Listens from construction on a port chosen by the system, and runs one accept loop that starts
 * Serve for each connection without awaiting it, so connections can overlap until Dispose cancels
 * the token and stops the listener.
 */
using System.Net;
using System.Net.Sockets;

namespace Corvane.Tests.Online.Backend;

/// <summary>A TCP listener on a free loopback port that hands every connection to <see cref="Serve"/> until disposed.</summary>
internal abstract class LoopbackTcpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    protected LoopbackTcpServer()
    {
        _listener.Start();
        _ = AcceptLoop();
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    protected CancellationToken Stopping => _stop.Token;

    protected abstract Task Serve(TcpClient client);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener ends a pending accept with one of
            // these exceptions, which is the loop's normal way out.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Serve(client);
        }
    }

    public virtual void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
