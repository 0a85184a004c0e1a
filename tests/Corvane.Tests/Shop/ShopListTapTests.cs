using Corvane.Database;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.UI.Views;

namespace Corvane.Tests.Shop;

/// <summary>A finger's tap on the shop list's last card asks for its purchase wherever the list rests.</summary>
public class ShopListTapTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    [Theory]
    // The currency tab from its top: the last coin pack is cut by the list's bottom edge, its centre clipped away.
    [InlineData("", true)]
    // The list brought to its end by a finger: the card shows whole above the bottom edge.
    [InlineData("drag 640 600 640 400 30\nwait 60\n", false)]
    public void A_tap_on_the_last_card_of_the_game_s_shop_list_opens_its_confirmation(string scroll, bool cut)
    {
        using var noDownload = new TempFolder();
        var tables = new DataShopTables(DataCollection.Load(new DownloadedTableFiles(noDownload.Path), new PackagedTableFiles(Content)));
        using var s = new ShopScene(tables: tables);
        // Cards named by their amount, as the game's texts name them, so a script finds the one it means.
        Utils.Localization.UseTexts("en", new Dictionary<string, string> { ["UI_LABEL_SHOP_ITEM_NAME"] = "{2} ×{1}" });
        MessageBroker.Default.Publish(new ShowShopPanel());
        var list = s.Host.ShopPanel!.listView;
        s.Loop.Frames(30);
        var last = list.Rows.Last();
        var name = last.itemNameText.Content;
        Assert.Single(list.Rows, r => r.itemNameText.Content == name);

        Assert.Empty(s.Play($"{scroll}waituntil text \"{name}\" 60\ntap \"{name}\"\nwait 2\n"));

        var card = last.operButton.GameObject.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var viewport = list.scroll.Viewport.ScreenRect;
        Assert.Equal(cut, card.YMax > viewport.YMax);
        var confirm = s.Popup<ShopPurchaseConfirmPanel>();
        Assert.NotNull(confirm);
        Assert.Equal(last.ShopData!.Id, confirm.ShopData!.Id);
    }
}
