using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using Corvane.Weapons.Contract;
using R3;

namespace Corvane.Weapons;

/// <summary>Reads and writes "Weapons.bin"; a mission reads it and never writes.</summary>
public sealed class WeaponManagerLoadSave : IDisposable
{
    public const string FileName = "Weapons.bin";

    private readonly WeaponManagerWeapons _weapons;
    private readonly ReactiveProperty<DateTime> _refreshTime;
    private readonly DataCollection _data;
    private readonly MessageBroker _broker;
    private readonly IUtcClock _clock;
    private readonly RunContext _run;
    private IDisposable? _saveSubscription;

    public WeaponManagerLoadSave(WeaponManagerWeapons weapons, ReactiveProperty<DateTime> refreshTime, RunContext run, MessageBroker broker, IUtcClock clock, DataCollection? data = null)
    {
        _weapons = weapons;
        _refreshTime = refreshTime;
        _run = run;
        _data = data ?? DataCollection.Instance;
        _broker = broker;
        _clock = clock;
    }

    public void Initialize()
    {
        var saved = SaveLoadUtils.Exists(FileName) ? SaveLoadUtils.Load<WeaponManagerEntity>(FileName) : null;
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
        var now = _clock.LocalNow;
        var reset = now > saved.AdsRepairRefresh;
        _refreshTime.Value = reset ? NextMidnight(now) : saved.AdsRepairRefresh;
        var campaign = _run.IsCampaign;
        foreach (var entity in saved.Weapons!)
        {
            if (entity?.Id == null) continue;
            var row = _data.GetWeaponData(entity.Id);
            if (row == null)
            {
                // A tool the config no longer has: nothing can be built from it.
                Log.Warning("Saved weapon " + entity.Id + " has no config row; skipped");
                continue;
            }
            if (reset) entity.AdsRepairCount = 0;
            if (_weapons.Weapons.ContainsKey(entity.Id)) continue;
            _weapons.Weapons[entity.Id] = _weapons.WeaponFactory.Create(WeaponFacade.InitParams.FromEntity(row, entity, campaign));
        }
        // Tools added to the config after the file was written start fresh.
        foreach (var (id, row) in _data.WeaponDataAsEnumerable)
        {
            if (_weapons.Weapons.ContainsKey(id)) continue;
            Log.Info("Weapon " + id + " not in " + FileName + "; created from its row");
            _weapons.Weapons[id] = _weapons.WeaponFactory.Create(WeaponFacade.InitParams.FromInitial(row));
        }
    }

    public void Save()
    {
        var entity = new WeaponManagerEntity
        {
            Weapons = _weapons.Weapons.Values.Select(w => w.ToEntity()).ToArray(),
            AdsRepairRefresh = _refreshTime.Value,
        };
        SaveLoadUtils.Save(FileName, entity);
    }

    public void Dispose() => _saveSubscription?.Dispose();

    private static DateTime NextMidnight(DateTime now) => now.Date.AddDays(1);
}
