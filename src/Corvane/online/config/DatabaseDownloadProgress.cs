using System.Globalization;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.Net.Config;

/// <summary>
/// The start screen's bar for the config download: its fill and percentage follow the transfer,
/// its status line says downloading, then unpacking. The callback runs once when the download,
/// the unpacking and the version saving are over, whatever their outcome.
/// </summary>
public sealed class DatabaseDownloadProgress : Component
{
    public const string DownloadingTip = "DES_LOADING_REAL_STAT001";
    public const string UnpackingTip = "DES_LOADING_REAL_STAT002";

    public Image? ProgressImg { get; set; }
    public Text? ProgressText { get; set; }
    public Text? TipText { get; set; }

    public async Task StartDownload(string url, Action? callback)
    {
        SetTip(DownloadingTip);
        Show(0f);
        var progress = new Progress<float>(p =>
        {
            Show(p);
            if (p >= 1f) SetTip(UnpackingTip);
        });
        try
        {
            await NetConfigUtils.Instance.DownloadDatabase(url, progress);
        }
        finally
        {
            callback?.Invoke();
        }
    }

    /// <summary>"0%" to "100%", rounded up, so 0.994 shows "100%".</summary>
    public static string PercentText(float progress) =>
        // Rounded to a thousandth of a percent first, so float noise (0.07 as 7.0000005) does not round up.
        ((int)Math.Ceiling(Math.Round(Math.Clamp(progress, 0f, 1f) * 100.0, 3))).ToString(CultureInfo.InvariantCulture) + "%";

    private void Show(float progress)
    {
        if (ProgressImg != null) ProgressImg.FillAmount = Math.Clamp(progress, 0f, 1f);
        if (ProgressText != null) ProgressText.Content = PercentText(progress);
    }

    private void SetTip(string key)
    {
        if (TipText != null) TipText.Content = TranslationUtils.Translate(key);
    }
}
