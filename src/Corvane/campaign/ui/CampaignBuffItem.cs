using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>One buff of the mission HUD: its icon, name and count; a tap explains it.</summary>
public sealed class CampaignBuffItem : Component
{
    private MessageBroker _bus = null!;
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    public Image? buffIcon { get; set; }
    public Text? buffName { get; set; }
    public Text? BuffCount { get; set; }

    public BuffType Type { get; private set; }
    public CampaignBuffData? Data { get; private set; }

    /// <summary>Takes the bus and answers the button on its object, which is added first.</summary>
    [Inject]
    public void Construct(MessageBroker bus, DataCollection data, ResourceLoader resources)
    {
        _bus = bus;
        _data = data;
        _resources = resources;
        UI.UiClicks.Bind(GameObject.GetComponent<Button>(), () => { if (Data != null) _bus.Publish(new ShowCampaignBuffDetailPanel(Data)); });
    }

    public void Init(BuffType buffType, int count)
    {
        Type = buffType;
        // A buff without its row keeps an empty slot that a tap leaves alone.
        Data = _data.GetCampaignBuffData(buffType);
        if (buffIcon != null) buffIcon.Sprite = _resources.LoadCampaign(Data?.Icon, null);
        if (buffName != null) buffName.Content = Data?.Name == null ? buffType.ToString() : TranslationUtils.Translate(Data.Name);
        if (BuffCount != null) BuffCount.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Show(BuffType buffType, int count)
    {
        Init(buffType, count);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
