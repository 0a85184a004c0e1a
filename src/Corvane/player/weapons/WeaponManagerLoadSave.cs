using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Weapons;

/// <summary>Reads and writes "Weapons.bin"; a mission reads it and never writes.</summary>
public sealed class WeaponManagerLoadSave : IDisposable
{
    public const string FileName = "Weapons.bin";

    private readonly WeaponManagerWeapons _weapons;
    private readonly ReactiveProperty<DateTime> _refreshTime;
    private readonly SaveLoadService _saves;
    private readonly DataCollection _data;
    private readonly MessageBroker _broker;
    private readonly IUtcClock _clock;
    private readonly RunContext _run;
    private IDisposable? _saveSubscription;

    public WeaponManagerLoadSave(WeaponManagerWeapons weapons, ReactiveProperty<DateTime> refreshTime, RunContext run, MessageBroker broker, IUtcClock clock, DataCollection data,
        SaveLoadService saves)
    {
        _saves = saves;
        _weapons = weapons;
        _refreshTime = refreshTime;
        _run = run;
        _data = data;
        _broker = broker;
        _clock = clock;
    }

    public void Initialize()
    {
        var saved = _saves.Exists(FileName) ? _saves.Load<WeaponManagerEntity>(FileName) : null;
        if (saved?.Weapons != null) Load(saved);
        else BuildDefaults();
        if (_run.IsCampaign) return;
        _saveSubscription = _broker.Receive<RequestSave>().Subscribe(_ => Save());
    }

    /// <summary>A scene that neither reads nor writes the file (tests, previews): every tool from its row.</summary>
    public void InitializeWithoutFile() => BuildDefaults();

    private void BuildDefaults()
    {
        foreach (var (id, row) in _data.WeaponDataAsEnumerable)
            _weapons.Weapons[id] = _weapons.WeaponFactory.Create(WeaponFacade.InitParams.FromInitial(row));
        _refreshTime.Value = NextMidnight(_clock.LocalNow);
    }

    private void Load(WeaponManagerEntity saved)
    {
        using var check = new SaveRecordCheck(FileName);
        var now = _clock.LocalNow;
        // The reset is always the next midnight; one further ahead was not written by this game.
        var reset = now > saved.AdsRepairRefresh
            || check.Fails(saved.AdsRepairRefresh > NextMidnight(now), "an advert repair reset more than a day ahead, reset now", saved.AdsRepairRefresh.ToString("O"));
        _refreshTime.Value = reset ? NextMidnight(now) : saved.AdsRepairRefresh;
        var campaign = _run.IsCampaign;
        foreach (var entity in check.Present(saved.Weapons))
        {
            var row = _data.GetWeaponData(entity.Id);
            // A tool the config no longer has: nothing can be built from it.
            if (check.Fails(row == null, "a tool id that does not exist, skipped", entity.Id ?? "null")) continue;
            if (reset) entity.AdsRepairCount = 0;
            if (_weapons.Weapons.ContainsKey(entity.Id!)) continue;
            Sound(entity, row!, check);
            var weapon = _weapons.WeaponFactory.Create(WeaponFacade.InitParams.FromEntity(row!, entity, campaign));
            weapon.Health.Value = check.Clamp(weapon.Health.Value, 0, Math.Max(weapon.MaxHealth, 0), "a durability above the tool's", entity.Id!);
            _weapons.Weapons[entity.Id!] = weapon;
        }
        // Tools added to the config after the file was written start fresh.
        foreach (var (id, row) in _data.WeaponDataAsEnumerable)
        {
            if (_weapons.Weapons.ContainsKey(id)) continue;
            Log.Info("Weapon " + id + " not in " + FileName + "; created from its row");
            _weapons.Weapons[id] = _weapons.WeaponFactory.Create(WeaponFacade.InitParams.FromInitial(row));
        }
    }

    /// <summary>
    /// The saved tool within its row: known state, part levels within their rows and gems that
    /// exist. Parts and slots the row no longer lists stay as saved, so a config that drops one
    /// and brings it back loses nothing of the player's.
    /// </summary>
    private void Sound(WeaponManagerEntity.WeaponEntity entity, Database.Tables.WeaponData row, SaveRecordCheck check)
    {
        var id = entity.Id!;
        if (check.Fails(!Enum.IsDefined(entity.CurrentState), "a tool state that does not exist, set to Normal", $"{id} state {(int)entity.CurrentState}"))
            entity.CurrentState = WeaponState.Normal;
        entity.AdsRepairCount = check.Clamp(entity.AdsRepairCount, 0, int.MaxValue, "an advert repair count", id);
        if (entity.Upgrades != null)
        {
            foreach (var part in entity.Upgrades.Keys.Where(k => !row.Upgrades.Contains(k)))
                Log.Info($"Weapon {id}: upgrade part {part} is no longer in its row; kept as saved");
            // A part without rows adds nothing to the tool; its level waits for the rows to come back.
            entity.Upgrades = entity.Upgrades.ToDictionary(p => p.Key,
                p => check.Clamp(p.Value, 0, _data.GetWeaponUpgradeDatas(p.Key)?.Length ?? int.MaxValue, "an upgrade level", $"{id} {p.Key}"));
        }
        if (entity.Embeds != null)
        {
            entity.Embeds = entity.Embeds
                .Where(p => !check.Fails(p.Value == null, "an empty entry, dropped", $"{id} {p.Key}"))
                .ToDictionary(p => p.Key, p => SoundSlot(p.Value, $"{id} {p.Key}", check));
            foreach (var slot in entity.Embeds.Keys.Where(k => !row.Slots.Contains(k)))
                Log.Info($"Weapon {id}: gem slot {slot} is no longer in its row; kept as saved");
        }
    }

    private WeaponManagerEntity.WeaponSlot SoundSlot(WeaponManagerEntity.WeaponSlot slot, string name, SaveRecordCheck check)
    {
        if (string.IsNullOrEmpty(slot.ItemId)) return slot;
        if (check.Fails(!slot.Unlocked, "a gem in a locked slot, taken out", $"{name} {slot.ItemId}")
            || check.Fails(_data.GetWeaponSlotItemData(slot.ItemId) == null, "a gem that does not exist, taken out", $"{name} {slot.ItemId}"))
            slot.ItemId = string.Empty;
        return slot;
    }

    public void Save()
    {
        var entity = new WeaponManagerEntity
        {
            Weapons = _weapons.Weapons.Values.Select(w => w.ToEntity()).ToArray(),
            AdsRepairRefresh = _refreshTime.Value,
        };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        _saves.SaveFromSnapshot(FileName, () => entity);
    }

    public void Dispose() => _saveSubscription?.Dispose();

    private static DateTime NextMidnight(DateTime now) => now.Date.AddDays(1);
}
