/*
 * Builds the account popup's widget tree and hands its parts to a SocialLinkPanel. The order
 * matters: the panel object is created first, its properties are filled in, and only then is it
 * added to the game object, because Construct binds the buttons it finds at that moment. What
 * depends on the account starts hidden or empty, or is corrected by SocialLinkPanel.Show, so the
 * popup is meant to be shown through that method.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using static Corvane.UI.ScreenKit;

namespace Corvane.Net;

/// <summary>The account popup's template, made inactive under its parent.</summary>
public static class SocialLinkTemplates
{
    private static UiStyle S => UiStyle.Current;

    /// <summary>The line under the title for each platform the account can be on.</summary>
    private static readonly (PlatformType Platform, string Key)[] PlatformLines =
    [
        (PlatformType.None, "UI_LABEL_ACCOUNT_DEVICE_ONLY"),
        (PlatformType.Anonymous, "UI_LABEL_ACCOUNT_DEVICE_ONLY"),
        (PlatformType.IOS, "UI_LABEL_ACCOUNT_LINKED_APPLE"),
        (PlatformType.Google, "UI_LABEL_ACCOUNT_LINKED_GOOGLE"),
        (PlatformType.Facebook, "UI_LABEL_ACCOUNT_LINKED_FACEBOOK"),
    ];

    /// <summary>
    /// Returns the panel with its root still inactive; the caller has to call Show on it. A button
    /// added to this template also needs its property assigned before the panel is added, or its
    /// clicks do nothing.
    /// </summary>
    public static SocialLinkPanel Panel(GameObject parent)
    {
        var go = Inactive(parent, "SocialLinkPanel");
        go.AddComponent<CanvasGroup>();
        go.AddComponent<UiAnimator>();
        var window = Window(go, new Vector2(680, 520)).GameObject;
        // Created with new instead of AddComponent<T>(), which would add it while its button
        // properties are still null.
        var panel = new SocialLinkPanel();
        var title = Label(window, "Title", "UI_ACCOUNT_TITLE", S.FontTitle, new Vector2(0.5f, 1f), new Vector2(560, 56), new Vector2(0, -40));
        title.TargetText!.Color = S.Primary;

        var platforms = window.AddComponent<GroupListToggle>();
        // The five lines share one position, so at most one may be visible; they start inactive,
        // and the toggle is given the group to turn on. The group id is the enum name, the same
        // string Show assigns to OnGroupId. None and Anonymous therefore need separate entries
        // although their text key is the same.
        foreach (var (platform, key) in PlatformLines)
        {
            var line = Label(window, "Platform " + platform, key, S.FontBody, new Vector2(0.5f, 1f), new Vector2(600, 40), new Vector2(0, -100));
            line.GameObject.SetActive(false);
            platforms.GroupArray.Add(new GroupListToggle.GroupInfo(platform.ToString(), [line.GameObject]));
        }
        panel.CurrSocialToggle = platforms;
        // Starts empty; Show fills in the nickname, or hides the line when there is none.
        panel.UserNameText = Text(window, "UserName", string.Empty, new Vector2(0.5f, 1f), new Vector2(600, 36), new Vector2(0, -144), S.FontBody, S.TextMuted);

        // Link and unlink are placed on top of each other on purpose: Show activates one and hides
        // the other according to the account.
        panel.LinkButton = Button(window, "LinkButton", "UI_BUTTON_LINK_SIGN_IN", new Vector2(0.5f, 0.5f), new Vector2(280, 60), new Vector2(0, 20));
        panel.UnlinkButton = Button(window, "UnlinkButton", "UI_BUTTON_UNLINK", new Vector2(0.5f, 0.5f), new Vector2(280, 60), new Vector2(0, 20));
        panel.SwitchButton = Button(window, "SwitchButton", "UI_BUTTON_SWITCH_ACCOUNT", new Vector2(0.5f, 0f), new Vector2(280, 60), new Vector2(0, 60), secondary: true);
        panel.CloseButton = Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);

        // The platform section covers the window's lower half while it is open.
        var section = UiBuilder.CreatePanel("SelectSocial", window, S.Surface);
        // Anchored to the window's bottom edge, and created after the main buttons it has to
        // cover.
        section.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640, 330), new Vector2(0, 175));
        var sectionGo = section.GameObject;
        Label(sectionGo, "ChooseTitle", "UI_LABEL_LINK_WITH", S.FontBody, new Vector2(0.5f, 1f), new Vector2(560, 40), new Vector2(0, -30));
        // A device shows at most one of Apple (iPhone) and Google (Android), in the same row.
        panel.FacebookButton = Button(sectionGo, "FacebookButton", "UI_BUTTON_SIGN_IN_FACEBOOK", new Vector2(0.5f, 1f), new Vector2(320, 56), new Vector2(0, -90));
        panel.AppleButton = Button(sectionGo, "AppleButton", "UI_BUTTON_SIGN_IN_APPLE", new Vector2(0.5f, 1f), new Vector2(320, 56), new Vector2(0, -155));
        panel.GoogleButton = Button(sectionGo, "GoogleButton", "UI_BUTTON_SIGN_IN_GOOGLE", new Vector2(0.5f, 1f), new Vector2(320, 56), new Vector2(0, -155));
        panel.BackButton = Button(sectionGo, "BackButton", "UI_BUTTON_BACK", new Vector2(0.5f, 0f), new Vector2(220, 52), new Vector2(0, 36), secondary: true);
        // Closed at first: the link button opens it, and the back button, the back key or a
        // successful link closes it.
        sectionGo.SetActive(false);
        panel.SelectSocialSection = sectionGo;
        // Added once its parts are set: the container hands it the panel manager, the backend, the account and the switch.
        go.AddComponent(panel);
        return panel;
    }
}
