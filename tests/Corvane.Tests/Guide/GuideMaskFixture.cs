using System.Numerics;
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Guide;

namespace Corvane.Tests.Guide;

/// <summary>
/// A 1280x720 world (scale 1) with a HUD canvas holding one button, the guide canvas over it and
/// a guide that records what the masks tell it (or the guide given). Cells project to the screen unchanged.
/// </summary>
internal sealed class GuideMaskFixture
{
    public GuideMaskFixture(IGuideMaskOwner? guide = null)
    {
        World = new GameWorld("guide-mask-test");
        Ui = new UIEventSystem(() => new[] { World });
        // The canvas's parts take the guide, the UI events and the screen from the world's container as they are added.
        var owner = guide ?? Owner;
        SceneContainer.Build("GuideMaskTest", [new DelegateInstaller(b =>
        {
            b.RegisterInstance(owner).As<IGuideMaskOwner>().ExternallyOwned();
            b.RegisterInstance(Ui).ExternallyOwned();
            b.RegisterInstance<IGuideScreen>(new FlatScreen(World));
        })], world: World);
        Hud = UiBuilder.CreateCanvas("Hud", 100, World);
        Button = UiBuilder.CreateButton("Button", Hud.GameObject, "Go");
        PlaceTopLeft(Button.GameObject.GetComponent<RectTransform>()!, 100, 500, 200, 80);
        Button.Clicked += () => Clicks++;
        Guide = GuideCanvas.Build(World);
        Hud.UpdateLayout();
        Guide.Canvas.UpdateLayout();
    }

    public GameWorld World { get; }
    public UIEventSystem Ui { get; }
    public Canvas Hud { get; }
    public Button Button { get; }
    public RectTransform Target => Button.GameObject.GetComponent<RectTransform>()!;
    public GuideCanvas Guide { get; }
    public GuideMaskController Mask => Guide.Mask;
    public RecordingMaskOwner Owner { get; } = new();
    public int Clicks { get; private set; }
    private double _now;

    /// <summary>Places a rectangle by its top-left corner in screen pixels.</summary>
    public static void PlaceTopLeft(RectTransform rect, float x, float y, float w, float h) =>
        rect.Place(new Vector2(0, 1), new Vector2(w, h), new Vector2(x, -y), new Vector2(0, 1));

    public void Click(Vector2 screen)
    {
        _now += 1;
        Ui.Process(screen, true, 0, _now);
        Ui.Process(screen, false, 0, _now + 0.05);
    }
}

/// <summary>The fixture's world and the persistent one; a cell's point is its screen point.</summary>
internal sealed class FlatScreen(GameWorld world) : IGuideScreen
{
    public IEnumerable<GameWorld> Worlds => [world, GameWorld.Persistent];
    public Vector2 WorldToScreen(Vector2 point) => point;
}

internal sealed class RecordingMaskOwner : IGuideMaskOwner
{
    public bool TouchValid { get; set; } = true;
    public bool? LastDrag { get; private set; }
    public List<string> Sent { get; } = new();
    public List<string> Broadcasts { get; } = new();

    public void SwitchDragCamera(bool canDrag) => LastDrag = canDrag;
    public void SendEvent(string evt) => Sent.Add(evt);
    public void Broadcast(string eventName) => Broadcasts.Add(eventName);
}
