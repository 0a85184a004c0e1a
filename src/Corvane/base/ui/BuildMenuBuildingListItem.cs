using Corvane.Database;
using System.Numerics;
using Corvane.Buildings;
using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.BuildMode;

/// <summary>
/// One card of the building list: a group's name, its coin price, how many stand against the
/// limit, and a mask naming why it cannot be built now. A tap opens the group's detail screen.
/// </summary>
public sealed class BuildMenuBuildingListItem : Component
{
    public const string LockedByLevel = "UI_LABEL_BUILD_CARD_DISABLED_1";
    public const string LockedByCulture = "UI_LABEL_BUILD_CARD_DISABLED_2";
    public const string LimitReached = "UI_LABEL_CAPACITY_LIMITATION_REACHED";

    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;
    private BuildingManagerFacade _buildingManager = null!;
    private InventoryManagerFacade _inventoryManager = null!;
    private MessageBroker _bus = null!;
    private readonly CompositeDisposable _disposables = new();
    private BuildingData? _row;
    private string? _filledIn;
    private (int Count, int Capacity, Shut Shut, int Coin)? _shownFigures;

    public Button Button { get; private set; } = null!;
    public const string EnergyProduceIcon = "Energy_Productivity_Add";
    public const string FoodProduceIcon = "Food";
    public const string CultureProduceIcon = "Civilization";

    public Text BuildingName { get; private set; } = null!;
    public Image BuildingIcon { get; private set; } = null!;
    public Image ProduceIcon { get; private set; } = null!;
    public Text Currency { get; private set; } = null!;
    public Text Capacity { get; private set; } = null!;
    public GameObject DisableMask { get; private set; } = null!;
    public Text DisableMaskText { get; private set; } = null!;
    public GameObject Content { get; private set; } = null!;

    /// <summary>The group shown; empty for a placeholder.</summary>
    public string GroupId { get; private set; } = string.Empty;

