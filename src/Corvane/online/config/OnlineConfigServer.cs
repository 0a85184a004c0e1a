using Corvane.Database;

namespace Corvane.Net.Config;

/// <summary>
/// The config host through the backend client's plain web requests: the version line under the
/// connecting overlay, the archives beside it. The client refuses plain http off this machine
/// unless the settings allow it, and logs every failure.
/// </summary>
public sealed class OnlineConfigServer : IConfigServer
{
    private readonly NetworkUtils _network;

    public OnlineConfigServer(NetworkUtils network) => _network = network;

    public Task<string?> FetchVersionInfo()
    {
        // Resumed after the request's callback has closed the connecting overlay.
        var reply = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _network.CheckVersionRequest((text, _) => reply.TrySetResult(text));
        return reply.Task;
    }

    public Task<byte[]?> FetchArchive(string address, IProgress<float>? progress)
    {
        var reply = new TaskCompletionSource<byte[]?>(TaskCreationOptions.RunContinuationsAsynchronously);
        progress?.Report(0f);
        _network.GetReq(address, (_, bytes) =>
        {
            progress?.Report(1f);
            reply.TrySetResult(bytes);
        });
        return reply.Task;
    }
}
