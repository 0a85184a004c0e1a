using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>A row object of a recycling list; re-bound to other data rows as the list scrolls.</summary>
public class RecyclingListItem : Component
{
    private RectTransform? _rect;

    public RecyclingListView? ParentList { get; set; }
    public int CurrentRow { get; set; }
    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void NotifyCurrentAssignment(RecyclingListView v, int row)
    {
        ParentList = v;
        CurrentRow = row;
    }

    /// <summary>The list hid this row because its index lies outside the data.</summary>
    public virtual void OnDisabled() { }
}
