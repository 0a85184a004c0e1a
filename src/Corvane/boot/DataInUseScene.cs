using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Boot;

/// <summary>
/// What a second game on a data folder that another game holds shows: why it cannot start, and
/// one button that quits.
/// </summary>
public static class DataInUseScene
{
    public const string Name = "Scenes/DataInUse";
    public const string Title = "UI_NOTIFICATION_TITLE_DATA_IN_USE";
    public const string Message = "UI_NOTIFICATION_CONTENT_DATA_IN_USE";

    public static void Build(SceneBuildContext context, GameBoot boot)
    {
        var canvas = UiBuilder.CreateCanvas("DataInUseCanvas", world: context.World);
        UiBuilder.CreatePanel("Background", canvas.GameObject, UiStyle.Current.Background).RectTransform.Stretch();
        var dialog = UiTemplates.ConfirmPanel(canvas.GameObject);
        dialog.Show(Title, Message, cancellable: false, _ => boot.Host.RequestQuit(),
            ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_QUIT", string.Empty, 0));
        // The one button sits in the middle, not in the yes slot beside an empty no slot.
        if (dialog.YesButton?.GameObject.GetComponent<RectTransform>() is { } yes)
            yes.AnchoredPosition = yes.AnchoredPosition with { X = 0 };
    }
}
