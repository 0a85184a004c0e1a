using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using R3;
using Corvane.Engine.Composition;

namespace Corvane.Workshop;

/// <summary>
/// The small floating notice of what was just gained or lost: an item icon with a signed amount.
/// Notices play one after another, each for <see cref="duration"/> seconds, so a burst of pickups
/// reads as a short sequence; beyond eleven waiting ones further notices are dropped.
/// </summary>
public sealed class GetLosePrompt : Component
{
    public const string DurabilityIcon = "Durability";
    public const int MaxWaiting = 11;

    /// <summary>One waiting notice.</summary>
    public sealed record PromptInfo(ImageAsset? IconSprite, string? IconName, int Count, string? NameKey = null);

    /// <summary>What a notice counts, beside its figure: "Iron ore +1", "Durability -3".</summary>
    public const string ChangeKey = ScreenKit.ItemChangeKey;
    public const string DurabilityNameKey = "NAME_ATTRIBUTE002";

    private readonly Queue<PromptInfo> _notices = new(MaxWaiting);
    // One timer moved from notice to notice: a dig shows one for each hit.
    private ReusableTimer? _hide;
    private Action? _hideNow;
    private bool _showing;
    private IInventoryTables _tables = null!;
    // A dig loses the same durability on each hit: its notice and text are made once until they change.
    private PromptInfo? _durability;
    private PromptInfo? _item;
    private PromptInfo? _labelled;
    private string? _label, _labelLanguage;

    public GameObject? mainContent { get; set; }
    public Image? icon { get; set; }
    public AutoResizeText? amountText { get; set; }
    public float duration { get; set; } = 0.8f;

    /// <summary>The icon loader; the game's resource loader unless a test hands in its own.</summary>
    public Func<string?, ImageAsset?> LoadIcon { get; set; } = null!;

    public int Waiting => _notices.Count;
    public bool IsShowing => _showing;
    public PromptInfo? Current { get; private set; }

    [Inject]
    public void Constructor(MessageBroker bus, IInventoryTables tables, ResourceLoader resources)
    {
        LoadIcon = resources.LoadItemIcon;
        _tables = tables;
        bus.Receive<LootItemPicked>().Subscribe(m => ReceiveMessage(m.ItemId, m.Quantity)).AddTo(this);
        bus.Receive<ShowLoseItemPrompt>().Subscribe(m => ReceiveMessage(m.ItemId, m.Count)).AddTo(this);
        bus.Receive<ShowLoseHealthPrompt>().Subscribe(m => ReceiveMessage(DurabilityNotice(m.Count))).AddTo(this);
        mainContent?.SetActive(false);
        // The first hit's notice made its timer on its frame.
        HideTimer().Prepare();
    }

    public void ReceiveMessage(string itemId, int count)
    {
        // A full queue drops the notice: a pile picked up at once made one for each item regardless.
        if (_notices.Count >= MaxWaiting)
        {
            ShowNext();
            return;
        }
        var item = _tables.FindItemData(itemId);
        if (item == null) return;
        ReceiveMessage(ItemNotice(item.Icon, item.Name, count));
    }

    public void ReceiveMessage(PromptInfo pInfo)
    {
        if (_notices.Count < MaxWaiting) _notices.Enqueue(pInfo);
        ShowNext();
    }

    public void ShowNext()
    {
        if (_notices.Count == 0 || _showing || IsDestroyed) return;
        Refresh();
        mainContent?.SetActive(true);
        _showing = true;
        _hideNow ??= HideNow;
        HideTimer().Start(duration, _hideNow);
    }

    private ReusableTimer HideTimer() => _hide ??= new ReusableTimer(GameTime.Scaled);

    public void Refresh()
    {
        var next = _notices.Dequeue();
        Current = next;
        if (amountText != null) amountText.Text = LabelOf(next);
        if (icon != null) icon.Sprite = next.IconSprite;
    }

    // Each hit spends the same energy: the notice is made again only when the item or the count changes.
    private PromptInfo ItemNotice(string? icon, string? name, int count)
    {
        if (_item is not { } last || last.Count != count || last.IconName != icon || last.NameKey != name)
            _item = new PromptInfo(LoadIcon(icon), icon, count, name);
        return _item;
    }

    private PromptInfo DurabilityNotice(int count)
    {
        if (_durability?.Count != count) _durability = new PromptInfo(LoadIcon(DurabilityIcon), DurabilityIcon, count, DurabilityNameKey);
        return _durability;
    }

    private string LabelOf(PromptInfo info)
    {
        var language = Localization.CurrentLanguage;
        if (_label == null || info.Count != _labelled?.Count || info.NameKey != _labelled.NameKey || language != _labelLanguage)
            (_label, _labelled, _labelLanguage) = (Labelled(info), info, language);
        return _label;
    }

    public static string Labelled(PromptInfo info) =>
        string.IsNullOrEmpty(info.NameKey) ? AmountText(info.Count) : TranslationUtils.Translate(ChangeKey, TranslationUtils.Translate(info.NameKey), AmountText(info.Count));

    public static string AmountText(int count) => count > 0 ? "+" + count.ToHumanReadable(2, 0) : count.ToHumanReadable(2, 0);

    private void HideNow()
    {
        if (IsDestroyed) return;
        mainContent?.SetActive(false);
        _showing = false;
        Current = null;
        ShowNext();
    }

    protected override void OnDestroy()
    {
        _hide?.Dispose();
        _hide = null;
        _showing = false;
        _notices.Clear();
    }
}
