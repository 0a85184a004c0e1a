/*
 * Holds one reactive count per badge type, which the badge controls observe through
 * ObservableBadge. Constructor loads or zeroes the counts and then subscribes to the messages that
 * change them. Start adds the badges due from the current state, follows the headquarters level
 * and, outside a mission, starts the one-second timer that runs Check. The counts live in
 * _badgeInfo, where a missing type is created on first use. Constructor has to run first, because
 * the other steps use the managers and the clock it stores.
 */
using Corvane.Common.Constants;
using Corvane.Utils;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Reactive;
using Corvane.Messages;
using Corvane.UI;
using R3;

namespace Corvane.Managers.BadgeManager;

/// <summary>
/// The red-dot counts: one per badge type, raised and cleared on messages and by a once-a-second
/// check, kept in "Badge.bin" in the base scene. A mission starts from zero and never touches the file.
/// </summary>
public class BadgeManagerFacade : Component
{
    public const string BuildGuideStep = GuideIds.Building;

    private readonly Dictionary<Badge_Type, ReactiveProperty<uint>> _badgeInfo = new();
    /// <summary>
    /// Set by CheckCraftMaterial and used up by Check, so several messages within one second cost a
    /// single inventory check.
    /// </summary>
    private bool _needCheckCraft;
    private bool _isCampaign;
    private IBadgeStorage _storage = null!;
    private IBuildingManagerFacade _buildingManager = null!;
    private IItemStoreView _inventoryManager = null!;
    private IWeaponManagerFacade _weaponManager = null!;
    private IShopManagerFacade _shopManager = null!;
    private IDisposable? _timerDisposable;
    private TimeProvider _clock = null!;
    private bool _followingHeadquarter;

    private MessageBroker Bus { get; set; } = null!;

    [Inject]
    public void Constructor(MessageBroker bus, IBadgeStorage storage, IBuildingManagerFacade buildingManager, IItemStoreView inventoryManager,
        IWeaponManagerFacade weaponManager, IShopManagerFacade shopManager, RunContext run, TimeProvider clock)
    {
        _clock = clock;
        Bus = bus;
        _storage = storage;
        _buildingManager = buildingManager;
        _inventoryManager = inventoryManager;
        _weaponManager = weaponManager;
        _shopManager = shopManager;
        _isCampaign = run.IsCampaign;
        if (!_isCampaign) Bus.Receive<RequestSave>().Subscribe(_ => Save()).AddTo(this);
        // Loading comes before the subscriptions below; the other way round, the reset could wipe
        // out a badge that a message had just added. In a mission the file is not even looked for.
        if (_isCampaign || !storage.Exists) LoadInitial();
        else LoadSaved();

        Bus.Receive<BadgeChangeNotification>().Subscribe(m =>
        {
            switch (m.ChangeType)
            {
                case BadgeChangeNotification.Change_Type.Add: AddBadge(m.BadgeType); break;
                case BadgeChangeNotification.Change_Type.Reduce: ReduceBadge(m.BadgeType); break;
                case BadgeChangeNotification.Change_Type.Clear: ClearBadge(m.BadgeType); break;
            }
        }).AddTo(this);
        Bus.Receive<GuideCompleted>().Where(m => m.GuideId == BuildGuideStep)
            .Subscribe(_ => AddBadge(Badge_Type.Build)).AddTo(this);
        Bus.Receive<CheckCraftMaterial>().Subscribe(_ => _needCheckCraft = true).AddTo(this);
        Bus.Receive<RefreshRandomItems>().Subscribe(_ => AddBadge(Badge_Type.Shop)).AddTo(this);
    }

    protected override void Start()
    {
        if (!_isCampaign)
            _timerDisposable = Observable.Interval(TimeSpan.FromSeconds(1), _clock).Subscribe(_ => Check()).AddTo(this);
        // The buildings may have loaded before this store started: then the headquarters is followed at once.
        if (_buildingManager.HasHeadquarter) FollowHeadquarter();
        else Bus.Receive<HeadquarterIsPrepare>().Take(1).Subscribe(_ => FollowHeadquarter()).AddTo(this);
        // Read once for two badges: a broken weapon raises both Workshop and Fix. These additions
        // come on top of loaded counts, so a saved Workshop count of 2 becomes 3.
        var broken = _weaponManager.HasBrokenWeapons;
        if (_inventoryManager.HasCraftedItem() || broken || _inventoryManager.HasCanUnlockItem())
            AddBadge(Badge_Type.Workshop);
        if (broken) AddBadge(Badge_Type.Fix);
    }

