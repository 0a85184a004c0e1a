using Corvane.Engine;
using R3;

namespace Corvane.Buildings;

/// <summary>Keeps exactly one look of a ground building shown: the one of its level; a level outside the looks changes nothing.</summary>
public sealed class GroundBuildingUpgradableView : Component
{
    public GameObject[] views = Array.Empty<GameObject>();
    private GameObject? _shown;

    public GameObject? Shown => _shown;

    public void Follow(ReadOnlyReactiveProperty<int> level)
    {
        foreach (var view in views) view.SetActive(false);
        Show(0);
        level.Skip(1).Subscribe(Show).AddTo(Disposables);
    }

    private void Show(int level)
    {
        if (level < 0 || level >= views.Length || ReferenceEquals(views[level], _shown)) return;
        _shown?.SetActive(false);
        _shown = views[level];
        _shown.SetActive(true);
    }
}
