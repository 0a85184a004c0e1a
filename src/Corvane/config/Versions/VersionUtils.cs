using Corvane.Engine.Platform;
using Corvane.Utils;

namespace Corvane.Database;

/// <summary>
/// The process-wide version check of the start screen. Created on first use, it settles the local
/// version copy of the app's data folder at once; the online side hands over the config server
/// with <see cref="Init(VersionCheckSetup)"/> before the start screen awaits
/// <see cref="CheckGameVersion"/>.
/// </summary>
public sealed class VersionUtils : Singleton<VersionUtils>
{
    public const string VersionFileName = LocalVersionFiles.FileName;

    private VersionCheck? _check;

    public VersionCheck Check => _check ??= new VersionCheck(AppPaths.ContentFolder, AppPaths.DataFolder);

    /// <summary>The remote "VersionInfo.txt": the config host + "/Database/VersionInfo.txt".</summary>
    public static string VersionInfoAddr => Instance.Check.VersionInfoAddr;

    public VersionState CurrentState => Check.CurrentState;
    public string LocalVersion => Check.LocalVersion;
    public string RemoteVersion => Check.RemoteVersion;
    public bool IsNormal => Check.IsNormal;
    public bool IsResourceUpgrade => Check.IsResourceUpgrade;
    public string DatabaseAddr => Check.DatabaseAddr;

    protected override void Awake() => _ = Check;

    public void Init(VersionCheckSetup setup)
    {
        base.Init();
        Check.Init(setup);
    }

    public Task CheckGameVersion() => Check.CheckGameVersion();

    public Task RequestRemoteVersion() => Check.RequestRemoteVersion();

    public bool JudgeGameVersion() => Check.JudgeGameVersion();

    public void SaveVersionInfo() => Check.SaveVersionInfo();

    protected override void OnDestroy()
    {
        _check?.Dispose();
        base.OnDestroy();
    }
}
