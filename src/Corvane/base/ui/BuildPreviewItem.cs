/*
 * Shows one building of the edit as a framed thumbnail with its number, and colours the frame by
 * whether the building may stand where it is. `Create` builds the parts once; `Refresh` then ties
 * the item to a building, `ResetIndex` numbers it and `Release` unties it, so one item can serve
 * several buildings in turn.
 */
using System.Numerics;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Composition;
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

    /// <summary>
    /// The watch on the current building's `PositionValid`; at most one is held at a time.
    /// </summary>
    private IDisposable? _disposable;
    private Button _button = null!;
    private Corvane.Database.ResourceLoader _resources = null!;

    public BuildableBuildingFacade? Building { get; private set; }
    public Text BuildingIndexText { get; private set; } = null!;
    public Panel Frame { get; private set; } = null!;
    public Image BuildingImage { get; private set; } = null!;
    public UiAnimator Animator { get; private set; } = null!;
    public GameObject? ErrorSign { get; set; }

    public static BuildPreviewItem Create(GameObject parent)
    {
        var root = UiBuilder.CreateRect("PreviewItem", parent);
        root.Place(new Vector2(0f, 0.5f), new Vector2(Width - 6, Width - 6), default, new Vector2(0f, 0.5f));
        var item = new BuildPreviewItem { Frame = UiBuilder.CreatePanel("Frame", root.GameObject, UiStyle.Current.SurfaceRaised) };
        item.Frame.RectTransform.Stretch();
        item.Animator = root.GameObject.AddComponent<UiAnimator>();
        item._button = item.Frame.GameObject.AddComponent<Button>();
        item._button.TargetGraphic = item.Frame;
        item.BuildingImage = UiBuilder.CreateImage("BuildingImage", item.Frame.GameObject);
        item.BuildingImage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(Width - 14, Width - 14), new Vector2(4, -3));
        item.BuildingImage.PreserveAspect = true;
        // The picture and the badge let taps through, so that they reach the frame, which carries
        // the button.
        item.BuildingImage.RaycastTarget = false;
        // The number keeps to its own corner badge, off the picture.
        var badge = UiBuilder.CreatePanel("IndexBadge", item.Frame.GameObject, UiStyle.Current.Surface);
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(BadgeSize, BadgeSize), default, new Vector2(0f, 1f));
        badge.RaycastTarget = false;
        item.BuildingIndexText = ScreenKit.Text(badge.GameObject, "Index", "", new Vector2(0.5f, 0.5f), new Vector2(BadgeSize, BadgeSize), default,
            UiStyle.Current.FontSmall);
        item.BuildingIndexText.RaycastTarget = false;
        // Added once its parts are set: the container hands it the bus its tap publishes on.
        root.GameObject.AddComponent(item);
        return item;
    }

    private const float BadgeSize = 22f;

    [Inject]
    public void Construct(MessageBroker bus, Corvane.Database.ResourceLoader resources)
    {
        _resources = resources;
        UiClicks.Bind(_button, () =>
        {
            // `Building` is read at the tap, not when bound, so the one binding serves whichever
            // building is shown. A released item or a destroyed building makes the tap do nothing.
            if (Building is { IsDestroyed: false } b) bus.Publish(new FocusCameraOnBuild(b.CameraAnchor()));
        });
    }

    /// <summary>Shows the building's normal picture at its level and follows whether it may stand where it is.</summary>
    public void Refresh(BuildableBuildingFacade building)
    {
        Building = building;
        var row = building.BuildingData;
        // Without a data row there is no level to load a picture for, so the image is cleared
        // rather than left showing the previous building.
        BuildingImage.Sprite = row == null ? null : _resources.LoadBuildingThumbnail(building.BuildingGroupData, false, row.Level);
        // The previous watch ends first; otherwise the former building would go on recolouring
        // this frame.
        _disposable?.Dispose();
        _disposable = building.PositionValid.DistinctUntilChanged().Subscribe(valid =>
        {
            Animator.SetTrigger(valid ? "Normal" : "Error");
            Frame.Color = valid ? UiStyle.Current.SurfaceRaised : new Color32(120, 40, 36, 255);
        });
    }

    /// <summary>
    /// The index counts from 0 and the badge from 1, so index 0 shows as number 1; the object's
    /// name follows the badge.
    /// </summary>
    public void ResetIndex(int index)
    {
        var text = (index + 1).ToHumanReadable(2, 0);
        GameObject.Name = text;
        BuildingIndexText.Content = text;
    }

    /// <summary>
    /// Ends the watch and drops the references, so an item set aside neither reacts to its former
    /// building nor holds on to it.
    /// </summary>
    public void Release()
    {
        _disposable?.Dispose();
        _disposable = null;
        Building = null;
        ErrorSign = null;
        BuildingImage.Sprite = null;
    }

    /// <summary>
    /// Covers an item destroyed while still showing a building, without a `Release` before.
    /// </summary>
    protected override void OnDestroy() => _disposable?.Dispose();
}
