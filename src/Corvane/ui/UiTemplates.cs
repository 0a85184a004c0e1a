/*
 * Builds the confirm, pause, credits and loading screens in code and returns each one's panel
 * component with its child references filled in. The three popups start from an inactive object
 * under the given parent, get a canvas group, an animator and a window, and then their labels and
 * buttons. The loading screen makes its own canvas instead and is switched off at the end.
 * BindCommonScreens registers the popups with the panel factories. LoadingPanel is not bound
 * there, since it takes a world and a resource loader rather than a parent.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using static Corvane.UI.ScreenKit;

namespace Corvane.UI;

/// <summary>
/// The common screens' templates (confirm, options, credits, loading). Every template is made
/// inactive under its parent; the caller fills and shows it.
/// </summary>
public static class UiTemplates
{
    /// <summary>
    /// Read anew at every use, so a template takes the style that is current when it is called.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    /// <summary>
    /// Runs once per dialog and serves both confirm bindings below. The texts are left empty, and
    /// the button texts lose their translation keys, because the caller writes them for each
    /// question.
    /// </summary>
    public static ConfirmPanel ConfirmPanel(GameObject parent)
    {
        var go = Inactive(parent, "ConfirmPanel");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = Window(go, new Vector2(680, 380)).GameObject;
        var panel = go.AddComponent<ConfirmPanel>();
        panel.Animator = animator;
        // Relies on Window having made a child named "Backdrop" under go, so this has to stay
        // after the Window call and follow any renaming of that child.
        panel.Backdrop = go.FindChild("Backdrop")!.AddComponent<BackdropTap>();
        panel.Title = Label(window, "Title", string.Empty, S.FontTitle, new Vector2(0.5f, 1f), new Vector2(560, 56), new Vector2(0, -44));
        panel.Title.TargetText!.Color = S.Primary;
        panel.Message = Label(window, "Message", string.Empty, S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(600, 150), new Vector2(0, 20));
        // Yes and No sit at x 130 and -130 with a width of 220, which leaves a gap of 260 - 220 =
        // 40 between them. A wider button needs larger offsets.
        panel.YesButton = Button(window, "YesButton", "UI_BUTTON_YES", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(130, 60));
        panel.YesButtonText = LabelText(panel.YesButton);
        // Has the same size and place as YesButton, so the two would cover each other if both were
        // active. The ObjectPairToggle below holds them as its two sides so that one stands in for
        // the other.
        panel.DataRemoveButton = Button(window, "CountdownYesButton", "UI_BUTTON_YES", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(130, 60));
        panel.DataRemoveText = LabelText(panel.DataRemoveButton);
        DropKey(panel.YesButtonText);
        DropKey(panel.DataRemoveText);
        panel.NoButton = Button(window, "NoButton", "UI_BUTTON_NO", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(-130, 60), secondary: true);
        panel.NoButtonText = LabelText(panel.NoButton);
        DropKey(panel.NoButtonText);
        panel.CloseButton = Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        var pair = go.AddComponent<ObjectPairToggle>();
        pair.Activated = panel.DataRemoveButton.GameObject;
        pair.Deactivated = panel.YesButton.GameObject;
        // Off is the starting state, with the plain YesButton on the Deactivated side. It is set
        // after both sides are assigned, so the toggle already knows its objects.
        pair.IsOn = false;
        panel.DataRemoveToggle = pair;
        return panel;
    }

    // The dialog writes its own button texts; a label re-translating its template key would undo that.
    private static void DropKey(Text text)
    {
        var label = text.GameObject.GetComponent<AutoResizeText>();
        // A text without an AutoResizeText has no template key to drop, so it is left as it is.
        if (label == null) return;
        label.InitialValue = string.Empty;
        label.ListenLocalizationChanged = false;
    }

    public static MainDungeonPausePanel PausePanel(GameObject parent)
    {
        var go = Inactive(parent, "MainDungeonPausePanel");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = Window(go, new Vector2(760, 620)).GameObject;
        // Created detached and attached only by the AddComponent at the end. Until then the panel
        // belongs to no game object, so nothing in between may use it as a component.
        var panel = new MainDungeonPausePanel { Animator = animator };
        var title = Label(window, "Title", "UI_OPTIONS_TITLE", S.FontTitle, new Vector2(0.5f, 1f), new Vector2(500, 56), new Vector2(0, -40));
        title.TargetText!.Color = S.Primary;
        // A plain text rather than a Label with a key like the title, because a user name is not
        // something to translate.
        var user = UiBuilder.CreateText("UserName", window, string.Empty, S.FontSmall);
        user.Color = S.TextMuted;
        user.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(500, 30), new Vector2(0, -84));
        panel.UserNameText = user;
        var platform = window.AddComponent<GroupListToggle>();
        panel.PlatformIcon = platform;

        // Adds the shared option controls to the window and stores them in panel.Body. The offsets
        // of -235 and 235 keep the credits and clear-data buttons to either side of the link
        // button, which is centred at x 0 and reaches from -110 to 110.
        PauseOptionsBodyTemplates.Fill(panel.Body, window, screenOptions: true, creditsX: -235, clearDataX: 235);
        panel.SocialLinkButton = Button(window, "SocialLinkButton", "UI_BUTTON_LINK_ACCOUNT", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(0, 56), secondary: true);
        panel.CloseButton = Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its buttons stand: the container hands it the panel manager, the mission and the settings.
        return go.AddComponent(panel);
    }

    public static CreditsPanel CreditsPanel(GameObject parent)
    {
        var go = Inactive(parent, "CreditsPanel");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = Window(go, new Vector2(640, 460)).GameObject;
        // Can be added before its button exists, because CreditsPanel first reads CloseButton in
        // Show.
        var panel = go.AddComponent<CreditsPanel>();
        panel.Animator = animator;
        var title = Label(window, "Title", "UI_CREDITS_TITLE", S.FontTitle, new Vector2(0.5f, 1f), new Vector2(500, 56), new Vector2(0, -40));
        title.TargetText!.Color = S.Primary;
        Label(window, "Content", "UI_CREDITS_CONTENT", S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(560, 250), new Vector2(0, -10));
        panel.CloseButton = Button(window, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(0, 50));
        return panel;
    }

    /// <summary>The loading screen's backdrop picture, in the UI icons' folder.</summary>
    public const string LoadingBackdrop = "LoadingBackground";
    /// <summary>How far the backdrop's texture drifts per second, in whole pictures.</summary>
    public const float LoadingBackdropDrift = 0.02f;

    /// <summary>
    /// Takes no parent: the screen lives on a canvas of its own in the given world, with sort order
    /// 900 to place it over canvases of a lower order.
    /// </summary>
    public static LoadingPanel LoadingPanel(GameWorld world, Database.ResourceLoader resources)
    {
        var canvas = UiBuilder.CreateCanvas("LoadingCanvas", sortOrder: 900, world: world);
        var go = canvas.GameObject;
        var back = UiBuilder.CreatePanel("Background", go, S.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        // The rock behind the loading bar drifts slowly while the screen shows; until its picture is
        // drawn the backdrop stays plain (the loader names the missing picture once).
        var rock = UiBuilder.CreateImage("Rock", back.GameObject);
        rock.RectTransform.Stretch();
        // The picture is decoration only and must not catch taps.
        rock.RaycastTarget = false;
        var picture = resources.LoadUIIcon(LoadingBackdrop);
        rock.Sprite = picture;
        // The pattern fails for null as well as for a placeholder, so in both cases Rock stays
        // inactive and the plain background shows.
        rock.GameObject.SetActive(picture is { IsPlaceholder: false });
        // Sits on the background, not on the canvas object. Title, bar, percentage and tip are
        // children of the canvas, so fading this group changes only the backdrop and its picture.
        back.GameObject.AddComponent<CanvasGroup>();
        var drift = back.GameObject.AddComponent<ScrollingBackground>();
        // At 0.02 pictures per second, one whole picture passes in 50 seconds.
        drift.OffsetX = LoadingBackdropDrift;
        drift.BackgroundImg = rock;
        var panel = go.AddComponent<LoadingPanel>();
        var title = UiBuilder.CreateText("Title", go, string.Empty, S.FontTitle);
        title.Color = S.Primary;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 60), new Vector2(0, 70));
        panel.TitleText = title;
        var bar = new GameObject("Bar", go).AddComponent<ProgressBar>();
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 28));
        panel.ProcessBarFill = bar;
        var percent = UiBuilder.CreateText("Percent", go, "0%", S.FontBody);
        percent.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 40), new Vector2(0, -46));
        panel.ProcessText = percent;
        panel.TipText = Label(go, "Tip", string.Empty, S.FontBody, new Vector2(0.5f, 0f), new Vector2(1000, 90), new Vector2(0, 110));
        panel.TipText.TargetText!.Color = S.TextMuted;
        panel.GroupArray = new[]
        {
            new LoadingPanel.TitleGroup(0, new[] { "UI_LOADING_TITLE_1", "UI_LOADING_TITLE_2" }),
            new LoadingPanel.TitleGroup(50, new[] { "UI_LOADING_TITLE_3" }),
            new LoadingPanel.TitleGroup(100, new[] { "UI_LOADING_TITLE_4" }),
        };
        // The "00" format pads to two digits, giving DES_LOADING_TIP01 to DES_LOADING_TIP08. A
        // ninth tip needs its text key and a higher count here.
        panel.TipsArray = Enumerable.Range(1, 8).Select(i => "DES_LOADING_TIP" + i.ToString("00")).ToArray();
        // The popups are inactive from the start, but this canvas is switched off only once
        // everything is built. The caller has to activate it.
        go.SetActive(false);
        return panel;
    }

    /// <summary>Binds the templates of the screens of this folder.</summary>
    public static PanelFactories BindCommonScreens(PanelFactories factories)
    {
        // The same template is bound under two names. Each binding builds its own dialog, and only
        // the system one goes under the dialog root.
        factories.Bind(ConfirmPanel, PanelFactories.NormalConfirm);
        factories.Bind(ConfirmPanel, PanelFactories.SystemConfirm, underDialogRoot: true);
        factories.Bind(PausePanel);
        factories.Bind(CreditsPanel);
        return factories;
    }
}
