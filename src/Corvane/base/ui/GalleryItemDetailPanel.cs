/*
 * Fills a popup from one item's database row. Injection supplies the item data and the icon
 * loader; each Show call then wires the close button, opens the popup and writes the picture and
 * texts whose controls are set.
 */
using Corvane.Engine.Composition;
using Corvane.Database;
using Corvane.Engine.Async;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>The gallery page of one owned collectable: its picture, name and story.</summary>
public sealed class GalleryItemDetailPanel : BasePopup
{
    public Image? itemIconImg { get; set; }
    public Text? titleText { get; set; }
    public Text? descText { get; set; }
    public Button? closeButton { get; set; }

    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    [Inject]
    public void Construct(DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
    }

    public void Show(string itemId)
    {
        BindClose(closeButton);
        base.Show();
        var data = _data.GetItemData(itemId);
        // An id without a row, or a row without a name, falls back to translating the id itself; a
        // missing description is looked up as an empty key.
        if (titleText != null) titleText.Content = TranslationUtils.Translate(data?.Name ?? itemId);
        if (descText != null) descText.Content = TranslationUtils.Translate(data?.Desc ?? string.Empty);
        if (itemIconImg != null) itemIconImg.Sprite = _resources.LoadItemIcon(data?.Icon);
    }
}
