using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The data folder's save files through the scene bookkeeping and the player's options.</summary>
public sealed class LocalSaves : ILocalSaves
{
    public void ClearForAnotherAccount()
    {
        SceneUtils.Instance.DeleteDataFilesBut(AccountUtils.FileName);
        SettingUtils.Instance.ResetToDefaults();
    }

    public void ReloadAfterDownload() => SettingUtils.Instance.Reload();
}
