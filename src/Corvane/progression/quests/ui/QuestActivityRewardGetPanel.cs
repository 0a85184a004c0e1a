using Corvane.Engine.Composition;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Quests;

/// <summary>
/// The claim of a chest whose points are reached: opening it claims the chest, and it shows exactly
/// the items that were credited. A chest that cannot be claimed opens nothing and gives nothing.
/// </summary>
public sealed class QuestActivityRewardGetPanel : PopupPanel
{
    private QuestManagerFacade _quests = null!;
    private IQuestTables _tables = null!;
    private IReadOnlyList<ItemRequirement> _items = [];

    public Button? claimButton { get; set; }
    public AnimationPopupPanel? closing { get; set; }
    public AutoResizeText? titleText { get; set; }
    public Button[] itemArray { get; set; } = [];

    public IReadOnlyList<ItemRequirement> ShownItems => _items;

    [Inject]
    public void Construct(QuestManagerFacade quests, IQuestTables tables)
    {
        _quests = quests;
        _tables = tables;
        if (closing != null) closing.AddButtonOnClick(claimButton!, Close);
        else UiClicks.Bind(claimButton, Close);
    }

    public static string ChestTitle(int level) => level switch
    {
        3 => "UI_TITLE_QUEST_CHEST_SUPERIOR",
        2 => "UI_TITLE_QUEST_CHEST_ADVANCED",
        _ => "UI_TITLE_QUEST_CHEST_NORMAL",
    };

    public void Show(string rewardId)
    {
        var chest = _tables.GetChest(rewardId);
        if (chest == null || !_quests.CheckRewardValidable(chest)) return;
        _items = _quests.AcceptDateReward(chest);
        // Still claimable: its items did not fit and the player was told; the chest waits.
        if (_quests.CheckRewardValidable(chest)) return;
        if (closing != null) closing.ReShow();
        base.Show();
        titleText?.Translate(ChestTitle(chest.Level));
        ItemSlots.Fill(itemArray, _items);
        Log.Info($"chest {chest.Id} claimed: {string.Join(", ", _items.Select(i => $"{i.ItemId} x{i.Quantity}"))}");
    }

    public override void Close()
    {
        if (closing != null) closing.Close();
        else base.Close();
    }
}
