/*
 * Shows one item of a page in a slot that is reused for page after page. The collected-item view
 * fills or empties it through Reinitialize, sends the icon off with DoFly and calls Land from its
 * own timer. Both Reinitialize overloads start with ResetPos, which brings a flown icon back to
 * its slot.
 */
using System.Numerics;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>One slot of the collected items: empty, showing an item and its amount, or flying to the gate.</summary>
public sealed class CampaignCollectedItem : Component
{
    /// <summary>
    /// The icon's local position inside its slot, meaningful only once _placed is true.
    /// </summary>
    private Vector3 _beforePos;
    private bool _placed;
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    public Image? itemIcon { get; set; }
    public Text? quantityText { get; set; }

    /// <summary>
    /// Null marks an empty slot, which the view skips when it schedules flights.
    /// </summary>
    public string? ItemID { get; private set; }

    public bool IsFlying { get; private set; }

    [Inject]
    public void Construct(DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
    }

    public void Reinitialize(string itemId, long quantity)
    {
        ResetPos();
        ItemID = itemId;
        if (itemIcon != null) itemIcon.Sprite = _resources.LoadItemIcon(_data.GetItemData(itemId)?.Icon);
        if (quantityText != null) quantityText.Content = quantity.ToHumanReadable(2, 0);
        itemIcon?.GameObject.SetActive(true);
        quantityText?.GameObject.SetActive(true);
    }

    public void Reinitialize()
    {
        ResetPos();
        ItemID = null;
        // Hiding must follow ResetPos, which switches the icon and text back on.
        itemIcon?.GameObject.SetActive(false);
        quantityText?.GameObject.SetActive(false);
    }

    public void ResetPos()
    {
        IsFlying = false;
        if (itemIcon == null) return;
        // Recorded on the first call only: after a flight the icon rests at the target, and
        // recording it then would make that its slot position.
        if (!_placed)
        {
            _beforePos = itemIcon.Transform.LocalPosition;
            _placed = true;
        }
        itemIcon.Transform.LocalPosition = _beforePos;
        itemIcon.GameObject.SetActive(true);
        quantityText?.GameObject.SetActive(true);
    }

    /// <summary>The icon leaves its slot for the target; the view lands it when the flight time is over.</summary>
    public void DoFly(Transform target, float flyDuration)
    {
        if (itemIcon == null) return;
        IsFlying = true;
        itemIcon.Transform.SetAsLastSibling();
        itemIcon.Transform.TweenPosition(target.Position, flyDuration);
        quantityText?.GameObject.SetActive(false);
    }

    public void Land()
    {
        IsFlying = false;
        itemIcon?.GameObject.SetActive(false);
    }
}
