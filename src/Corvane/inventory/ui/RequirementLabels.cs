using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>
/// A row of requirement labels: each shows an item's name with held / needed. By its filter it shows
/// the materials or only the coins and bucks of a list. A tap on a label reports its item id.
/// </summary>
public sealed class RequirementLabels
{
    public enum Filter
    {
        Materials = 0,
        Currency = 1,
    }

    // A dark chip on any card, light or chosen: the shortage red and the plain text both read on it.
    private static ButtonColors Chip => new(UiStyle.Current.Background, UiStyle.Current.Surface, UiStyle.Current.Background, UiStyle.Current.Background);

    private readonly InventoryManagerFacade _inventory;
    private readonly IInventoryTables _tables;
    private readonly Filter _filter;
    private readonly List<(Button Button, Text Text, string ItemId)> _labels = new();

    public RequirementLabels(string name, GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables, Filter filter,
        Vector2 anchor, Vector2 size, Vector2 position)
    {
        _inventory = inventory;
        _tables = tables;
        _filter = filter;
        Root = UiBuilder.CreateRect(name, parent).Place(anchor, size, position);
        var layout = Root.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiStyle.Current.Spacing;
    }

    public RectTransform Root { get; }

    /// <summary>The item id of a tapped label.</summary>
    public event Action<string>? ItemClicked;

    public IReadOnlyList<ItemRequirement> Shown { get; private set; } = Array.Empty<ItemRequirement>();

    public IReadOnlyList<string> Texts => _labels.Select(l => l.Text.Content).ToList();

    /// <param name="held">How much of an item counts as held; the store's quantity unless given.</param>
    public void SetRequirements(IEnumerable<ItemRequirement>? requirements, Func<string, long>? held = null)
    {
        foreach (var label in _labels) label.Button.GameObject.Destroy();
        _labels.Clear();
        Shown = (requirements ?? Array.Empty<ItemRequirement>()).Where(Matches).ToList();
        foreach (var r in Shown)
        {
            var button = UiBuilder.CreateButton("Req_" + r.ItemId, Root.GameObject, "");
            button.Colors = Chip;
            button.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 48);
            var text = button.GameObject.GetComponentsInChildren<Text>(true).First();
            var have = held?.Invoke(r.ItemId) ?? _inventory.GetItemQuantity(r.ItemId);
            var name = TranslationUtils.Translate(_tables.FindItemData(r.ItemId)?.Name ?? r.ItemId);
            text.Content = $"{name} {ScreenKit.Short(have)}/{ScreenKit.Short(r.Quantity)}";
            text.Color = have >= r.Quantity ? UiStyle.Current.TextColor : UiStyle.Current.Negative;
            var id = r.ItemId;
            button.Clicked += () => ItemClicked?.Invoke(id);
            _labels.Add((button, text, id));
        }
    }

    private bool Matches(ItemRequirement r)
    {
        var isCurrency = r.ItemId is ItemIds.Coin or ItemIds.Buck;
        return _filter == Filter.Currency ? isCurrency : !isCurrency;
    }
}
