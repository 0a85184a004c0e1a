using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The data folder's save files through the scene bookkeeping and the player's options.</summary>
public sealed class LocalSaves(SceneUtils scenes, SettingUtils settings) : ILocalSaves
{
    public void ClearForAnotherAccount()
    {
        scenes.DeleteDataFilesBut(AccountUtils.FileName);
        settings.ResetToDefaults();
    }

    public void ReloadAfterDownload() => settings.Reload();
}
