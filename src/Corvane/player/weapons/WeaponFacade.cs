/*
 * Ties together the parts of one digging tool and is the surface other code talks to. The
 * constructor builds the state machine, upgrades, gem slots, properties and dig rules around
 * shared live objects, mainly Health and PropertyMap, so that a change made by one part is seen by
 * the others. Most methods only forward to the part in charge. Tools are created through Factory
 * from InitParams, which describe either a new tool or a saved one; ToEntity writes the state back
 * out for saving.
 */
using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Model;
using Corvane.Player;
using Corvane.StateMachine;
using Corvane.Utils;
using Corvane.World;
using R3;

namespace Corvane.Weapons;

/// <summary>The handle of one digging tool: its row, state, durability, properties and dig rules.</summary>
public sealed class WeaponFacade : IDisposable, Corvane.Managers.CraftManager.ICraftableWeapon, IWeapon
{
    /// <summary>Factors of the dig rules, bound by the settings asset.</summary>
    public sealed class Settings
    {
        public float damageFactorA = 2f;
        public float damageFactorB = 2f;
        public float damageFactorC = 2f;
        public float damageFactorD = 1f;
    }

    private readonly FiniteStateMachine<WeaponState> _fsm;
    private readonly WeaponProperties _properties;
    private readonly WeaponEngaging _engaging;
    private readonly WeaponHandler _handler;

    /// <summary>
    /// Private, so that creation goes through Factory. The order matters: the parts are wired
    /// first, then health and state are set, and the properties are initialised last.
    /// </summary>
    private WeaponFacade(InitParams init, IDigItemStore items, IGuideGate guide, RunContext run, MessageBroker broker, DataCollection data,
        GameRecordUtils record)
    {
        WeaponData = init.WeaponData;
        _fsm = NewFsm();
        // One dictionary instance serves both the property code and the dig rules. Swapping it for
        // another would leave one of them reading old values; change its contents instead.
        PropertyMap = new Dictionary<WeaponProperty, int>();
        Upgrades = new WeaponUpgrades(broker, new Dictionary<string, int>(init.Upgrades), Id);
        Embeds = new WeaponEmbeds(broker, data, new Dictionary<string, WeaponEmbeds.Slot>(init.Embeds), Id);
        // Parts and slots of the row that the tool does not hold yet (a new tool, or a newer
        // config than the save) start at level 0 and closed.
        foreach (var part in WeaponData.Upgrades) Upgrades.Parts.TryAdd(part, 0);
        // TryAdd leaves saved slots untouched and only fills the gaps.
        foreach (var slot in WeaponData.Slots) Embeds.Slots.TryAdd(slot, new WeaponEmbeds.Slot());
        _properties = new WeaponProperties(PropertyMap, data);
        _engaging = new WeaponEngaging(WeaponData, () => _fsm.CurrentState, Health, PropertyMap, items, guide, broker);
        // Receives this facade while it is still being built: the starting health and state are
        // assigned only below, so the handler's constructor cannot rely on them.
        _handler = new WeaponHandler(this, run, broker, record);

        // A new tool takes its durability from the row and starts Normal or Locked by IsAvailable;
        // a saved one resumes with the values in init.
        if (init.IsNewWeapon)
        {
            Health.Value = WeaponData.Health;
            AdsRepairCount.Value = 0;
            _fsm.Begin(WeaponData.IsAvailable ? WeaponState.Normal : WeaponState.Locked);
        }
        else
        {
            Health.Value = init.Health;
            AdsRepairCount.Value = init.AdsRepairCount;
            _fsm.Begin(init.CurrentState);
        }
        // Comes last because it takes the upgrades and slots, which must already hold the row's
        // missing entries.
        _properties.Init(WeaponData, Upgrades, Embeds, broker);
    }

    public WeaponData WeaponData { get; }
    public string Id => WeaponData.Id ?? string.Empty;
    public ReactiveProperty<int> Health { get; } = new(0);
    public ReactiveProperty<int> AdsRepairCount { get; } = new(0);
    public ReactiveProperty<TimeSpan> CooldownRemainingTime { get; } = new(TimeSpan.Zero);
    public Dictionary<WeaponProperty, int> PropertyMap { get; }
    public WeaponUpgrades Upgrades { get; }
    public WeaponEmbeds Embeds { get; }

