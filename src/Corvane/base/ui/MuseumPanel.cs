/*
 * Runs the full-screen museum. Show opens it on the first tab or on one item, and both routes end
 * in Select, which disables the chosen tab's button and passes that button's object name to the
 * list as its category. Tab objects must therefore be named after ItemType values. Clicks are
 * bound once, at injection, to the tabs then in toggles, so the buttons have to be in place before
 * that. Enabling and disabling publish a matching pair of background messages.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>The museum: the collection by category, artifacts by museum group, and the spar it yields each day.</summary>
public sealed class MuseumPanel : FullScreenPanel
{
    private InventoryManagerFacade _inventoryManager = null!;
    private IGuideFacade _guide = null!;

    public override MainUiStyle Style => MainUiStyle.HideResourceInfo;

    public List<Button> toggles { get; } = new();
    public MuseumListView? listView { get; set; }
    public Text? sparProduceText { get; set; }
    public Button? closeButton { get; set; }

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, IGuideFacade guide)
    {
        _inventoryManager = inventoryManager;
        _guide = guide;
        foreach (var toggle in toggles)
        {
            var name = toggle.GameObject.Name;
            UiClicks.Bind(toggle, () => Select(name));
        }
        UiClicks.Bind(closeButton, Close);
    }

    public void Show(string? itemId, ItemType itemType)
    {
        base.Show();
        _guide.StartPanelGuide(GuideIds.MuseumPanel);
        if (string.IsNullOrEmpty(itemId))
        {
            // Without tabs the artifact category still loads.
            Select(toggles.Count > 0 ? toggles[0].GameObject.Name : nameof(ItemType.Artifact));
            return;
        }
        // Show returns at once; the tab and the item's detail follow a frame later.
        UiClicks.Forget(OpenItemNextFrame(itemId, itemType), "Opening a museum item");
    }

    private async Task OpenItemNextFrame(string itemId, ItemType itemType)
    {
        await Frames.NextFrame();
        // The panel can be destroyed during the awaited frame, and nothing must be selected or
        // published then.
        if (IsDestroyed) return;
        Select(itemType.ToString());
        Bus.Publish(new ShowGalleryItemDetailPanel(itemId));
    }

    private void Select(string category)
    {
        foreach (var toggle in toggles) toggle.Interactable = toggle.GameObject.Name != category;
        listView?.OnCategorySwitched(category);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.MuseumPanel, true));
        // The spar held, not the daily yield; read on enabling and not followed afterwards.
        if (sparProduceText != null) sparProduceText.Content = _inventoryManager.GetItemQuantity(ItemIds.Mysterious).ToHumanReadable(2, 0);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.MuseumPanel, false));
        // Leaving the museum clears its red dot.
        Bus.Publish(new BadgeChangeNotification(Badge_Type.Museum, BadgeChangeNotification.Change_Type.Clear));
    }
}
