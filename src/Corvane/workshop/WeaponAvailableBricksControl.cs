using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>
/// The bricks a tool can dig: one thumbnail per kind of brick (bricks sharing a thumbnail once),
/// bright when the shown tool is strong enough for its hardness, dimmed and marked locked otherwise.
/// </summary>
public sealed class WeaponAvailableBricksControl
{
    public const int Items = 10;
    public static readonly Color32 LockedTint = new(90, 90, 100, 160);

    private readonly IReadOnlyList<BrickData> _bricks;
    private readonly List<WeaponDiggableListItem> _items = new();

    public WeaponAvailableBricksControl(GameObject parent, Vector2 anchor, Vector2 position, IEnumerable<BrickData> bricks,
        Func<string?, ImageAsset?> thumbs)
    {
        _bricks = bricks.Where(b => !string.IsNullOrEmpty(b.Thumb)).GroupBy(b => b.Thumb).Select(g => g.First()).ToList();
        Root = UiBuilder.CreateRect("AvailableBricks", parent).Place(anchor, new Vector2(Items * 68, 64), position);
        for (var i = 0; i < Items; i++) _items.Add(new WeaponDiggableListItem(Root.GameObject, i, thumbs));
    }

    public RectTransform Root { get; }
    public IReadOnlyList<WeaponDiggableListItem> BrickItems => _items;

    /// <summary>Judged by the strength of the tool on the page, which is the one the player is looking at.</summary>
    public void Refresh(WeaponFacade weapon)
    {
        var strength = weapon.GetProperty(WeaponProperty.Strength);
        for (var i = 0; i < _items.Count; i++)
        {
            if (i >= _bricks.Count)
            {
                _items[i].Root.GameObject.SetActive(false);
                continue;
            }
            _items[i].Root.GameObject.SetActive(true);
            _items[i].Refresh(_bricks[i].Thumb, strength >= _bricks[i].Hardness);
        }
    }
}
