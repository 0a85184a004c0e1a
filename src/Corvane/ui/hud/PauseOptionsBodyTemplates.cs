using System.Numerics;
using Corvane.Engine;

namespace Corvane.UI.Views;

/// <summary>
/// The body's look in a screen's window: the switch rows from the top (language, sound, music, then
/// the base's frame rate and screen effects) and the credits and clear-data buttons along the bottom.
/// </summary>
public static class PauseOptionsBodyTemplates
{
    public static PauseOptionsBody Fill(PauseOptionsBody body, GameObject window, bool screenOptions, float creditsX, float clearDataX)
    {
        var onOff = new[] { (PauseOptionsBody.On, "UI_OPTION_ON"), (PauseOptionsBody.Off, "UI_OPTION_OFF") };
        body.LocalizationTG = ScreenKit.ToggleRow(window, "Language", "UI_OPTION_LANGUAGE", -112,
            UiServices.Languages.Select(l => (l, "UI_LANGUAGE_" + l.ToUpperInvariant())).ToArray());
        body.AudioSoundTG = ScreenKit.ToggleRow(window, "Sound", "UI_OPTION_SOUND", -168, onOff);
        body.AudioMusicTG = ScreenKit.ToggleRow(window, "Music", "UI_OPTION_MUSIC", -224, onOff);
        if (screenOptions)
        {
            body.FrameRateTG = ScreenKit.ToggleRow(window, "FrameRate", "UI_OPTION_FRAME_RATE", -280, onOff);
            body.TvEffectTG = ScreenKit.ToggleRow(window, "TvEffect", "UI_OPTION_TV_EFFECT", -336, onOff);
            body.ColorEffectTG = ScreenKit.ToggleRow(window, "ColorEffect", "UI_OPTION_COLOR_EFFECT", -392, onOff);
        }
        body.CreditsButton = ScreenKit.Button(window, "CreditsButton", "UI_BUTTON_CREDITS", new Vector2(0.5f, 0f), new Vector2(220, 60),
            new Vector2(creditsX, 56), secondary: true);
        // Wiping the game is never the button the screen leads to: it stands in the quiet style.
        body.ClearDataButton = ScreenKit.Button(window, "ClearDataButton", "UI_BUTTON_CLEAR_DATA", new Vector2(0.5f, 0f), new Vector2(220, 60),
            new Vector2(clearDataX, 56), secondary: true);
        return body;
    }
}
