using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// One reward card: its front shows an item on the face of its rarity, its back takes the tap that draws. A drawn card
/// stays face up, so its back cannot be tapped again.
/// </summary>
public sealed class LotteryItem : Component
{
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    public Image? faceImg { get; set; }
    public Image? backImg { get; set; }
    public Image? icon { get; set; }
    public Text? itemName { get; set; }
    public Text? quantity { get; set; }
    public GameObject[] rareGos { get; set; } = [];
    public GameObject? frontGo { get; set; }
    public GameObject? backGo { get; set; }
    public UiAnimator? animator { get; set; }
    public Button? clickFrontButton { get; set; }
    public Button? clickBackButton { get; set; }

    public string? ItemId { get; private set; }

    public bool FaceUp => frontGo?.ActiveSelf ?? true;

    public bool IsDrawn { get; private set; }

    [Inject]
    public void Construct(DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
    }

    public void Refresh(string itemId, long value) => Refresh(itemId, value, value);

    /// <summary>A card not drawn yet: what its item may pay, as a range when the amount is rolled.</summary>
    public void Refresh(string itemId, long least, long most)
    {
        GameObject.SetActive(true);
        SetItem(itemId);
        if (quantity != null) quantity.Content = AmountText(least, most);
    }

    /// <summary>"20", or "17-20" when the amount is rolled between the two.</summary>
    public static string AmountText(long least, long most)
    {
        var (low, high) = (Math.Min(least, most), Math.Max(least, most));
        return low == high ? high.ToHumanReadable(2, 0) : low.ToHumanReadable(2, 0) + "-" + high.ToHumanReadable(2, 0);
    }

    public void SetItem(string itemId)
    {
        ItemId = itemId;
        var item = _data.GetItemData(itemId);
        if (item == null) return;
        if (itemName != null) itemName.Content = TranslationUtils.Translate(item.Name ?? itemId);
        if (icon != null)
        {
            icon.Sprite = _resources.LoadItemIcon(item.Icon);
            icon.PreserveAspect = true;
        }
        if (faceImg != null) faceImg.Sprite = _resources.LoadUIIcon(RewardCardPictures.Face(item.Rare));
        for (var i = 0; i < rareGos.Length; i++) rareGos[i].SetActive(i == (int)item.Rare);
    }

    /// <summary>"toBack" turns the card face down, "toFront" face up; false without an animator.</summary>
    public bool SetTrigger(string trigger)
    {
        if (trigger == "toFront") Turn(true);
        else if (trigger == "toBack") Turn(false);
        if (animator == null) return false;
        animator.SetTrigger(trigger);
        return true;
    }

    /// <summary>The card shows the drawn reward, face up for good.</summary>
    public void ShowDrawn(string itemId, long amount)
    {
        IsDrawn = true;
        Refresh(itemId, amount);
        SetTrigger("toFront");
    }

    public void ResetCard()
    {
        IsDrawn = false;
        Turn(true);
    }

    private void Turn(bool front)
    {
        frontGo?.SetActive(front);
        backGo?.SetActive(!front);
        if (!front && backImg is { Sprite: null }) backImg.Sprite = _resources.LoadUIIcon(RewardCardPictures.Back);
    }
}
