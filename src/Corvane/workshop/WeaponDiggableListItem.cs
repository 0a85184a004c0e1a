/*
 * Shows one brick thumbnail in a row and marks whether the tool can dig it;
 * WeaponAvailableBricksControl creates the cells once and refreshes them with a verdict it has
 * already worked out from strength and hardness.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>One brick of the list: its thumbnail, tinted when the tool cannot dig it.</summary>
public sealed class WeaponDiggableListItem
{
    private readonly Func<string?, ImageAsset?> _thumbs;

    public WeaponDiggableListItem(GameObject parent, int index, Func<string?, ImageAsset?> thumbs)
    {
        _thumbs = thumbs;
        // Cells are 60 wide on a pitch of 68, which must match the width the owning row reserves
        // per item: index 9 lands at x 646 in a row of 680.
        Root = UiBuilder.CreateRect("Brick" + (index + 1), parent).Place(new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(34 + index * 68, 0));
        Icon = UiBuilder.CreateImage("Icon", Root.GameObject);
        Icon.PreserveAspect = true;
        Icon.RectTransform.Stretch();
        LockMark = UiBuilder.CreateText("Locked", Root.GameObject, "✕", UiStyle.Current.FontBody);
        LockMark.Color = UiStyle.Current.Negative;
        LockMark.RectTransform.Stretch();
    }

    public RectTransform Root { get; }
    public Image Icon { get; }
    public Text LockMark { get; }
    public bool Diggable { get; private set; }
    public string? Thumb { get; private set; }

    public void Refresh(string? icon, bool canDig)
    {
        // Tint and lock mark are both set on every call, so a cell can switch between diggable and
        // locked without a reset.
        Diggable = canDig;
        Thumb = icon;
        Icon.Sprite = _thumbs(icon);
        Icon.Color = canDig ? Color32.White : WeaponAvailableBricksControl.LockedTint;
        LockMark.GameObject.SetActive(!canDig);
    }
}
