using System.Numerics;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>
/// The guide mask alone: a light screen with one button, highlighted with its tap frame and a
/// description above it. The answers the mask gives are logged in place of a step script.
/// </summary>
public static class GuideMaskTestScene
{
    public const string Name = "GuideMask";
    public const string ButtonName = "SampleButton";
    public const string ButtonPressedLine = "Guide mask sample: the button below the hole was pressed";
    public static readonly Color32 Background = new(210, 214, 220);

    /// <summary>The button: its size and its offset from the screen centre, canvas units (y up).</summary>
    public static readonly Vector2 ButtonSize = new(240, 90);
    public static readonly Vector2 ButtonPosition = new(-300, -150);

    public static void Register(GameBoot boot) => TestScenes.Register(Name, ctx =>
    {
        var hud = UiBuilder.CreateCanvas("SampleHud", 100, ctx.World);
        UiBuilder.CreatePanel("Backdrop", hud.GameObject, Background).RectTransform.Stretch();
        var button = UiBuilder.CreateButton(ButtonName, hud.GameObject, "Go");
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), ButtonSize, ButtonPosition);
        button.Clicked += () => Log.Info(ButtonPressedLine);

        var owner = new LoggingMaskOwner();
        var guide = GuideCanvas.Build(ctx.World, () => owner, boot.Ui, p => p);
        guide.Mask.Guide(button.GameObject.GetComponent<RectTransform>()!, GuideDescType.Auto, "UI_BUTTON_UPGRADE", allScreenClick: false);
        return Task.CompletedTask;
    });

    /// <summary>Stands in for the guide: logs what a step script would hear.</summary>
    private sealed class LoggingMaskOwner : IGuideMaskOwner
    {
        private bool _touchValid = true;

        public bool TouchValid
        {
            get => _touchValid;
            set
            {
                _touchValid = value;
                Log.Info("Guide touch valid: " + value);
            }
        }

        public void SwitchDragCamera(bool canDrag) => Log.Info("Guide camera drag: " + canDrag);
        public void SendEvent(string evt) => Log.Info("FSM Send Event:" + evt);
        public void Broadcast(string eventName) => Log.Info("FSM Broadcast:" + eventName);
    }
}
