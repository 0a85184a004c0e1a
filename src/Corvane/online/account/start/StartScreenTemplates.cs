using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using static Corvane.UI.ScreenKit;

namespace Corvane.Net;

/// <summary>The start screen's template: the loading line, the config download bar and the login choice.</summary>
public static class StartScreenTemplates
{
    private static UiStyle S => UiStyle.Current;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 LoginButton = new(340, 64);

    /// <summary>The screen under the parent; its backend, account, saves, bus and loading screen come from the parent's container as it is added.</summary>
    public static TapStartPanel Panel(GameObject parent)
    {
        var go = UiBuilder.CreateRect("TapStartPanel", parent).Stretch().GameObject;
        // Added once its parts stand, so its injection wires the buttons it finds.
        var panel = new TapStartPanel();

        var loading = Label(go, "Loading", "UI_LOGIN_CONNECTING", S.FontBody, Middle, new Vector2(600, 44), new Vector2(0, -40));
        loading.TargetText!.Color = S.TextMuted;
        panel.LoadingGo = loading.GameObject;

        var download = UiBuilder.CreateRect("DownloadView", go).Stretch().GameObject;
        Label(download, "DownloadTitle", "UI_LOGIN_DOWNLOADING_DATA", S.FontBody, Middle, new Vector2(600, 40), new Vector2(0, -20));
        panel.DownloadBar = ScreenKitBar(download);
        panel.DownloadText = Text(download, "DownloadPercent", "0%", Middle, new Vector2(200, 36), new Vector2(0, -110));
        download.SetActive(false);
        panel.DownloadView = download;

        var choice = UiBuilder.CreateRect("LoginChoice", go).Stretch().GameObject;
        panel.QuickStartButton = Button(choice, "QuickStartButton", "UI_BUTTON_QUICK_START", Middle, LoginButton, new Vector2(0, -10));
        // A device shows at most one of Apple (iPhone) and Google (Android), in the same row.
        panel.FacebookStartButton = Button(choice, "FacebookStartButton", "UI_BUTTON_SIGN_IN_FACEBOOK", Middle, LoginButton, new Vector2(0, -90), secondary: true);
        panel.IosStartButton = Button(choice, "IosStartButton", "UI_BUTTON_SIGN_IN_APPLE", Middle, LoginButton, new Vector2(0, -170), secondary: true);
        panel.GoogleStartButton = Button(choice, "GoogleStartButton", "UI_BUTTON_SIGN_IN_GOOGLE", Middle, LoginButton, new Vector2(0, -170), secondary: true);
        panel.LastLoginToggle = LastLoginMarks(choice);
        choice.SetActive(false);
        panel.LoginChoice = choice;
        return go.AddComponent(panel);
    }

    private static ProgressBar ScreenKitBar(GameObject parent) => ProgressBar(parent, "DownloadBar", Middle, new Vector2(600, 24), new Vector2(0, -70));

    // "Last used" beside the button of the platform the account was entered with.
    private static GroupListToggle LastLoginMarks(GameObject choice)
    {
        var marks = choice.AddComponent<GroupListToggle>();
        foreach (var (platform, y) in new[] { (PlatformType.Anonymous, -10f), (PlatformType.Facebook, -90f), (PlatformType.IOS, -170f), (PlatformType.Google, -170f) })
        {
            var mark = Label(choice, "LastLogin " + platform, "UI_LABEL_LAST_LOGIN", S.FontSmall, Middle, new Vector2(180, 30), new Vector2(270, y));
            mark.TargetText!.Color = S.TextMuted;
            mark.GameObject.SetActive(false);
            marks.GroupArray.Add(new GroupListToggle.GroupInfo(platform.ToString(), [mark.GameObject]));
        }
        return marks;
    }
}
