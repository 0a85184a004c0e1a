using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The list of unlocked buildings shared by the upgrade notice and the headquarters' completion
/// popup: its title and content show only with at least one row; the frame's height follows the count.
/// </summary>
public sealed class UnlockedConstructionList : Component
{
    private readonly List<UnlockedConstruction> _unlockeds = new();

    public GameObject? unlockedTitleGo { get; set; }
    public GameObject? unlockedContent { get; set; }
    public RectTransform? centenSize { get; set; }
    /// <summary>Makes one item under the content.</summary>
    public Func<GameObject, int, UnlockedConstruction>? MakeItem { get; set; }

    public IReadOnlyList<UnlockedConstruction> Items => _unlockeds;

    public void Fill(IReadOnlyList<BuildingData> rows, float height)
    {
        Clear();
        var any = rows.Count > 0;
        unlockedContent?.SetActive(any);
        unlockedTitleGo?.SetActive(any);
        if (centenSize != null) centenSize.SizeDelta = new System.Numerics.Vector2(centenSize.SizeDelta.X, height);
        if (unlockedContent == null || MakeItem == null) return;
        for (var i = 0; i < rows.Count; i++)
        {
            var item = MakeItem(unlockedContent, i);
            item.Refresh(rows[i]);
            _unlockeds.Add(item);
        }
    }

    public void Clear()
    {
        foreach (var item in _unlockeds) if (!item.IsDestroyed) item.GameObject.Destroy();
        _unlockeds.Clear();
    }
}
