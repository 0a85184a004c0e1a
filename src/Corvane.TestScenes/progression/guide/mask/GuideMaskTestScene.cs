using System.Numerics;
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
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

    /// <param name="ui">The window's UI events, which the mask passes clicks on through.</param>
    public static void Register(UIEventSystem ui) => TestScenes.Register(Name, ctx =>
    {
        var hud = UiBuilder.CreateCanvas("SampleHud", 100, ctx.World);
        UiBuilder.CreatePanel("Backdrop", hud.GameObject, Background).RectTransform.Stretch();
        var button = UiBuilder.CreateButton(ButtonName, hud.GameObject, "Go");
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), ButtonSize, ButtonPosition);
        button.Clicked += () => Log.Info(ButtonPressedLine);

        var guide = GuideCanvas.Build(ctx.World);
        guide.Mask.Guide(button.GameObject.GetComponent<RectTransform>()!, GuideDescType.Auto, "UI_BUTTON_UPGRADE", allScreenClick: false);
        return Task.CompletedTask;
    }, new DelegateInstaller(b =>
    {
        b.RegisterInstance(ui).ExternallyOwned();
        b.RegisterType<LoggingMaskOwner>().As<IGuideMaskOwner>().SingleInstance();
        b.RegisterType<FlatScreen>().As<IGuideScreen>().SingleInstance();
    }));

    /// <summary>No cells here: nothing is projected.</summary>
    private sealed class FlatScreen(GameWorld world) : IGuideScreen
    {
        public IEnumerable<GameWorld> Worlds => [world, GameWorld.Persistent];
        public Vector2 WorldToScreen(Vector2 point) => point;
    }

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
