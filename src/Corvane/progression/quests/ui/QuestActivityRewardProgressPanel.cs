using Corvane.Engine.Composition;
using Corvane.Database.Types;
using Corvane.Engine.UI;
using Corvane.Engine;
using Corvane.Managers.CraftManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Quests;

/// <summary>
/// The preview of a chest not yet claimable: its tier, its points against the period's, and a
/// draw of what it may hold; an item opens its popup, and choosing to craft it opens the workshop.
/// </summary>
public sealed class QuestActivityRewardProgressPanel : PopupPanel
{
    private QuestManagerFacade _quests = null!;
    private IQuestTables _tables = null!;
    private ItemInfoToWorkshop _itemPopup = null!;
    private IReadOnlyList<ItemRequirement> _items = [];

    public Button? closeButton { get; set; }
    public AnimationPopupPanel? closing { get; set; }
    public AutoResizeText? rewardNameText { get; set; }
    public Text? pointText { get; set; }
    public Button[] itemArray { get; set; } = [];

    public IReadOnlyList<ItemRequirement> ShownItems => _items;

    [Inject]
    public void Construct(QuestManagerFacade quests, IQuestTables tables, ITaskWorkshop workshop, MessageBroker bus)
    {
        _quests = quests;
        _tables = tables;
        _itemPopup = new ItemInfoToWorkshop(bus, workshop);
        if (closing != null) closing.AddButtonOnClick(closeButton!, Close);
        else UiClicks.Bind(closeButton, Close);
        for (var i = 0; i < itemArray.Length; i++)
        {
            var slot = i;
            UiClicks.Bind(itemArray[i], () => { if (slot < _items.Count) _ = OnItemClicked(_items[slot].ItemId); });
        }
    }

    public void Show(string rewardId)
    {
        var chest = _tables.GetChest(rewardId);
        if (chest == null) return;
        if (closing != null) closing.ReShow();
        base.Show();
        if (chest.Level is >= 1 and <= 3) rewardNameText?.Translate(QuestActivityRewardGetPanel.ChestTitle(chest.Level));
        // Points gathered over the points the chest needs, as every count of the game reads.
        if (pointText != null) pointText.Content = ProgressFigure.Of(_quests.GetCurrPoints(chest), chest.RewardPoint);
        _items = _quests.ChestContents(chest.RewardGroupID);
        ItemSlots.Fill(itemArray, _items);
    }

    public override void Close()
    {
        if (closing != null) closing.Close();
        else base.Close();
    }

    public Task OnItemClicked(string? itemId) => _itemPopup.Show(itemId, () =>
    {
        // The workshop opens over the scene at once, without this popup's closing animation.
        if (closing != null) closing.OnClosed();
        else base.Close();
    });

    protected override void OnDestroy() => _itemPopup?.Dispose();
}