    public static BuildMenuBuildingListItem Create(GameObject parent, Vector2 size)
    {
        var root = UiBuilder.CreateRect("Card", parent);
        root.Place(new Vector2(0, 1), size, default, new Vector2(0, 1));
        var card = new BuildMenuBuildingListItem();
        var content = UiBuilder.CreatePanel("Content", root.GameObject, UiStyle.Current.SurfaceRaised);
        content.RectTransform.Stretch();
        card.Content = content.GameObject;
        card.Button = content.GameObject.AddComponent<Button>();
        card.Button.TargetGraphic = content;
        // The card keeps the quiet look, so its orange price stands out on it.
        card.Button.Colors = UiStyle.Current.ToggleColors;
        card.Button.Clicked += card.OnClick;
        card.BuildingName = ScreenKit.Text(content.GameObject, "Name", "", new Vector2(0.5f, 1f), new Vector2(size.X - 8, NameHeight), new Vector2(0, -4),
            UiStyle.Current.FontSmall);
        card.BuildingIcon = UiBuilder.CreateImage("BuildingIcon", content.GameObject);
        card.BuildingIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size.X - 40, size.Y - 2 * RowHeight), Vector2.Zero);
        card.BuildingIcon.PreserveAspect = true;
        card.BuildingIcon.RaycastTarget = false;
        card.ProduceIcon = UiBuilder.CreateImage("ProduceIcon", content.GameObject);
        card.ProduceIcon.RectTransform.Place(new Vector2(1f, 1f), new Vector2(28, 28), new Vector2(-6, -RowHeight));
        card.ProduceIcon.PreserveAspect = true;
        card.ProduceIcon.RaycastTarget = false;
        card.Currency = ScreenKit.Text(content.GameObject, "Currency", "", new Vector2(0.25f, 0f), new Vector2(size.X / 2 - 4, NameHeight), new Vector2(0, 4),
            UiStyle.Current.FontSmall);
        card.Currency.Color = UiStyle.Current.Primary;
        card.Capacity = ScreenKit.Text(content.GameObject, "Capacity", "", new Vector2(0.75f, 0f), new Vector2(size.X / 2 - 4, NameHeight), new Vector2(0, 4),
            UiStyle.Current.FontSmall);
        // "Coins 250" and "Built 1/3" each keep to their half of the card, shrinking to it.
        foreach (var figure in new[] { card.Currency, card.Capacity })
        {
            figure.RectTransform.Pivot = new Vector2(0.5f, 0f);
            ShrinkToFit(figure);
        }
        var mask = UiBuilder.CreatePanel("DisableMask", content.GameObject, new Color32(0, 0, 0, 170));
        mask.RectTransform.Stretch();
        mask.RaycastTarget = false;
        card.DisableMask = mask.GameObject;
        // Why the card is shut keeps to the band between the name and the price, so it prints over neither.
        card.DisableMaskText = ScreenKit.Text(mask.GameObject, "Text", "", new Vector2(0.5f, 0.5f), new Vector2(size.X - 10, size.Y - 2 * RowHeight), Vector2.Zero,
            UiStyle.Current.FontSmall);
        ShrinkToFit(card.DisableMaskText);
        card.DisableMaskText.RaycastTarget = false;
        // Added once its parts are set: the container wires it as it adds it.
        root.GameObject.AddComponent(card);
        return card;
    }

    private static void ShrinkToFit(Text text)
    {
        text.AutoSize = true;
        text.MaxFontSize = UiStyle.Current.FontSmall;
        text.MinFontSize = UiStyle.Current.FontSmall * 0.6f;
    }

    // The name takes the card's top row and the price its bottom row; the picture and the reason a
    // card is shut share the band between.
    private const float NameHeight = 26f;
    private const float RowHeight = NameHeight + 4f;

    public const string BuiltOfLimitKey = "UI_LABEL_BUILT_OF_LIMIT";

    [Inject]
    public void Construct(BuildingManagerFacade buildingManager, InventoryManagerFacade inventoryManager, MessageBroker bus, DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _buildingManager = buildingManager;
        _inventoryManager = inventoryManager;
        _bus = bus;
    }

    /// <summary>
    /// Fills the card with a group, or leaves an empty slot for none. The same group again, in the
    /// same language, keeps its name, pictures and watches and brings only its figures up to date:
    /// the menu shows the same cards each time it opens.
    /// </summary>
    public void Reinitialize(string? groupId)
    {
        if (groupId != null && groupId == GroupId && _row != null && _filledIn == Localization.CurrentLanguage)
        {
            RefreshMutable(_row);
            return;
        }
        _disposables.Clear();
        _row = null;
        _shownFigures = null;
        GroupId = groupId ?? string.Empty;
        Content.SetActive(groupId != null);
        if (groupId == null) return;
        GameObject.Name = groupId;
        var row = _buildingManager.GetBuildingData(groupId, 0);
        if (row == null) return;
        _row = row;
        _filledIn = Localization.CurrentLanguage;
        BuildingName.Content = TranslationUtils.Translate(row.Name ?? string.Empty);
        BuildingIcon.Sprite = _resources.LoadBuildingThumbnail(_data.GetBuildingGroupData(groupId), false, row.Level);
        // Bricks are drawn small on their card.
        BuildingIcon.Transform.LocalScale = row.Classification == (int)BuildingClass.Brick ? new Vector2(BrickImageScaling) : Vector2.One;
        if (ProduceIconName(row, _data) is { } icon) ProduceIcon.Sprite = _resources.LoadItemIcon(icon);
        RefreshMutable(row);
        // While the menu is closed the card waits: it refreshes as the menu shows it again.
        if (row.UnlockMethod == (int)BuildingUnlockMethod.CultureUnlock)
            _inventoryManager.VaildCulture.DistinctUntilChanged().Subscribe(_ => RefreshIfShown(row)).AddTo(_disposables);
        if (row.Requirements.Length > 0)
            _inventoryManager.ItemQuantityChangedAsObservable(row.Requirements.Select(r => r.ItemId)).Subscribe(_ => RefreshIfShown(row)).AddTo(_disposables);
    }

    private void RefreshIfShown(BuildingData row)
    {
        if (GameObject.ActiveInHierarchy) RefreshMutable(row);
    }

    /// <summary>The scale of a brick's thumbnail on its card.</summary>
    public float BrickImageScaling { get; set; } = 0.5f;

    /// <summary>The icon of what the group produces; null (with a log line) when its product item is unknown.</summary>
    public static string? ProduceIconName(BuildingData row, DataCollection data)
    {
        if (row.Products is { } product)
        {
            if (product.ItemId == Common.Constants.ItemIds.Energy) return EnergyProduceIcon;
            if (data.GetItemData(product.ItemId) is { } item) return item.Icon;
            Engine.Logging.Log.Info("Produce Item:" + product.ItemId);
            return null;
        }
        if (row.ProductFood != null) return FoodProduceIcon;
        Engine.Logging.Log.Info("Produce GroudId:" + row.GroupId);
        return CultureProduceIcon;
    }

    public void RefreshMutable(BuildingData row)
    {
        var groupId = row.GroupId;
        var count = _buildingManager.Count(groupId);
        var capacity = _buildingManager.Capacity(groupId);
        var lockedMethod = row.UnlockMethod is (int)BuildingUnlockMethod.HeadquartersLevel or (int)BuildingUnlockMethod.CultureUnlock;
        var shut = lockedMethod && !_buildingManager.IsAvailableForBuild(groupId) ? Shut.Locked : count >= capacity ? Shut.Full : Shut.Open;
        var figures = (count, capacity, shut, row.Requirements.GetCoin());
        // The texts follow these figures alone (a new language fills the card anew).
        if (_shownFigures == figures) return;
        _shownFigures = figures;
        switch (shut)
        {
            case Shut.Locked:
                var key = row.UnlockMethod == (int)BuildingUnlockMethod.HeadquartersLevel ? LockedByLevel : LockedByCulture;
                var param = int.TryParse(row.UnlockParams, out var p) ? p : 0;
                DisableMaskText.Content = TranslationUtils.Translate(key, param.ToHumanReadable(2, 0));
                DisableMask.SetActive(true);
                break;
            case Shut.Full:
                DisableMaskText.Content = TranslationUtils.Translate(LimitReached);
                DisableMask.SetActive(true);
                break;
            default:
                DisableMask.SetActive(false);
                break;
        }
        Capacity.Content = TranslationUtils.Translate(BuiltOfLimitKey, $"{count}/{capacity}");
        Currency.Content = TranslationUtils.Translate(ScreenKit.CoinPriceKey, figures.Item4.ToHumanReadable(2, 0));
    }

    private enum Shut { Open, Locked, Full }

    /// <summary>A locked group is refused with its unlock text; otherwise the detail screen decides, the card starts nothing itself.</summary>
    public void OnClick()
    {
        if (GroupId.Length == 0 || BuildingUnlockRefusal.Refuse(_buildingManager, _bus, GroupId)) return;
        _bus.Publish(new ShowBuildableBuildingDetailPanel(GroupId));
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
