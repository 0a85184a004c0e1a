using System.Numerics;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.BuildMode;

/// <summary>A numbered thumbnail of one building of the edit; a tap centres the camera on it.</summary>
public sealed class BuildPreviewItem : Component
{
    public const float Width = 64f;

    private IDisposable? _disposable;

    public BuildableBuildingFacade? Building { get; private set; }
    public Text BuildingIndexText { get; private set; } = null!;
    public Panel Frame { get; private set; } = null!;
    public UiAnimator Animator { get; private set; } = null!;
    public GameObject? ErrorSign { get; set; }

    public static BuildPreviewItem Create(GameObject parent, MessageBroker bus)
    {
        var root = UiBuilder.CreateRect("PreviewItem", parent);
        root.Place(new Vector2(0f, 0.5f), new Vector2(Width - 6, Width - 6), default, new Vector2(0f, 0.5f));
        var item = root.GameObject.AddComponent<BuildPreviewItem>();
        item.Frame = UiBuilder.CreatePanel("Frame", root.GameObject, UiStyle.Current.SurfaceRaised);
        item.Frame.RectTransform.Stretch();
        item.Animator = root.GameObject.AddComponent<UiAnimator>();
        var button = item.Frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = item.Frame;
        UiClicks.Bind(button, () =>
        {
            if (item.Building is { IsDestroyed: false } b) bus.Publish(new FocusCameraOnBuild(b.CameraAnchor()));
        });
        item.BuildingIndexText = ScreenKit.Text(item.Frame.GameObject, "Index", "", new Vector2(0.5f, 0.5f), new Vector2(Width - 6, Width - 6));
        item.BuildingIndexText.RaycastTarget = false;
        return item;
    }

    public void Refresh(BuildableBuildingFacade building)
    {
        Building = building;
        _disposable?.Dispose();
        _disposable = building.PositionValid.DistinctUntilChanged().Subscribe(valid =>
        {
            Animator.SetTrigger(valid ? "Normal" : "Error");
            Frame.Color = valid ? UiStyle.Current.SurfaceRaised : new Color32(120, 40, 36, 255);
        });
    }

    public void ResetIndex(int index)
    {
        var text = (index + 1).ToHumanReadable(2, 0);
        GameObject.Name = text;
        BuildingIndexText.Content = text;
    }

    public void Release()
    {
        _disposable?.Dispose();
        _disposable = null;
        Building = null;
        ErrorSign = null;
    }

    protected override void OnDestroy() => _disposable?.Dispose();
}