    public WeaponState CurrentState => _fsm.CurrentState;
    public Observable<WeaponState> ReadOnlyCurrentStateReactiveProperty => _fsm.ReadonlyCurrentState;
    public bool IsUnlocked => CurrentState != WeaponState.Locked;
    public bool IsCooling => CurrentState == WeaponState.Cooling;
    /// <summary>
    /// The maximum is looked up each time Health emits, so a change of the maximum alone produces
    /// no new value here.
    /// </summary>
    public Observable<bool> IsDamaged => Health.Select(h => h < GetProperty(WeaponProperty.Health));
    /// <summary>
    /// Cooling is the only state that rules out repair here; a locked or barred tool below its
    /// maximum also counts as repairable.
    /// </summary>
    public bool IsRepairable => Health.Value < GetProperty(WeaponProperty.Health) && !IsCooling;
    public bool IsContinuedEmit => WeaponData.EmitMethod == (int)EmitMethod.Continued;
    public bool IsDetector => Id == WeaponIds.Detector;
    public int MaxHealth => GetProperty(WeaponProperty.Health);

    /// <summary>
    /// The limit is a fraction, not a percentage: 30 of 120 is 0.25 and meets a limit of 0.25. The
    /// floor of 1 prevents a division by zero when the tool has no Health property.
    /// </summary>
    public bool LowerHealth(float limit) => Health.Value / (float)Math.Max(1, GetProperty(WeaponProperty.Health)) <= limit;
    public bool CanAdsRepair() => AdsRepairCount.Value < WeaponData.AdRepairTimes;

    public void RecordAdsRepair()
    {
        // At the row's limit the call does nothing, so the count cannot be pushed past
        // AdRepairTimes from here.
        if (CanAdsRepair()) AdsRepairCount.Value += 1;
    }

    public bool Repair(ItemRequirement[] requirements) => _handler.Repair(requirements);
    public void Repair() => _handler.Repair();
    public Dictionary<string, int> UpgradableParts => Upgrades.Parts;
    public Dictionary<string, WeaponEmbeds.Slot> EmbeddableSlots => Embeds.Slots;
    public void Upgrade(string partId, ItemRequirement[] requirements) => Upgrades.Upgrade(partId, requirements);
    public void UnlockSlot(string slotId) => Embeds.Unlock(slotId);
    public void EmbedSlot(string slotId, string itemId) => Embeds.Embed(slotId, itemId);
    public void UnembedSlot(string slotId) => Embeds.Remove(slotId);

    /// <summary>
    /// The command words must match those in NewFsm. There "unlock" leads out of Locked, while
    /// "lock" and "forbid" lead out of Normal only.
    /// </summary>
    public void Unlock() => _fsm.IssueCommand("unlock");
    public void Lock() => _fsm.IssueCommand("lock");
    public void Forbid() => _fsm.IssueCommand("forbid");
    internal void IssueCommand(string word) => _fsm.IssueCommand(word);

    public int GetProperty(WeaponProperty property) => _properties.Get(property);
    public int GetPreviewProperty(WeaponProperty property, WeaponProperties.AddProperties addProp, WeaponProperties.PreviewPropertyMode mode) =>
        _properties.GetPreviewProperty(property, addProp, mode);
    public Dictionary<WeaponProperty, WeaponProperties.AddProperties> GetChangePartAddProperties(EffectValues[] newEff) => _properties.GetChangePartAddProperties(newEff);
    public Dictionary<WeaponProperty, WeaponProperties.AddProperties> GetChangeEmbedAddProperties(EffectValues[]? oldEff, EffectValues[] newEff) =>
        _properties.GetChangeEmbedAddProperties(oldEff, newEff);

    public bool CanEngageBrick(IReadonlyCell cell, BrickData brickData, out string? reason) => _engaging.CanEngageBrick(cell, brickData, out reason);
    public int CalculateDamage(IReadonlyCell cell) => _engaging.CalculateDamage(cell);
    public int GetEngagingTime(IReadonlyCell cell) => _engaging.GetEngagingTime(cell);
    public bool IsBrickInAllowOrDisallowList(string brickId) => _engaging.IsBrickInAllowOrDisallowList(brickId);
    public bool CheckDustAndTemperature(IReadonlyCell cell, PlayerView.OverHeatingState state) => _engaging.CheckDustAndTemperature(cell, state);
    /// <summary>
    /// Charges energy and durability at once for health and heat tools, without asking
    /// CanEngageBrick; call that first.
    /// </summary>
    public WeaponContinuousEngagingResult StartContinuousEngaging(ModifiedCell cell) => _engaging.StartContinuousEngaging(cell);
    /// <summary>
    /// Charges one dig without touching the brick. StartContinuousEngaging already does this for
    /// health and heat tools, so using both for one step would charge twice.
    /// </summary>
    public void OnEngaged(IReadonlyCell cell) => _engaging.OnEngaged(cell, 1);

