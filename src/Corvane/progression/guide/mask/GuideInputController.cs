using Corvane.Engine.Composition;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>
/// The guide's input layer. A click on one of its areas is spent (the world does not get it) and
/// goes to the guide mask alone; a click elsewhere goes on to the UI below as if the layer were
/// not there.
/// </summary>
public sealed class GuideInputController : Component, IPointerClickHandler
{
    /// <summary>Containers under the layer whose name holds this are not click areas.</summary>
    public const string AreasMark = "AREAS";

    private readonly List<RectTransform> _allInputTargets = new();
    private IGuideMaskOwner _guide = null!;
    private UIEventSystem _ui = null!;

    public IReadOnlyList<RectTransform> InputTargets => _allInputTargets;

    /// <summary>Takes its click areas: every rectangle under it, inactive ones too, but its own and the "AREAS" containers.</summary>
    [Inject]
    public void Construct(IGuideMaskOwner guide, UIEventSystem ui)
    {
        _guide = guide;
        _ui = ui;
        _allInputTargets.Clear();
        _allInputTargets.AddRange(GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true)
            .Where(r => r.GameObject != GameObject && !r.GameObject.Name.Contains(AreasMark, StringComparison.Ordinal)));
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!_allInputTargets.Any(r => r.GameObject.ActiveInHierarchy && r.ScreenRect.Contains(e.Position)))
        {
            GuideClickRelay.PassClick(_ui, e, GameObject);
            return;
        }
        _guide.TouchValid = false;
        GuideClickRelay.ClickNamed(_ui, e, GuideMaskController.ObjectName);
    }
}
