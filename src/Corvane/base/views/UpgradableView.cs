using Corvane.Buildings.Contract;
using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>Shows the child object of a player-built building's current level; a level past the last view keeps the one shown.</summary>
public sealed class UpgradableView : Component
{
    public GameObject[] views = Array.Empty<GameObject>();
    public int current;
    private Building? _building;
    private int _lastLevel = -1;

    protected override void Start()
    {
        _building = GameObject.GetComponent<Building>();
        foreach (var view in views) view.SetActive(false);
        if (current >= 0 && current < views.Length) views[current].SetActive(true);
    }

    protected override void Update()
    {
        if (_building == null) return;
        var level = _building.Level.CurrentValue;
        if (level == _lastLevel) return;
        _lastLevel = level;
        if (level >= views.Length || level == current) return;
        views[current].SetActive(false);
        views[level].SetActive(true);
        current = level;
    }
}