    /// <summary>
    /// Copies the parts and builds new slot objects, so later changes to the tool do not leak into
    /// the saved entity.
    /// </summary>
    public WeaponManagerEntity.WeaponEntity ToEntity() => new()
    {
        Id = Id,
        CurrentState = CurrentState,
        Health = Health.Value,
        TimesToCooldown = 0,
        Upgrades = new Dictionary<string, int>(Upgrades.Parts),
        Embeds = Embeds.Slots.ToDictionary(kv => kv.Key, kv => new WeaponManagerEntity.WeaponSlot { Unlocked = kv.Value.Unlocked, ItemId = kv.Value.ItemId }),
        AdsRepairCount = AdsRepairCount.Value,
    };

    public void Dispose() => _properties.Dispose();

    /// <summary>
    /// The whole table of allowed state changes. Cooling and Breakdown both lead back to Normal,
    /// and no transition listed here leaves Forbidding.
    /// </summary>
    public static FiniteStateMachine<WeaponState> NewFsm() =>
        FiniteStateMachine<WeaponState>.FromEnum()
            .AddTransition(WeaponState.Locked, WeaponState.Normal, "unlock")
            .AddTransition(WeaponState.Normal, WeaponState.Cooling, "cool")
            .AddTransition(WeaponState.Normal, WeaponState.Breakdown, "broken")
            .AddTransition(WeaponState.Cooling, WeaponState.Normal, "cooled")
            .AddTransition(WeaponState.Breakdown, WeaponState.Normal, "repair")
            // A tool not owned stays locked when a mission bars it: being barred must not make it usable.
            .AddTransition(WeaponState.Normal, WeaponState.Forbidding, "forbid")
            .AddTransition(WeaponState.Normal, WeaponState.Locked, "lock");

    /// <summary>The creation argument of one tool.</summary>
    public sealed class InitParams
    {
        public required WeaponData WeaponData { get; init; }
        /// <summary>
        /// When true, CurrentState, Health and AdsRepairCount are ignored in favour of the row and
        /// zero; Upgrades and Embeds are still read.
        /// </summary>
        public bool IsNewWeapon { get; init; }
        public WeaponState CurrentState { get; init; }
        public int AdsRepairCount { get; init; }
        public int Health { get; init; }
        public int TimesToCooldown { get; init; }
        public Dictionary<string, int> Upgrades { get; init; } = new();
        public Dictionary<string, WeaponEmbeds.Slot> Embeds { get; init; } = new();

        public static InitParams FromInitial(WeaponData row) => new() { WeaponData = row, IsNewWeapon = true };

        /// <summary>In a mission every owned tool enters unbroken, at its base durability.</summary>
        public static InitParams FromEntity(WeaponData row, WeaponManagerEntity.WeaponEntity saved, bool inCampaign)
        {
            var state = saved.CurrentState;
            var health = saved.Health;
            // A tool saved as Breakdown with 0 durability, whose row gives 80, enters the mission
            // as Normal with 80. A locked tool keeps its lock, so a mission never grants
            // ownership.
            if (inCampaign)
            {
                state = state == WeaponState.Locked ? WeaponState.Locked : WeaponState.Normal;
                health = row.Health;
            }
            // Repairs what a save may hold: a state number unknown to the enum becomes Normal,
            // negative health becomes 0, and missing collections or gem ids become empty.
            // Dictionaries and slots are copied, so the tool does not write into the saved entity.
            return new InitParams
            {
                WeaponData = row,
                IsNewWeapon = false,
                CurrentState = Enum.IsDefined(state) ? state : WeaponState.Normal,
                Health = Math.Max(0, health),
                TimesToCooldown = saved.TimesToCooldown,
                Upgrades = saved.Upgrades != null ? new Dictionary<string, int>(saved.Upgrades) : new(),
                AdsRepairCount = saved.AdsRepairCount,
                Embeds = saved.Embeds?.ToDictionary(kv => kv.Key, kv => new WeaponEmbeds.Slot { Unlocked = kv.Value.Unlocked, ItemId = kv.Value.ItemId ?? string.Empty }) ?? new(),
            };
        }
    }

    /// <summary>Builds tools with the scene's item store and guide.</summary>
    public sealed class Factory
    {
        private readonly IDigItemStore _items;
        private readonly IGuideGate _guide;
        private readonly RunContext _run;
        private readonly MessageBroker _broker;
        private readonly DataCollection _data;
        private readonly GameRecordUtils _record;

        public Factory(IDigItemStore items, IGuideGate guide, RunContext run, MessageBroker broker, DataCollection data, GameRecordUtils record)
        {
            _record = record;
            _items = items;
            _guide = guide;
            _run = run;
            _broker = broker;
            _data = data;
        }

        /// <summary>
        /// Tools from one factory share its item store, guide and message bus, but each has its own
        /// state and health. The factory keeps no reference, so disposing the tool is up to the
        /// caller.
        /// </summary>
        public WeaponFacade Create(InitParams init) => new(init, _items, _guide, _run, _broker, _data, _record);
    }
}
