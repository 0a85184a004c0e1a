/*
 * Builds the header of a tool's popup and keeps its two cost figures current. Refresh binds a tool
 * and draws everything from it, with no preview applied. From construction on, a bus subscription
 * also listens for preview messages, which redraw only the energy and durability costs of the
 * bound tool. Both paths end in RefreshCosts, which reads the tool stored by Refresh. The owner
 * must call Dispose to end the subscription.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>The top of the tool popup: name, icon, lock mark, the energy and durability a dig costs, and the features.</summary>
public sealed class WeaponDetailHeader : IDisposable
{
    private readonly IDisposable _preview;
    private readonly Func<string?, ImageAsset?> _icons;
    /// <summary>
    /// Null until the first Refresh; previews are ignored until then.
    /// </summary>
    private WeaponFacade? _weapon;

    public WeaponDetailHeader(GameObject parent, MessageBroker bus, Func<string?, ImageAsset?> icons)
    {
        _icons = icons;
        Root = UiBuilder.CreateRect("DetailHeader", parent).Place(new Vector2(0, 1), new Vector2(1060, 130), new Vector2(20, -20));
        var r = Root.GameObject;
        Icon = UiBuilder.CreateImage("Icon", r);
        Icon.PreserveAspect = true;
        Icon.RectTransform.Place(new Vector2(0, 1), new Vector2(90, 90), new Vector2(15, -4));
        // Despite its name this is a translated text, not an image.
        LockedIcon = ScreenKit.Translated(UiBuilder.CreateText("Locked", r, string.Empty, UiStyle.Current.FontSmall), "UI_LABEL_LOCKED");
        LockedIcon.Color = UiStyle.Current.Negative;
        LockedIcon.RectTransform.Place(new Vector2(0, 0), new Vector2(100, 24), new Vector2(10, 4));
        NameText = UiBuilder.CreateText("Name", r, "", UiStyle.Current.FontTitle);
        NameText.Alignment = TextAlignment.MiddleLeft;
        NameText.RectTransform.Place(new Vector2(0, 1), new Vector2(360, 50), new Vector2(130, -10));
        var energyLabel = ScreenKit.Translated(UiBuilder.CreateText("EnergyLabel", r, string.Empty, UiStyle.Current.FontSmall),
            WeaponProperty.EnergyConsumption.LabelKey());
        energyLabel.Alignment = TextAlignment.MiddleLeft;
        energyLabel.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 28), new Vector2(130, 44));
        EnergyText = new UpDownText("Energy", r, new Vector2(0, 0), new Vector2(60, 28), new Vector2(330, 44));
        var costLabel = ScreenKit.Translated(UiBuilder.CreateText("HealthCostLabel", r, string.Empty, UiStyle.Current.FontSmall),
            WeaponProperty.HealthConsumption.LabelKey());
        costLabel.Alignment = TextAlignment.MiddleLeft;
        costLabel.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 28), new Vector2(130, 12));
        HealthCostText = new UpDownText("HealthCost", r, new Vector2(0, 0), new Vector2(60, 28), new Vector2(330, 12));
        Features = new WeaponFeaturesControl(r, new Vector2(1, 0.5f), new Vector2(560, 120), Vector2.Zero);
        // Subscribed last, once the texts that a preview writes to exist. The subscription is kept
        // so that Dispose can end it; otherwise the bus would go on calling into this header.
        _preview = bus.Receive<WeaponPanelPreviewEffect>().Subscribe(m => RefreshPreview(m.BeforeEffects, m.AfterEffects, m.IsEmbed));
    }

    public RectTransform Root { get; }
    public Image Icon { get; }
    public Text LockedIcon { get; }
    public Text NameText { get; }
    public UpDownText EnergyText { get; }
    public UpDownText HealthCostText { get; }
    public WeaponFeaturesControl Features { get; }

    public void Refresh(WeaponFacade weapon)
    {
        // Must be stored before RefreshCosts runs, since that method reads the field and returns
        // early on null.
        _weapon = weapon;
        Root.GameObject.SetActive(true);
        LockedIcon.GameObject.SetActive(weapon.CurrentState == WeaponState.Locked);
        // A null name falls back to the tool's id, which then goes through the translation as if
        // it were a key; an empty name does not fall back.
        NameText.Content = TranslationUtils.Translate(weapon.WeaponData.Name ?? weapon.Id);
        Icon.Sprite = _icons(weapon.WeaponData.Icon);
        // Drawing with no preview also clears whatever an earlier preview left in the two cost
        // texts.
        RefreshCosts(ToolPreview.None);
        Features.Refresh(weapon);
    }

    /// <summary>
    /// The preview is built afresh from the bound tool and this message's effects, so successive
    /// messages replace each other on screen rather than add up. Name, icon, lock mark and features
    /// stay as Refresh left them.
    /// </summary>
    private void RefreshPreview(Database.Types.EffectValues[]? before, Database.Types.EffectValues[]? after, bool isEmbed)
    {
        if (_weapon == null) return;
        RefreshCosts(ToolPreview.Of(_weapon, before, after, isEmbed));
    }

    // A lower cost is the better one.
    private void RefreshCosts(ToolPreview preview)
    {
        if (_weapon == null) return;
        // The lowerIsBetter flag makes the state judge a fall in cost as the improvement; without
        // it the marking of both costs would be reversed.
        var energy = preview.Shown(_weapon, WeaponProperty.EnergyConsumption, out var energyState, lowerIsBetter: true);
        EnergyText.Refresh(ToolPreview.Short(energy), energyState);
        var cost = preview.Shown(_weapon, WeaponProperty.HealthConsumption, out var costState, lowerIsBetter: true);
        HealthCostText.Refresh(ToolPreview.Short(cost), costState);
    }

    public void Dispose() => _preview.Dispose();
}
