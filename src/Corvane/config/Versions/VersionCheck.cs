using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Database;

/// <summary>
/// Whether this build and its config tables are current. At creation it settles the local
/// version copy in use (packaged or saved); the remote check then compares with the config
/// server's line and settles one outcome: carry on, download newer config data first, offer an
/// app update or demand one. A missing or unreadable reply is logged once and the game carries on
/// with what it has.
/// </summary>
public sealed class VersionCheck : IDisposable
{
    private readonly LocalVersionFiles _files;
    private readonly CancellableExecutor _executor = new();
    private VersionCheckSetup? _setup;
    private RemoteVersionInfo? _remote;

    public VersionCheck(string contentFolder, string dataFolder)
    {
        _files = new LocalVersionFiles(contentFolder, dataFolder);
        InitVersionInfo(dataFolder);
    }

    public VersionState CurrentState { get; private set; } = VersionState.Checking;

    /// <summary>The running app's version: the build stamps it into the packaged version file.</summary>
    public string LocalVersion { get; private set; } = string.Empty;

    /// <summary>The data version of the config tables in use; "0" when none is known.</summary>
    public string LocalDataVersion { get; private set; } = "0";

    /// <summary>The server's game version, or the local one when no readable reply came.</summary>
    public string RemoteVersion => string.IsNullOrEmpty(_remote?.GameVersion) ? LocalVersion : _remote.GameVersion;

    public string? RemoteDataVersion => _remote?.DataVersion;

    /// <summary>The checksum the version line gives for the archive of <see cref="RemoteDataVersion"/>.</summary>
    public string? RemoteArchiveSha256 => _remote?.ArchiveSha256;

    public bool IsNormal => CurrentState == VersionState.Normal;
    public bool IsResourceUpgrade => CurrentState == VersionState.ResourceUpgrade;

    public VersionCheckSetup Setup => _setup ?? throw new InvalidOperationException("The version check has no config server yet: call Init with the online set-up first");

    public string VersionInfoAddr => Setup.VersionInfoAddress;

    /// <summary>The archive of the newer config tables.</summary>
    public string DatabaseAddr => Setup.ArchiveAddress(RemoteDataVersion ?? LocalDataVersion);

    public void Init(VersionCheckSetup setup) => _setup = setup ?? throw new ArgumentNullException(nameof(setup));

    /// <summary>The remote check, then the update dialog where the outcome asks for one.</summary>
    public async Task CheckGameVersion()
    {
        await RequestRemoteVersion();
        Log.Info("[Version] Check Version Over, Current Version:" + CurrentState);
        if (CurrentState is not (VersionState.VersionUpgrade or VersionState.ForceUpgrade)) return;

        var forced = CurrentState == VersionState.ForceUpgrade;
        bool update;
        try
        {
            update = await _executor.Execute(token => Setup.Prompt.AskAsync(forced, token));
        }
        catch (OperationCanceledException)
        {
            // A dialog given up (another one took its place) is an answer other than Update.
            update = false;
        }
        if (update) Setup.Prompt.OpenStorePageAndQuit();
        else if (!forced) CurrentState = VersionState.Normal;
    }

    public async Task RequestRemoteVersion()
    {
        CurrentState = VersionState.Checking;
        var text = await Setup.Server.FetchVersionInfo();
        Log.Info("[Version] CheckVersionRequest:" + Shortened(text));
        _remote = RemoteVersionInfo.Parse(text, out var problem);
        if (_remote != null && LocalVersion.Length > 0 && GameVersion.Parse(LocalVersion) == null)
        {
            problem = "this build's version \"" + LocalVersion + "\" is not numbers joined by points";
            _remote = null;
        }
        if (_remote == null)
        {
            Log.Warning("[Version] " + problem + "; the game starts with the config tables it has");
            CurrentState = VersionState.Normal;
            return;
        }

        if (JudgeGameVersion())
        {
            var remoteData = _remote.DataVersionNumber;
            var localData = LocalVersionFiles.DataNumber(LocalDataVersion);
            CurrentState = remoteData >= 1 && (localData == null || localData < remoteData)
                ? VersionState.ResourceUpgrade
                : VersionState.Normal;
        }
        else
        {
            CurrentState = _remote.Force ? VersionState.ForceUpgrade : VersionState.VersionUpgrade;
        }
        Log.Info("[Version] Remote GameVersion:" + _remote.GameVersion + " DataVersion:" + _remote.DataVersion + " CurrentState:" + CurrentState);
    }

    /// <summary>True when this build is at least the server's game version.</summary>
    public bool JudgeGameVersion()
    {
        var local = GameVersion.Parse(LocalVersion);
        if (local == null) return false;
        var remote = GameVersion.Parse(_remote?.GameVersion);
        return remote == null || GameVersion.Compare(local, remote) >= 0;
    }

    /// <summary>After a completed download: the saved copy names the remote versions from now on.</summary>
    public void SaveVersionInfo()
    {
        if (string.IsNullOrEmpty(_remote?.GameVersion)) return;
        _files.WriteSaved(_remote.GameVersion + RemoteVersionInfo.Separator + _remote.DataVersion);
    }

    public void Dispose() => _executor.Dispose();

    // A reply that is no version line (an error page) is not copied into the log whole.
    private static string? Shortened(string? text) => text is { Length: > 200 } ? text[..200] + "..." : text;

    private void InitVersionInfo(string dataFolder)
    {
        var packaged = _files.ReadPackaged();
        LocalVersion = LocalVersionFiles.Field(packaged, 0) ?? string.Empty;
        string inUse;
        try
        {
            new ConfigFolderSwap(dataFolder).Recover();
            new ConfigArchiveInstaller(dataFolder, string.Empty).RemoveLeftovers();
            inUse = _files.Settle(packaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The data folder cannot be written: go on with the packaged versions for this run.
            Log.Error("[Version] cannot settle the saved " + LocalVersionFiles.FileName + ": " + e.Message + "; using the packaged one");
            inUse = packaged;
        }
        LocalDataVersion = LocalVersionFiles.Field(inUse, 1) is { Length: > 0 } data ? data : "0";
        Log.Info("[Version] Local GameVersion:" + LocalVersion + " DataVersion:" + LocalDataVersion);
    }
}
