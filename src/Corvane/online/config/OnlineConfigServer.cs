using Corvane.Database;
using Corvane.Engine.Logging;
using Corvane.Engine.Net;

namespace Corvane.Net.Config;

/// <summary>
/// The config host reached by plain GET requests: the version line at
/// "&lt;host&gt;/Database/VersionInfo.txt" and the archives beside it. Plain http is refused off
/// this machine unless the settings allow it.
/// </summary>
public sealed class OnlineConfigServer : IConfigServer
{
    private readonly OnlineSettings _settings;

    public OnlineConfigServer(OnlineSettings settings) => _settings = settings;

    public async Task<string?> FetchVersionInfo() =>
        (await Get(VersionCheckSetup.VersionInfoAddressOf(_settings.ConfigHost), null))?.Text;

    public async Task<byte[]?> FetchArchive(string address, IProgress<float>? progress) => (await Get(address, progress))?.Bytes;

    private async Task<WebResult?> Get(string address, IProgress<float>? progress)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !_settings.AllowsAddress(uri))
        {
            Log.Error("[Network] the config address " + address + " is not allowed (https, or http on this machine only)");
            return null;
        }
        Log.Info("[Network] Req:" + address);
        var result = await WebRequest.GetAsync(address, progress);
        return result.IsSuccess ? result : null;
    }
}