    private void FollowHeadquarter()
    {
        // A second subscription would count every level change twice.
        if (_followingHeadquarter) return;
        _followingHeadquarter = true;
        // The property sends its current level on subscribing, so Build goes up by one at once and
        // then by one per change. Following at level 3 and then reaching level 4 adds two in
        // total.
        _buildingManager.HeadquarterLevel.DistinctUntilChanged().Subscribe(_ => AddBadge(Badge_Type.Build)).AddTo(this);
    }

    /// <summary>The once-a-second check: the shop's free relief or refresh, and a pending craft-material check.</summary>
    public void Check()
    {
        // The shop's conditions can stay true for a long time. Without this guard the count would
        // grow every second; with it, it goes from 0 to 1 and waits until it is cleared.
        if (!HasBadge(Badge_Type.Shop))
        {
            if (_shopManager.IsFreeNormalRelief()) AddBadge(Badge_Type.Shop);
            else if (_shopManager.GetLastItemRefreshTime() <= TimeSpan.Zero) AddBadge(Badge_Type.Shop);
        }
        if (_needCheckCraft)
        {
            // Reset before the test, so a request that arrives while Workshop already has a badge
            // is dropped, not postponed.
            _needCheckCraft = false;
            if (!HasBadge(Badge_Type.Workshop) && _inventoryManager.HasCanUnlockItem()) AddBadge(Badge_Type.Workshop);
        }
    }

    /// <summary>
    /// Changes an existing property in place. Putting a new one into the map would leave the
    /// current subscribers on the old object, without further updates.
    /// </summary>
    public void SetBadge(Badge_Type type, uint count)
    {
        if (!_badgeInfo.TryGetValue(type, out var value))
        {
            value = new ReactiveProperty<uint>(count);
            _badgeInfo[type] = value;
            return;
        }
        value.Value = count;
    }

    public void AddBadge(Badge_Type type)
    {
        var value = Entry(type);
        // Stops at the largest uint, because wrapping round to 0 would hide the badge.
        if (value.Value < uint.MaxValue) value.Value++;
        // Written through the log's own buffer, which keeps the kinds' names: a formatted string
        // boxed the kind and named it through the runtime's table, made anew after a collection.
        Log.Info($"Add Badge:{type}");
    }

    /// <summary>One less; a count of zero stays zero instead of wrapping round.</summary>
    public void ReduceBadge(Badge_Type type)
    {
        var value = Entry(type);
        if (value.Value > 0) value.Value--;
    }

    public void ClearBadge(Badge_Type type)
    {
        SetBadge(type, 0);
        Log.Info($"Clear Badge:{type}");
    }

    public bool HasBadge(Badge_Type type) => Entry(type).Value != 0;

    public uint GetCount(Badge_Type type) => Entry(type).Value;

    /// <summary>The count without repeats: the current value at once, then every change.</summary>
    public Observable<uint> ObservableBadge(Badge_Type type) => Entry(type).DistinctUntilChanged();

    public void LoadInitial()
    {
        foreach (var type in Enum.GetValues<Badge_Type>()) SetBadge(type, 0);
    }

    public void LoadSaved()
    {
        // Zeroes every type first, so a type absent from the file, or a file that cannot be read,
        // leaves a count of 0.
        LoadInitial();
        var saved = _storage.Load();
        if (saved == null) return;
        // Enum.TryParse also accepts numbers as text, so a key such as "3" could pass as a badge
        // type; the int.TryParse test rejects it. Unknown names are skipped and the other entries
        // still load.
        foreach (var (name, count) in saved)
            if (Enum.TryParse<Badge_Type>(name, ignoreCase: false, out var type) && Enum.IsDefined(type) && !int.TryParse(name, out _))
                SetBadge(type, count);
    }

    public void Save()
    {
        // Saved by name, so reordering the enum keeps old files readable, while renaming a member
        // loses its saved count.
        _storage.Save(Enum.GetValues<Badge_Type>().ToDictionary(t => t.ToString(), t => Entry(t).Value));
    }

    /// <summary>
    /// Gives each type one lasting property, so a control may subscribe before anything has set a
    /// count and still gets later changes.
    /// </summary>
    private ReactiveProperty<uint> Entry(Badge_Type type)
    {
        if (!_badgeInfo.TryGetValue(type, out var value))
        {
            value = new ReactiveProperty<uint>(0);
            _badgeInfo[type] = value;
        }
        return value;
    }

    protected override void OnDestroy()
    {
        // The timer stops first, so Check cannot run against disposed counts.
        _timerDisposable?.Dispose();
        foreach (var value in _badgeInfo.Values) value.Dispose();
    }
}
