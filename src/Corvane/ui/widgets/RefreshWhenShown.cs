using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>
/// Holds back a view's refresh while its object is hidden and runs it once as the object shows
/// again: a screen closed over the base need not rewrite its rows on every pick-up.
/// </summary>
public sealed class RefreshWhenShown : Component
{
    private Action _refresh = () => { };
    private bool _stale;

    public static RefreshWhenShown Attach(GameObject go, Action refresh)
    {
        var hook = go.GetComponent<RefreshWhenShown>() ?? go.AddComponent<RefreshWhenShown>();
        hook._refresh = refresh;
        return hook;
    }

    /// <summary>Refreshes now when shown, else once the object shows.</summary>
    public void Request()
    {
        if (GameObject.ActiveInHierarchy) _refresh();
        else _stale = true;
    }

    protected override void OnEnable()
    {
        if (!_stale) return;
        _stale = false;
        _refresh();
    }
}
