/*
 * Builds the item info popup as one object tree and hands its parts to an ItemInfoPanel, which
 * fills them and switches them on or off for each item it shows. Panel lays out the picture,
 * texts, brick row, craft group, gem effects and buttons in a fixed window, and calls Materials
 * for the row of cost cards. The panel object is created early to collect references but joins the
 * root last, because being added triggers the injection that binds its buttons. The numbers of
 * pictures, cards and lines made here limit what can be displayed.
 */
using System.Numerics;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>The item info popup's template, laid out for the 1280 x 720 reference size.</summary>
public static class ItemInfoTemplates
{
    /// <summary>
    /// RefreshBricks fills only the pictures that exist, so a seventh brick that drops the item
    /// would not be shown.
    /// </summary>
    public const int BrickImageCount = 6;
    /// <summary>
    /// Four cards span 3 * 210 + 200 = 830 of the row's 840, so a fifth would run past its edge.
    /// </summary>
    public const int MaterialLabelCount = 4;
    /// <summary>
    /// ShowEffects leaves out merged effects beyond this count. Four lines make two rows of two; a
    /// third row would reach below the group's height of 110.
    /// </summary>
    public const int EffectLineCount = 4;

    private static UiStyle S => UiStyle.Current;
    /// <summary>
    /// Offsets from this corner grow to the right with x and downward with negative y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The popup under the parent; its craft manager, store, tables and run come from the parent's container as it is added.</summary>
    public static ItemInfoPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "ItemInfoPanel");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(900, 540)).GameObject;
        // Added once its parts stand, so its injection finds them.
        var panel = new ItemInfoPanel { Animator = animator };

        var frame = UiBuilder.CreatePanel("ItemFrame", window, S.SurfaceRaised);
        frame.RectTransform.Place(TopLeft, new Vector2(150, 150), new Vector2(30, -30));
        var image = UiBuilder.CreateImage("ItemImage", frame.GameObject);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130));
        image.PreserveAspect = true;
        panel.itemImage = image;
        // Despite the property it is stored in, Refresh shows this mark while the item is not
        // known and hides it once it is. It fills the same 130 square as the picture.
        var unknown = UiBuilder.CreateText("UnknownMark", frame.GameObject, "?", S.FontTitle * 1.6f);
        unknown.Color = S.Primary;
        unknown.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130));
        panel.unlockedImage = unknown.GameObject;

        // Starts 20 right of the frame, which ends at 30 + 150 = 180. At 620 wide it stops at 820,
        // short of the close button's left edge at 900 - 14 - 52 = 834.
        panel.itemNameText = ScreenKit.LeftLabel(window, "ItemName", string.Empty, S.FontTitle, new Vector2(620, 54), new Vector2(200, -30));
        panel.itemNameText.TargetText!.Color = S.Primary;
        panel.itemDescText = ScreenKit.LeftLabel(window, "ItemDesc", string.Empty, S.FontSmall, new Vector2(640, 90), new Vector2(200, -90));
        // Keeps a short description directly under the name instead of floating in the middle of
        // its 90 high box.
        panel.itemDescText.TargetText!.Alignment = TextAlignment.UpperLeft;
        panel.itemDescText.TargetText.Color = S.TextMuted;

        // Holds the title as well as the pictures, so the panel hides the whole section with one
        // switch when no brick drops the item.
        var bricks = UiBuilder.CreateRect("BrickGroup", window);
        bricks.Place(TopLeft, new Vector2(840, 100), new Vector2(30, -200));
        ScreenKit.LeftLabel(bricks.GameObject, "BricksTitle", "UI_ITEMINFO_FOUND_IN", S.FontBody, new Vector2(400, 34), Vector2.Zero);
        for (var i = 0; i < BrickImageCount; i++)
        {
            var brick = UiBuilder.CreateImage("BrickImage" + i, bricks.GameObject);
            // A step of 68 leaves 10 between pictures, and 40 + 58 = 98 keeps them inside the
            // group's height of 100.
            brick.RectTransform.Place(TopLeft, new Vector2(58, 58), new Vector2(i * 68, -40));
            brick.PreserveAspect = true;
            panel.brickImages.Add(brick);
        }
        panel.brickGroupGo = bricks.GameObject;

        var craft = UiBuilder.CreateRect("CraftGroup", window);
        craft.Place(TopLeft, new Vector2(840, 110), new Vector2(30, -310));
        ScreenKit.LeftLabel(craft.GameObject, "CraftTitle", "UI_ITEMINFO_CRAFT_FROM", S.FontBody, new Vector2(400, 34), Vector2.Zero);
        panel.materials = Materials(craft.GameObject);
        panel.craftGo = craft.GameObject;

        var embed = UiBuilder.CreateRect("EmbedGroup", window);
        embed.Place(TopLeft, new Vector2(840, 110), new Vector2(30, -310));
        ScreenKit.LeftLabel(embed.GameObject, "EmbedTitle", "UI_ITEMINFO_GEM_EFFECTS", S.FontBody, new Vector2(400, 34), Vector2.Zero);
        for (var i = 0; i < EffectLineCount; i++)
        {
            var line = UiBuilder.CreateText("EffectLine" + i, embed.GameObject, string.Empty, S.FontSmall);
            line.Alignment = TextAlignment.MiddleLeft;
            line.RectTransform.Place(TopLeft, new Vector2(400, 30), new Vector2(i % 2 * 420, -40 - i / 2 * 34));
            panel.embedPropertyLines.Add(line);
        }
        panel.embedGo = embed.GameObject;

        // Refresh overwrites this x on each showing, with CraftButtonOffset beside a discard
        // button and 0 without one, but keeps the y. A new x here needs the same change in
        // CraftButtonOffset, which is also 130.
        panel.craftButton = ScreenKit.Button(window, "CraftButton", "UI_BUTTON_CRAFT", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(130, 40));
        panel.discardButton = ScreenKit.Button(window, "DiscardButton", "UI_BUTTON_DISCARD", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(-130, 40), secondary: true);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Must stay after the buttons are assigned: the panel's injected Constructor binds clicks
        // only the first time it runs, so a button still null then would not be bound by a later
        // call.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>A row of cost labels.</summary>
    public static ItemRequirementLabelGroup Materials(GameObject parent)
    {
        var row = UiBuilder.CreateRect("Materials", parent);
        row.Place(TopLeft, new Vector2(840, 64), new Vector2(0, -40));
        var group = row.GameObject.AddComponent<ItemRequirementLabelGroup>();
        for (var i = 0; i < MaterialLabelCount; i++)
        {
            var back = UiBuilder.CreatePanel("Material" + i, row.GameObject, S.SurfaceRaised);
            back.RectTransform.Place(TopLeft, new Vector2(200, 60), new Vector2(i * 210, 0));
            // Can be added before its icon and texts, unlike the panel above, because its
            // injection only stores services and the parts are first read on a refresh.
            var label = back.GameObject.AddComponent<ItemRequirementLabel>();
            var icon = UiBuilder.CreateImage("Icon", back.GameObject);
            icon.RectTransform.Place(TopLeft, new Vector2(48, 48), new Vector2(6, -6));
            icon.PreserveAspect = true;
            // The icon and both texts ignore the pointer, so a click on them reaches the card
            // behind.
            icon.RaycastTarget = false;
            label.itemIcon = icon;
            var name = UiBuilder.CreateText("Name", back.GameObject, string.Empty, S.FontSmall);
            name.Alignment = TextAlignment.MiddleLeft;
            name.RaycastTarget = false;
            // Starts 4 right of the icon, which ends at 6 + 48 = 54. The name covers 2 to 30 from
            // the top and the amount 30 to 58, so the two lines meet without overlapping in a card
            // 60 high.
            name.RectTransform.Place(TopLeft, new Vector2(140, 28), new Vector2(58, -2));
            label.itemName = name;
            var amount = UiBuilder.CreateText("Requirement", back.GameObject, string.Empty, S.FontSmall);
            amount.Alignment = TextAlignment.MiddleLeft;
            amount.RaycastTarget = false;
            amount.RectTransform.Place(TopLeft, new Vector2(140, 28), new Vector2(58, -30));
            label.requirement = amount;
            // An unused card vanishes with its backing panel instead of leaving a blank box in the
            // row.
            label.hideIfEmpty = true;
            group.items.Add(label);
        }
        // Comes after the loop so that the group already holds all its labels when clicks are
        // bound.
        group.BindClicks();
        return group;
    }
}
