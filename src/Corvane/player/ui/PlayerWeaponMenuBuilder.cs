/*
 * Builds the tool menu's object tree in code and hands the parts to the components that run it.
 * Build creates a canvas, an anchor that PlayerWeaponMenu moves with the player, and under it the
 * info bar and the tool row, calling BuildItem once per entry of ToolButtons. The ordinary toggles
 * join one group, while the detector's toggle and circle go to the menu separately. The menu and
 * the cool-down label join the canvas root last, since their injected methods already use the
 * parts.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Player.Ui.Fragments;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.Player.Ui.Panels;

/// <summary>
/// Lays out the tool menu: an info bar above the player (name, strength, gem slots, repair,
/// close) and a row of tool buttons below it, with the gap over the player left open so the
/// character stays visible and a tap on it closes the menu. The cool-down label rides above the head.
/// </summary>
public static class PlayerWeaponMenuBuilder
{
    /// <summary>The tool buttons in menu order; the detector closes the row.</summary>
    public static readonly string[] ToolButtons =
    {
        WeaponIds.Drill, WeaponIds.PumperGun, WeaponIds.LaserGun, WeaponIds.AntiMatterGun, WeaponIds.BomberGun, WeaponIds.CoolerGun, WeaponIds.HeaterGun, WeaponIds.Detector,
    };

    /// <summary>
    /// The step from one button to the next, not the drawn width: BuildItem draws 92 units at an
    /// offset of 4 + index * 100, so button 1 starts at 104. Row, info bar and anchor derive their
    /// widths from it, with eight tools 800, 800 and 820, so a new entry in ToolButtons widens all
    /// three.
    /// </summary>
    public const float ButtonWidth = 100f;
    public const float ButtonHeight = 132f;

    public sealed class Built
    {
        public required PlayerWeaponMenu Menu { get; init; }
        public required PlayerWeaponCooldownLabel CooldownLabel { get; init; }
    }

    public static Built Build(GameWorld world, Weapons.WeaponManagerFacade weapons)
    {
        var style = UiStyle.Current;
        // Under the screens of the panel root, above the dungeon.
        var canvas = UiBuilder.CreateCanvas("PlayerWeaponMenu", sortOrder: 5, world: world);
        // Both components go on this object: PlayerWeaponMenu looks for the Canvas on its own
        // GameObject, in LateUpdate and IsInsideMenu, and would find none on a child.
        var root = canvas.GameObject;
        var anchor = UiBuilder.CreateRect("PlayerAnchor", root);
        // LateUpdate writes a canvas position counted from the bottom left and clamps it by half
        // this size, which fits the zero anchor and the centred pivot. At 820 by 420 the centre
        // stays at least 410 from the left and 90 + 210 = 300 from the bottom.
        anchor.Place(Vector2.Zero, new Vector2(ToolButtons.Length * ButtonWidth + 20, 420), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var content = UiBuilder.CreateRect("Content", anchor.GameObject);
        content.Stretch();

        var bar = UiBuilder.CreatePanel("InfoBar", content.GameObject, new Color32(28, 30, 40, 235));
        bar.CornerRadius = style.CornerRadius;
        // The bar takes 72 units at the top of the anchor's 420 and the tool row 132 at the
        // bottom, which leaves 216 open over the player.
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(ToolButtons.Length * ButtonWidth, 72), Vector2.Zero);
        var name = UiBuilder.CreateText("Name", bar.GameObject, string.Empty, style.FontBody);
        name.Alignment = TextAlignment.MiddleLeft;
        name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(220, 40), new Vector2(16, 10));
        var strength = UiBuilder.CreateText("Strength", bar.GameObject, string.Empty, style.FontSmall);
        strength.Alignment = TextAlignment.MiddleLeft;
        strength.Color = style.TextMuted;
        strength.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(220, 28), new Vector2(16, -20));

        var slotBack = UiBuilder.CreateImage("GemSlots", bar.GameObject, style.Surface);
        slotBack.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 40), new Vector2(-10, 0));
        var slotToggle = slotBack.GameObject.AddComponent<AnimationToggle>();
        slotToggle.IsManagedByGroup = false;
        // These become EmbedSlots and hold the gems, not the sockets. RefreshCurrent stops at the
        // array's length, so a tool with more than three slots shows its first three; with fewer,
        // the remaining gems are switched off.
        var embeds = new GameObject[3];
        for (var i = 0; i < embeds.Length; i++)
        {
            // An empty socket always shows; the gem lights it while the slot holds one.
            var socket = UiBuilder.CreatePanel("Socket" + i, slotBack.GameObject, new Color32(16, 18, 24));
            socket.CornerRadius = 6;
            socket.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(10 + i * 38, 0));
            var gem = UiBuilder.CreateImage("Gem" + i, socket.GameObject, new Color32(120, 230, 200));
            gem.RectTransform.Stretch(4);
            embeds[i] = gem.GameObject;
        }

        var repair = UiBuilder.CreateButton("Repair", bar.GameObject, string.Empty);
        Corvane.UI.ScreenKit.Translated(Corvane.UI.ScreenKit.LabelText(repair), RepairKey);
        // The offset leaves room for the close button: its margin of 14, its width of 56 and a gap
        // of 14 make 84.
        repair.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(150, 48), new Vector2(-84, 0));
        var close = UiBuilder.CreateButton("TurnOff", bar.GameObject, TranslationUtils.Translate("UI_BUTTON_CLOSE_MARK"));
        close.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(56, 48), new Vector2(-14, 0));

        var row = UiBuilder.CreateRect("Tools", content.GameObject);
        row.Place(new Vector2(0.5f, 0f), new Vector2(ToolButtons.Length * ButtonWidth, ButtonHeight), Vector2.Zero);
        var group = row.GameObject.AddComponent<AnimationToggleGroup>();
        // The menu marks the held tool itself through SwitchItemNoCall each time it opens, so the
        // group must not choose the first button on its own.
        group.SelectFirstItemOnStart = false;

        var items = new List<PlayerWeaponMenuItemV2>();
        AnimationToggle? detectorToggle = null;
        GameObject? detectorCircle = null;
        for (var i = 0; i < ToolButtons.Length; i++)
        {
            var (item, circle) = BuildItem(row.GameObject, ToolButtons[i], i, weapons);
            items.Add(item);
            if (item.IsDetector) (detectorToggle, detectorCircle) = (item.Toggle, circle);
            else group.AddToggle(item.Toggle);
        }

        // Added once its parts are set: the container hands it the player then.
        var menu = root.AddComponent(new PlayerWeaponMenu
        {
            Content = content,
            Anchor = anchor,
            NameText = name,
            StrengthText = strength,
            EmbedSlots = embeds,
            SlotToggle = slotToggle,
            RepairButton = repair,
            TurnOffButton = close,
            MenuItemGroup = group,
            DetectorToggle = detectorToggle,
            DetectorCircleGo = detectorCircle,
        });
        // Items can be filled after the component is added because Construct does not read it; the
        // show and hide routines do. MenuItemGroup, the two buttons and Content are used in
        // Construct and have to stay in the initializer.
        menu.Items.AddRange(items);

        // Hangs on the anchor rather than the content, so it follows the player and can show while
        // the menu is closed. Its top edge, 95 + 17 = 112 above the centre, stays under the info
        // bar, which begins at 210 - 72 = 138.
        var cooldownGo = UiBuilder.CreatePanel("Cooldown", anchor.GameObject, new Color32(20, 60, 110, 220));
        cooldownGo.CornerRadius = 6;
        cooldownGo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 34), new Vector2(0, 95));
        var cooldownText = UiBuilder.CreateText("Time", cooldownGo.GameObject, "00:00", style.FontSmall);
        cooldownText.RectTransform.Stretch();
        var label = root.AddComponent(new PlayerWeaponCooldownLabel { Label = cooldownGo.GameObject, Text = cooldownText });
        return new Built { Menu = menu, CooldownLabel = label };
    }

    public const string RepairKey = "UI_BUTTON_REPAIR";
    public const string LockedKey = "UI_LABEL_LOCKED";
    public const string ForbiddenKey = "UI_LABEL_TOOL_FORBIDDEN";

    /// <summary>One tool button; the detector's also gives its circle.</summary>
    private static (PlayerWeaponMenuItemV2 Item, GameObject? DetectorCircle) BuildItem(GameObject row, string id, int index, Weapons.WeaponManagerFacade weapons)
    {
        var style = UiStyle.Current;
        var back = UiBuilder.CreatePanel(id, row, style.ToggleColors.Normal);
        back.CornerRadius = style.CornerRadius;
        back.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(ButtonWidth - 8, ButtonHeight), new Vector2(4 + index * ButtonWidth, 0));
        var toggle = back.GameObject.AddComponent<AnimationToggle>();
        toggle.TargetGraphic = back;
        var item = back.GameObject.AddComponent<PlayerWeaponMenuItemV2>();
        item.WeaponId = id;

        var icon = UiBuilder.CreateImage("Icon", back.GameObject);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(56, 56), new Vector2(0, -6));
        item.WeaponImage = icon;
        // A tool the manager does not know, or one without a name, falls back to its id as the
        // translation key.
        var nameKey = weapons.GetWeaponById(id)?.WeaponData.Name ?? id;
        var title = UiBuilder.CreateText("Title", back.GameObject, TranslationUtils.Translate(nameKey), style.FontSmall);
        Corvane.UI.Controls.FollowsLanguage.Attach(title.GameObject, () => title.Content = TranslationUtils.Translate(nameKey));
        // A long name ("Antimaterie-Kanone") takes a second line down to the figures rather than shrink
        // past reading.
        title.Wrap = true;
        title.AutoSize = true;
        title.MinFontSize = 11f;
        title.MaxFontSize = style.FontSmall;
        toggle.Labels.Add(title);
        // From the card's top the icon fills 6 to 62 and this box 62 to 96; the figures start at
        // 132 - 32 = 100, so a box more than 4 units taller would run into them.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(ButtonWidth - 12, 34), new Vector2(0, -62));
        // The detector leaves early with its on/off text and circle. Its HealthText,
        // CostEnergyText, lock parts and WeaponOwnedToggle are not set here, so code that handles
        // an item has to allow for that.
        if (id == WeaponIds.Detector)
        {
            var onOff = UiBuilder.CreateText("OnOff", back.GameObject, string.Empty, 15f);
            onOff.Color = style.TextMuted;
            onOff.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ButtonWidth - 12, 40), new Vector2(0, 6));
            item.CooldownTimeText = onOff;
            toggle.IsManagedByGroup = false;
            toggle.CanToggleOff = true;
            var circle = UiBuilder.CreateImage("DetectorCircle", back.GameObject, new Color32(80, 255, 120, 90));
            circle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(64, 64), new Vector2(0, -2));
            circle.GameObject.SetActive(false);
            return (item, circle.GameObject);
        }
        var health = UiBuilder.CreateText("Health", back.GameObject, string.Empty, style.FontSmall);
        health.Alignment = TextAlignment.MiddleLeft;
        health.RectTransform.Place(new Vector2(0f, 0f), new Vector2(50, 24), new Vector2(6, 8));
        item.HealthText = health;
        toggle.Labels.Add(health);
        var energy = UiBuilder.CreateText("Energy", back.GameObject, string.Empty, style.FontSmall);
        energy.Alignment = TextAlignment.MiddleRight;
        energy.RectTransform.Place(new Vector2(1f, 0f), new Vector2(26, 24), new Vector2(-6, 8));
        item.CostEnergyText = energy;
        // In the plain text colour it follows the card's fill: dark on the chosen tool's orange.
        toggle.Labels.Add(energy);
        // The energy a dig takes wears the HUD's energy dot, so "-1" reads as energy.
        var energyDot = UiBuilder.CreatePanel("EnergyIcon", back.GameObject, UI.HudTemplates.EnergyColour);
        energyDot.CornerRadius = 6;
        energyDot.RaycastTarget = false;
        energyDot.RectTransform.Place(new Vector2(1f, 0f), new Vector2(12, 12), new Vector2(-34, 14));
        // The lock sits over the picture while the tool is not owned yet, or the mission bars it.
        var locked = UiBuilder.CreateImage("Locked", back.GameObject, new Color32(10, 10, 14, 200));
        locked.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(60, 60), new Vector2(0, -4));
        var lockText = UiBuilder.CreateText("LockedText", locked.GameObject, TranslationUtils.Translate(LockedKey), 14f);
        lockText.RectTransform.Stretch();
        item.LockedWeaponImage = null;
        item.LockedOverlay = locked.GameObject;
        item.LockedText = lockText;
        // Sits on an empty object apart from the card's own toggle and outside the group, so
        // setting ownership leaves the chosen tool alone.
        var owned = new GameObject("Owned", back.GameObject).AddComponent<AnimationToggle>();
        owned.IsManagedByGroup = false;
        item.WeaponOwnedToggle = owned;
        return (item, null);
    }
}
