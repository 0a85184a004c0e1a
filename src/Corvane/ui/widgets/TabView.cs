using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>A strip of tab buttons with a highlight that moves onto the chosen tab.</summary>
public sealed class TabView : Component
{
    private readonly List<RectTransform> _items = new();
    private bool _afterShowPending;

    public RectTransform? Highlight { get; set; }
    public bool RefreshAfterEnabled { get; set; }
    public bool ResetToFirstItem { get; set; }
    public RectTransform? Current { get; private set; }
    public IReadOnlyList<RectTransform> Items => _items;

    public event Action<string?, string>? OnTabSwitched;

    public void SetItems(IEnumerable<RectTransform> items)
    {
        foreach (var item in items)
        {
            _items.Add(item);
            var captured = item;
            UiClicks.Bind(item.GameObject.GetComponent<Button>(), () => SwitchTo(captured, true));
        }
    }

    public void SwitchTo(int index, bool checkSame)
    {
        if (index < 0 || index >= _items.Count)
        {
            Log.Error($"index out of range (0/{_items.Count})");
            return;
        }
        SwitchTo(_items[index], checkSame);
    }

    public void SwitchTo(RectTransform item, bool checkSame)
    {
        if (checkSame && item == Current) return;
        var previous = Current?.GameObject.Name;
        Current?.GameObject.GetComponents<ISwitchable>().FirstOrDefault()?.Unselect();
        Current = item;
        item.GameObject.GetComponents<ISwitchable>().FirstOrDefault()?.Select();
        if (Highlight != null) Highlight.AnchoredPosition = item.AnchoredPosition;
        OnTabSwitched?.Invoke(previous, item.GameObject.Name);
    }

    // Showing twice in one frame runs the after-show step once.
    protected override void OnEnable()
    {
        if (_afterShowPending) return;
        _afterShowPending = true;
        UiClicks.Forget(AfterShow(), "Tab view refresh");
    }

    private async Task AfterShow()
    {
        await Frames.EndOfFrame(DestroyCancellationToken);
        _afterShowPending = false;
        if (_items.Count == 0) return;
        if (ResetToFirstItem) SwitchTo(0, false);
        else if (RefreshAfterEnabled && Current != null) SwitchTo(Current, false);
    }
}
