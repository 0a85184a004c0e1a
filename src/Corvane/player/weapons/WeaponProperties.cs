/*
 * Works out a tool's effective numbers and keeps them current as gems and parts change. Init takes
 * the row and runs Refresh, which sums gem and part effects into two maps and then writes each
 * property from base value plus additions. Messages about this tool's slots or parts run Refresh
 * again. The preview methods work on copies of the maps with the same base values, so a screen can
 * show a change without applying it.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Messages;
using R3;

namespace Corvane.Weapons;

/// <summary>Computes a tool's ten numbers from its row, its part levels and its gems.</summary>
public sealed class WeaponProperties : IDisposable
{
    /// <summary>
    /// Handed in by the creator and written in place, so whoever else holds this dictionary sees
    /// each recalculation.
    /// </summary>
    private readonly Dictionary<WeaponProperty, int> _properties;
    private readonly DataCollection _data;
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Unset until Init; recalculating or previewing before that would fail on the null row.
    /// </summary>
    private WeaponData _row = null!;

    public WeaponProperties(Dictionary<WeaponProperty, int> properties, DataCollection data)
    {
        _properties = properties;
        _data = data;
    }

    public Dictionary<WeaponProperty, AddProperties> EmbedAddProperty { get; } = new();
    public Dictionary<WeaponProperty, AddProperties> PartAddProperty { get; } = new();

    public enum PreviewPropertyMode
    {
        None = 0,
        Embed = 1,
        Part = 2,
    }

    /// <summary>The additions to one property from one source.</summary>
    public sealed class AddProperties
    {
        public int AddValue { get; set; }
        public int AddPercent { get; set; }

        /// <summary>
        /// Multiplier for the summed percentage: 20 gives 1.2, and -150 stops at 0.01 so the factor
        /// never reaches zero or turns negative.
        /// </summary>
        public float Percent => AddPercent == 0 ? 1f : MathF.Max(0.01f, 1f + AddPercent / 100f);

        /// <summary>
        /// Type 1 adds to the percentage and type 0 to the flat value; other types are ignored.
        /// </summary>
        public void Add(int valueType, int value)
        {
            if (valueType == 1) AddPercent += value;
            else if (valueType == 0) AddValue += value;
        }

        public static AddProperties Copy(AddProperties origin) => new() { AddValue = origin.AddValue, AddPercent = origin.AddPercent };
    }

    /// <summary>
    /// Call once per instance, since each call adds another pair of subscriptions. The handlers
    /// hold the same upgrades and embeds objects and read them anew, so a change must be stored
    /// there before its message is published.
    /// </summary>
    public void Init(WeaponData row, WeaponUpgrades upgrades, WeaponEmbeds embeds, MessageBroker broker)
    {
        _row = row;
        Refresh(upgrades, embeds);
        var bus = broker;
        bus.Receive<WeaponSlotEmbedded>().Where(m => m.WeaponId == _row.Id).Subscribe(_ => Refresh(upgrades, embeds)).AddTo(_subscriptions);
        bus.Receive<WeaponPartUpgraded>().Where(m => m.WeaponId == _row.Id).Subscribe(_ => Refresh(upgrades, embeds)).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Dispose();

    /// <summary>
    /// Both maps must be rebuilt before the last step, which reads them.
    /// </summary>
    public void Refresh(WeaponUpgrades upgrades, WeaponEmbeds embeds)
    {
        LoadSlotItems(embeds);
        LoadUpgradePart(upgrades);
        UpdateProperies();
    }

    public void LoadSlotItems(WeaponEmbeds embeds)
    {
        // Starting from empty keeps a repeated refresh from counting the same gem twice.
        EmbedAddProperty.Clear();
        foreach (var slot in embeds.Slots.Values)
        {
            if (string.IsNullOrEmpty(slot.ItemId)) continue;
            var gem = _data.GetWeaponSlotItemData(slot.ItemId);
            if (gem == null) continue;
            foreach (var eff in gem.EffectValues) AddTo(EmbedAddProperty, eff);
        }
    }

    public void LoadUpgradePart(WeaponUpgrades upgrades)
    {
        PartAddProperty.Clear();
        foreach (var (partId, level) in upgrades.Parts)
        {
            if (level <= 0) continue;
            var rows = _data.GetWeaponUpgradeDatas(partId);
            if (rows == null) continue;
            // Levels are cumulative: level 3 adds rows 0, 1 and 2. A level beyond the table is
            // capped, so level 5 with three rows adds the same three.
            for (var i = Math.Min(level, rows.Length) - 1; i >= 0; i--)
                foreach (var eff in rows[i].Effect) AddTo(PartAddProperty, eff);
        }
    }

    /// <summary>
    /// A property added here also needs its base value in BaseOf, or its preview stays 0.
    /// </summary>
    public void UpdateProperies()
    {
        SetProperty(WeaponProperty.Range, _row.Range);
        SetProperty(WeaponProperty.ExplodeRange, _row.ExplodeRange);
        SetProperty(WeaponProperty.Power, _row.Power);
        SetProperty(WeaponProperty.Health, _row.Health);
        SetProperty(WeaponProperty.Strength, _row.Strength);
        SetProperty(WeaponProperty.HeatResistance, _row.HeatResistance);
        SetProperty(WeaponProperty.DustResistance, _row.DustResistance);
        SetProperty(WeaponProperty.TimeConsuming, _row.TimeConsuming);
        SetProperty(WeaponProperty.EnergyConsumption, _row.EnergyConsumption);
        SetProperty(WeaponProperty.HealthConsumption, _row.ConsumeHealth);
    }

    /// <summary>Gem percentages apply to the whole sum; a part's percentage rows change nothing.</summary>
    public void SetProperty(WeaponProperty property, int weaponValue)
    {
        var gem = GetEmbedProperty(property);
        var part = GetPartProperty(property);
        var sum = weaponValue + gem.AddValue + part.AddValue;
        // With base 10, a gem giving +2 and 50%, and a part giving +3, the sum is 15 and 1.5 * 15
        // = 22.5 rounds up to 23.
        var v = (int)MathF.Ceiling(gem.Percent * sum);
        // Power may go negative, the two consumption values cost at least 1, and the others stop
        // at 0.
        _properties[property] = property switch
        {
            WeaponProperty.Power => v,
            WeaponProperty.EnergyConsumption or WeaponProperty.HealthConsumption => Math.Max(1, v),
            _ => Math.Max(0, v),
        };
    }

    public int Get(WeaponProperty property) => _properties.GetValueOrDefault(property);

    /// <summary>
    /// Without an entry this returns a neutral one (nothing added, factor 1) that is not stored in
    /// the map, so changes made to it are lost.
    /// </summary>
    public AddProperties GetEmbedProperty(WeaponProperty property) => EmbedAddProperty.TryGetValue(property, out var a) ? a : new AddProperties();

    public AddProperties GetPartProperty(WeaponProperty property) => PartAddProperty.TryGetValue(property, out var a) ? a : new AddProperties();

    /// <summary>
    /// Swaps one set of effects for another: with 10 percent in the map, old 10 and new 15, the
    /// result holds 15. Old effects are subtracted just where the map has an entry.
    /// </summary>
    public static Dictionary<WeaponProperty, AddProperties> GetChangeAddProperties(Dictionary<WeaponProperty, AddProperties> origin,
        EffectValues[]? oldEff, EffectValues[] newEff)
    {
        // Entries are copied too, not just the dictionary, because the changes below would
        // otherwise alter the tool's live additions.
        var copy = origin.ToDictionary(kv => kv.Key, kv => AddProperties.Copy(kv.Value));
        if (oldEff != null)
            foreach (var eff in oldEff)
                if (copy.TryGetValue((WeaponProperty)eff.Effect, out var entry)) entry.Add(eff.ValueType, -eff.Value);
        foreach (var eff in newEff) AddTo(copy, eff);
        return copy;
    }

    public Dictionary<WeaponProperty, AddProperties> GetChangeEmbedAddProperties(EffectValues[]? oldEff, EffectValues[] newEff) =>
        GetChangeAddProperties(EmbedAddProperty, oldEff, newEff);

    /// <summary>
    /// Nothing is subtracted because part levels accumulate: the next level's effects come on top
    /// of those already counted.
    /// </summary>
    public Dictionary<WeaponProperty, AddProperties> GetChangePartAddProperties(EffectValues[] newEff) =>
        GetChangeAddProperties(PartAddProperty, null, newEff);

    /// <summary>
    /// addProp stands for the whole gem or part side, not for the difference, so pass an entry from
    /// the matching GetChange method; the other side comes from the tool's current additions. A
    /// part's percentage has no effect here either.
    /// </summary>
    public int GetPreviewProperty(WeaponProperty property, AddProperties addProp, PreviewPropertyMode previewMode)
    {
        if (previewMode == PreviewPropertyMode.None) return 0;
        var gemSide = previewMode == PreviewPropertyMode.Embed ? addProp : GetEmbedProperty(property);
        var partSide = previewMode == PreviewPropertyMode.Embed ? GetPartProperty(property) : addProp;
        var baseValue = BaseOf(property);
        if (baseValue == null) return 0;
        var p = gemSide.Percent;
        var sum = baseValue.Value + gemSide.AddValue + partSide.AddValue;
        // Power drops the fraction, so 22.5 shows 22; the others round up, with a floor of 1 or 0.
        return property switch
        {
            WeaponProperty.Power => (int)(p * sum),
            WeaponProperty.Range or WeaponProperty.EnergyConsumption or WeaponProperty.HealthConsumption => Math.Max(1, (int)MathF.Ceiling(p * sum)),
            _ => Math.Max(0, (int)MathF.Ceiling(p * sum)),
        };
    }

    /// <summary>
    /// Null marks a property without a base value, which the preview turns into 0.
    /// </summary>
    private int? BaseOf(WeaponProperty property) => property switch
    {
        WeaponProperty.Range => _row.Range,
        WeaponProperty.ExplodeRange => _row.ExplodeRange,
        WeaponProperty.Power => _row.Power,
        WeaponProperty.Health => _row.Health,
        WeaponProperty.Strength => _row.Strength,
        WeaponProperty.HeatResistance => _row.HeatResistance,
        WeaponProperty.DustResistance => _row.DustResistance,
        WeaponProperty.TimeConsuming => _row.TimeConsuming,
        WeaponProperty.EnergyConsumption => _row.EnergyConsumption,
        WeaponProperty.HealthConsumption => _row.ConsumeHealth,
        _ => null,
    };

    /// <summary>
    /// Creates the entry on first use, so effects on the same property add up across gems or
    /// levels: two gems of 10 percent give 20, a factor of 1.2 rather than 1.21.
    /// </summary>
    private static void AddTo(Dictionary<WeaponProperty, AddProperties> map, EffectValues eff)
    {
        var key = (WeaponProperty)eff.Effect;
        if (!map.TryGetValue(key, out var entry)) map[key] = entry = new AddProperties();
        entry.Add(eff.ValueType, eff.Value);
    }
}
