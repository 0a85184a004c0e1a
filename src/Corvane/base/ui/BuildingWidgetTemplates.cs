using Autofac;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Buildings.Screens;

/// <summary>The template of the widgets over a building.</summary>
public static class BuildingWidgetTemplates
{
    private static UiStyle St => UiStyle.Current;

    /// <param name="building">The building's own container, which the widget and its bubbles take their parts from.</param>
    public static BuildingWorldWidget Widget(GameObject layer, string groupId, ILifetimeScope building)
    {
        var go = new GameObject("Widgets " + groupId, layer);
        go.UseContainer(building);
        var anchor = go.AddComponent<RectTransform>();
        anchor.Place(Vector2.Zero, new Vector2(200, 80), Vector2.Zero, new Vector2(0.5f, 0f));
        var widget = go.AddComponent<BuildingWorldWidget>();
        widget.anchor = anchor;
        widget.group = go.AddComponent<CanvasGroup>();

        // The level itself is on the building's own label below.
        var info = UiBuilder.CreatePanel("Info", go, new Color32(20, 22, 28, 190));
        info.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150, 30), Vector2.Zero, new Vector2(0.5f, 0f));
        info.RaycastTarget = false;
        widget.infoGo = info.GameObject;
        var bar = new GameObject("Health", info.GameObject);
        var fill = bar.AddComponent<ProgressBar>();
        fill.Color = St.ProgressBack;
        fill.FillColor = St.Positive;
        fill.RaycastTarget = false;
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(136, 6), new Vector2(0, 21));
        widget.healthProgress = fill;
        widget.durabilityText = Label(info.GameObject, "Durability", new Vector2(0.5f, 0f), new Vector2(150, 18), new Vector2(0, 1), St.TextMuted);

        var countdown = UiBuilder.CreateRect("Countdown", go);
        countdown.Place(new Vector2(0.5f, 0f), new Vector2(200, 80), Vector2.Zero, new Vector2(0.5f, 0f));
        widget.countdownGo = countdown.GameObject;
        // The time left is on the building's own countdown label below.
        var button = UiBuilder.CreateButton("FinishNow", countdown.GameObject, string.Empty);
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(150, 40), Vector2.Zero, new Vector2(0.5f, 0f));
        widget.confirmButton = button;
        var label = button.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        label.FontSize = St.FontSmall;
        label.Color = St.Background;
        widget.buckText = label;
        return widget;
    }

    /// <summary>The production bubble above a building's widgets: the product's icon and amount, time to the next unit and its ring.</summary>
    public static (GameObject Content, Image Icon, Text Amount, Text Time, ProgressBar Ring, GameObject Waiting) Bubble(GameObject widget)
    {
        var content = UiBuilder.CreatePanel("Bubble", widget, new Color32(20, 22, 28, 190));
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150, 44), new Vector2(0, 36), new Vector2(0.5f, 0f));
        content.RaycastTarget = false;
        var waiting = UiBuilder.CreateRect("Waiting", content.GameObject);
        waiting.Place(new Vector2(0.5f, 1f), new Vector2(150, 22), new Vector2(0, -1), new Vector2(0.5f, 1f));
        // What waits, pictured left of how much: "[ore] Ready 12".
        var icon = UiBuilder.CreateImage("ItemIcon", waiting.GameObject);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 20), new Vector2(6, 0));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amount = Label(waiting.GameObject, "Amount", new Vector2(0.5f, 0.5f), new Vector2(118, 22), new Vector2(13, 0), St.Positive);
        var ring = new GameObject("Progress", content.GameObject).AddComponent<ProgressBar>();
        ring.Color = St.ProgressBack;
        ring.FillColor = St.Accent;
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(136, 4), new Vector2(0, 20));
        var time = Label(content.GameObject, "Time", new Vector2(0.5f, 0f), new Vector2(150, 18), new Vector2(0, 1), St.TextMuted);
        content.GameObject.SetActive(false);
        return (content.GameObject, icon, amount, time, ring, waiting.GameObject);
    }

    /// <summary>The headquarters button under the resource row.</summary>
    public static HeadquartersIconView HeadquartersIcon(GameObject hudLayer)
    {
        var button = ScreenKit.Button(hudLayer, "HeadquartersIcon", "UI_BUTTON_HEADQUARTERS", new Vector2(0f, 1f), new Vector2(200, 64), new Vector2(12, -84), secondary: true);
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0f, 1f);
        var label = ScreenKit.LabelText(button);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(190, 34), new Vector2(0, -2), new Vector2(0.5f, 1f));
        var view = new HeadquartersIconView
        {
            button = button,
            levelText = Label(button.GameObject, "Level", new Vector2(0.5f, 0f), new Vector2(190, 26), new Vector2(0, 4), St.Primary),
        };
        // Added once its parts are set: the container hands it the store, the buildings, the bus and the run.
        button.GameObject.AddComponent(view);
        // Steps aside in build mode, as the HUD's offer does.
        button.GameObject.AddComponent<CanvasGroup>();
        button.GameObject.AddComponent<Corvane.UI.Views.AutoHideUi>();
        return view;
    }

    private static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 at, Color32 color)
    {
        var text = UiBuilder.CreateText(name, parent, string.Empty, 16f);
        text.RectTransform.Place(anchor, size, at);
        text.Color = color;
        text.RaycastTarget = false;
        // A long status ("Breaks down in 2d 18h", German words) shrinks to its box.
        text.AutoSize = true;
        text.MaxFontSize = 16f;
        text.MinFontSize = 10f;
        return text;
    }
}
