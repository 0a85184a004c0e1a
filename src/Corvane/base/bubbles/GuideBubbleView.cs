using System.Numerics;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Utils;
using Corvane.Locators;
using R3;

namespace Corvane.Buildings.Bubbles;

/// <summary>
/// The guide bubble over a building: the icon and the words of what to do there ("Earth" and
/// "UI_BUTTON_GO_CRAFT" on the workshop, "UI_BUTTON_REPAIR_READY_LOCATOR" on a building to repair),
/// shown while the receiver says so.
/// </summary>
public sealed class GuideBubbleView : Component, ILocatable
{
    public const int SortingOrder = 46;

    private GameObject _content = null!;
    private SpriteRenderer _icon = null!;
    private WorldTextRenderer _label = null!;
    private string? _labelKey;
    private GameObject _building = null!;
    private Vector2 _size;
    private ResourceLoader _resources = null!;

    public bool IsShown => _content.ActiveSelf;
    public string LabelText => _label.Text;

    /// <summary>Takes the loader of its icon from the container of the building it stands over.</summary>
    [Inject]
    public void Construct(ResourceLoader resources) => _resources = resources;

    /// <summary>Puts the bubble above a building of <paramref name="size"/> world units, and the locator on it.</summary>
    public static GuideBubbleView Attach(GameObject building, GuideBubbleEventReceiver receiver, Vector2 size)
    {
        var view = new GameObject("GuideBubble", building).AddComponent<GuideBubbleView>();
        view._building = building;
        view._size = size;
        view.Transform.LocalPosition = new Vector3(0, size.Y / 2f + 1.5f, 0);
        receiver.Locatable = view;
        view._content = new GameObject("Content", view.GameObject);
        view._icon = view._content.AddComponent<SpriteRenderer>();
        view._icon.Size = new Vector2(0.8f, 0.8f);
        view._icon.SortingOrder = SortingOrder;
        var labelGo = new GameObject("Label", view._content);
        labelGo.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        view._label = labelGo.AddComponent<WorldTextRenderer>();
        view._label.FontSize = 0.4f;
        view._label.Color = new Color32(250, 214, 70);
        view._label.SortingOrder = SortingOrder;
        view._content.SetActive(false);
        Corvane.UI.Controls.FollowsLanguage.Attach(view.GameObject, () =>
        {
            if (view._labelKey != null) view._label.Text = TranslationUtils.Translate(view._labelKey);
        });
        receiver.IsShown.Subscribe(shown => view.Show(shown, receiver.Kind)).AddTo(view.Disposables);
        return view;
    }

    private void Show(bool shown, GuideBubbleKind kind)
    {
        if (shown)
        {
            var workshop = kind == GuideBubbleKind.Workshop;
            var key = workshop ? GuideBubbleEventReceiver.WorkshopLabel : GuideBubbleEventReceiver.RepairLabel;
            _labelKey = key;
            _label.Text = TranslationUtils.Translate(key);
            _icon.Image = workshop ? _resources.LoadItemIcon(GuideBubbleEventReceiver.WorkshopIcon) : null;
            _icon.Enabled = _icon.Image != null;
        }
        _content.SetActive(shown);
    }

    /// <summary>The building's box, which the locator points at.</summary>
    public RectF Bounds
    {
        get
        {
            var p = _building.Transform.Position;
            return RectF.FromCenter(new Vector2(p.X, p.Y), _size);
        }
    }

    public Transform CameraAnchor() => _building.Transform;

    public void OnFocusChanged(bool hasFocus)
    {
        foreach (var focusable in _building.GetComponents<Cameras.IFocusable>()) focusable.OnFocusChanged(hasFocus);
    }
}
