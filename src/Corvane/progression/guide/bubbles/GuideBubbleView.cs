using System.Numerics;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Utils;
using R3;

namespace Corvane.Guide;

/// <summary>
/// The guide bubble over a building: the icon and the words of what to do there ("Earth" and
/// "UI_BUTTON_GO_CRAFT" on the workshop, "UI_BUTTON_REPAIR_READY_LOCATOR" on a building to repair),
/// shown while the receiver says so.
/// </summary>
public sealed class GuideBubbleView : Component
{
    public const string RepairLabel = "UI_BUTTON_REPAIR_READY_LOCATOR";
    public const string WorkshopLabel = "UI_BUTTON_GO_CRAFT";
    public const string WorkshopIcon = "Earth";
    public const int SortingOrder = 46;

    private GameObject _content = null!;
    private SpriteRenderer _icon = null!;
    private WorldTextRenderer _label = null!;

    public bool IsShown => _content.ActiveSelf;
    public string LabelText => _label.Text;

    /// <summary>Puts the bubble above a building <paramref name="height"/> world units tall.</summary>
    public static GuideBubbleView Attach(GameObject building, GuideBubbleEventReceiver receiver, float height)
    {
        var view = new GameObject("GuideBubble", building).AddComponent<GuideBubbleView>();
        view.Transform.LocalPosition = new Vector3(0, height / 2f + 1.5f, 0);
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
        receiver.IsShown.Subscribe(shown => view.Show(shown, receiver.Kind)).AddTo(view.Disposables);
        return view;
    }

    private void Show(bool shown, GuideBubbleKind kind)
    {
        if (shown)
        {
            var workshop = kind == GuideBubbleKind.Workshop;
            _label.Text = TranslationUtils.Translate(workshop ? WorkshopLabel : RepairLabel);
            _icon.Image = workshop ? ResourceLoader.Instance.LoadItemIcon(WorkshopIcon) : null;
            _icon.Enabled = _icon.Image != null;
        }
        _content.SetActive(shown);
    }
}
