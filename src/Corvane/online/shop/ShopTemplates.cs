using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;

namespace Corvane.UI.Fragments;

/// <summary>The shop screen's layouts: the tabs and list, a group's header, its rows of offers and a relief pack's box.</summary>
public static class ShopTemplates
{
    public const float HeaderHeight = 56;
    public const float RowWidth = 172;
    public const float RowHeight = 256;
    /// <summary>The band under the name where a row's picture sits; the lines below it move down by as much.</summary>
    public const float PictureBand = 60;
    public const float RowGap = 12;
    public const int RowsPerLine = 6;
    public const float PackHeight = 230;
    public const float ListWidth = 1100;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static UiStyle S => UiStyle.Current;

    public static float RowsHeight(int rows) => rows == 0 ? 0 : (rows + RowsPerLine - 1) / RowsPerLine * (RowHeight + RowGap) + RowGap;

    public static ShopPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "ShopPanel");
        var back = UiBuilder.CreatePanel("Background", go, S.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        var panel = new ShopPanel();
        ScreenKit.Label(go, "Title", "UI_MENU_SHOP", S.FontTitle, Top, new Vector2(500, 56), new Vector2(0, -90));
        panel.closeButton = ScreenKit.Button(go, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-100, -96), secondary: true);
        var x = -230f;
        foreach (var (category, key) in ShopCategories.TabKeys)
        {
            var tab = ScreenKit.Button(go, category.ToString(), key, Top, new Vector2(220, 48), new Vector2(x, -150), secondary: true);
            panel.Tabs[category] = tab;
            x += 230;
        }
        var scroll = UiBuilder.CreateScrollView("List", go);
        // The list starts below the tab row (its bottom at 198), so a scrolled row never shows under the tabs.
        scroll.GameObject.GetComponent<RectTransform>()!.Place(Top, new Vector2(ListWidth, 504), new Vector2(0, -206), new Vector2(0.5f, 1f));
        var list = new ShopListView { scroll = scroll };
        // The list and the shop are added once their parts are set: the container wires them as it adds them.
        scroll.GameObject.AddComponent(list);
        panel.listView = list;
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>The list's pieces: a group's header and refresh bar and the rows; a row takes the shop's services from its container.</summary>
    public sealed class Parts
    {
        public GameObject GroupHeader(GameObject content, float top, string titleKey)
        {
            var header = UiBuilder.CreateRect("Group_" + titleKey, content);
            header.Place(TopLeft, new Vector2(ListWidth, HeaderHeight), default, TopLeft);
            PlaceHeader(header.GameObject, top);
            var title = ScreenKit.Label(header.GameObject, "Title", titleKey, S.FontBody, new Vector2(0f, 0.5f), new Vector2(400, 44), new Vector2(RowGap, 0));
            title.TargetText!.Alignment = TextAlignment.MiddleLeft;
            title.TargetText.Color = S.Primary;
            return header.GameObject;
        }

        public (Text Countdown, Text RefreshPrice, Button RefreshButton) RefreshBar(GameObject header)
        {
            var countdown = ScreenKit.Text(header, "RefreshText", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(300, 40), new Vector2(60, 0), S.FontSmall, S.TextMuted);
            var button = ScreenKit.PlainButton(header, "RefreshButton", string.Empty, new Vector2(1f, 0.5f), new Vector2(200, 44), new Vector2(-110, 0));
            var price = ScreenKit.LabelText(button);
            price.FontSize = S.FontSmall;
            return (countdown, price, button);
        }

        public ShopListItem Row(GameObject content, float top, int index)
        {
            var card = UiBuilder.CreatePanel("Row" + index, content, S.Surface);
            card.RectTransform.Place(TopLeft, new Vector2(RowWidth, RowHeight), default, TopLeft);
            var go = card.GameObject;
            PlaceRow(go, top, index);
            var row = new ShopListItem();
            row.operButton = go.AddComponent<Button>();
            row.operButton.Colors = S.ToggleColors;
            row.shopTagText = ScreenKit.Text(go, "Tag", string.Empty, Top, new Vector2(RowWidth - 8, 24), new Vector2(0, -6), S.FontSmall);
            row.itemNameText = ScreenKit.Text(go, "Name", string.Empty, Top, new Vector2(RowWidth - 8, 48), new Vector2(0, -34), S.FontSmall);
            row.itemSprite = Picture(go, "Picture");
            row.itemSmallSprite = Picture(go, "ItemIcon");
            // Under the picture, amount, bonus, struck price, price and currency each keep a row of their own.
            row.originalAmountText = ScreenKit.Text(go, "Amount", string.Empty, Top, new Vector2(RowWidth - 8, 28), new Vector2(0, -82 - PictureBand), S.FontBody, S.Primary);
            row.extraAmountText = ScreenKit.Text(go, "Extra", string.Empty, Top, new Vector2(RowWidth - 8, 20), new Vector2(0, -110 - PictureBand), S.FontSmall, S.Positive);
            row.discountPriceText = ScreenKit.Text(go, "StruckPrice", string.Empty, Top, new Vector2(RowWidth - 8, 20), new Vector2(0, -130 - PictureBand), S.FontSmall, S.TextMuted);
            // The struck-through line across the replaced price.
            var strike = UiBuilder.CreatePanel("Strike", row.discountPriceText.GameObject, S.Negative);
            strike.CornerRadius = 0;
            strike.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 3));
            strike.RaycastTarget = false;
            row.priceText = ScreenKit.Text(go, "Price", string.Empty, Top, new Vector2(RowWidth - 8, 26), new Vector2(0, -150 - PictureBand), S.FontBody);
            row.priceIcon = ScreenKit.Text(go, "Currency", string.Empty, Top, new Vector2(RowWidth - 8, 16), new Vector2(0, -176 - PictureBand), 14f, S.TextMuted);
            // Each line shrinks to its own row rather than print on its neighbours.
            foreach (var text in new[] { row.originalAmountText, row.extraAmountText, row.discountPriceText, row.priceText, row.priceIcon })
            {
                text.AutoSize = true;
                text.MaxFontSize = text.FontSize;
                text.MinFontSize = text.FontSize * 0.6f;
            }
            var empty = UiBuilder.CreatePanel("SoldOut", go, S.Overlay);
            empty.RectTransform.Stretch();
            ScreenKit.Label(empty.GameObject, "Label", "UI_LABEL_SOLD_OUT", S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(RowWidth, 40));
            row.emptyToggle = empty.GameObject;
            // Added once its parts are set: the container wires it as it is added and it binds its button then.
            go.AddComponent(row);
            return row;
        }

        /// <summary>Moves a group's header, made or kept, to the top of its group.</summary>
        public static void PlaceHeader(GameObject header, float top) =>
            header.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -top);

        /// <summary>Moves a row, made or kept, to its place in its group's lines.</summary>
        public static void PlaceRow(GameObject row, float top, int index)
        {
            var column = index % RowsPerLine;
            var line = index / RowsPerLine;
            row.GetComponent<RectTransform>()!.AnchoredPosition =
                new Vector2(RowGap + column * (RowWidth + RowGap), -(top + RowGap + line * (RowHeight + RowGap)));
        }

        /// <summary>Moves a relief pack's box, made or kept, to the top of its group.</summary>
        public static void PlacePack(GameObject box, float top) =>
            box.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(RowGap, -top);

        // Under the name (its box ends 58 below the card's top), in the band the lines below make room for; it takes no taps from the card.
        private static Image Picture(GameObject card, string name)
        {
            var picture = UiBuilder.CreateImage(name, card);
            picture.RectTransform.Place(Top, new Vector2(PictureBand - 4, PictureBand - 4), new Vector2(0, -58 - PictureBand / 2));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            return picture;
        }

        // A pack's texts start right of its picture and end short of its buy button.
        private const float PackTextLeft = 320f;
        private const float PackTextWidth = 390f;

        public ShopListGroupSurvivalPack SurvivalPack(GameObject content, float top, string titleKey)
        {
            var box = UiBuilder.CreatePanel("Pack_" + titleKey, content, S.Surface);
            box.RectTransform.Place(TopLeft, new Vector2(ListWidth - 2 * RowGap, PackHeight - RowGap), default, TopLeft);
            var go = box.GameObject;
            PlacePack(go, top);
            var pack = go.AddComponent<ShopListGroupSurvivalPack>();
            pack.boxIcon = UiBuilder.CreateImage("BoxIcon", go);
            pack.boxIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(180, 180), new Vector2(130, 0));
            pack.boxIcon.PreserveAspect = true;
            pack.boxIcon.RaycastTarget = false;
            var title = ScreenKit.Label(go, "Title", titleKey, S.FontBody, TopLeft, new Vector2(PackTextWidth, 44), new Vector2(PackTextLeft, -30));
            title.TargetText!.Alignment = TextAlignment.MiddleLeft;
            title.TargetText.Color = S.Primary;
            pack.tip1Text = ScreenKit.Text(go, "Tip1", string.Empty, TopLeft, new Vector2(PackTextWidth, 60), new Vector2(PackTextLeft, -90), S.FontSmall);
            pack.tip1Text.Alignment = TextAlignment.MiddleLeft;
            pack.tip2Text = ScreenKit.Text(go, "Tip2", string.Empty, TopLeft, new Vector2(PackTextWidth, 40), new Vector2(PackTextLeft, -150), S.FontSmall, S.TextMuted);
            pack.tip2Text.Alignment = TextAlignment.MiddleLeft;
            pack.operButton = ScreenKit.PlainButton(go, "OperButton", string.Empty, new Vector2(1f, 0.5f), new Vector2(220, 64), new Vector2(-140, 0));
            pack.priceText = ScreenKit.LabelText(pack.operButton);
            return pack;
        }
    }
}
