using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The data folder's save files as the player's options read them.</summary>
public sealed class LocalSaves(SettingUtils settings) : ILocalSaves
{
    // A file the new set lacks reads as the defaults, not as the old player's options.
    public void ReloadAfterDownload()
    {
        settings.ResetToDefaults();
        settings.Reload();
    }
}
