using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.CraftManager;

/// <summary>Keeps the running craft across restarts in "Craft.bin"; a mission scene neither reads nor writes it.</summary>
public sealed class CraftManagerLoadSave : IDisposable
{
    public const string FileName = "Craft.bin";

    private readonly CraftableLists _lists;
    private readonly CraftManagerHandler _handler;
    private readonly CraftManagerWeaponHandler _weaponHandler;
    private readonly RunContext _run;
    private readonly MessageBroker _bus;
    private readonly SaveLoadService _saves;
    private IDisposable? _saveSubscription;
    // A tool craft read before the scene's tools existed: resumed once they are handed over.
    private CraftManagerEntity? _pendingToolCraft;

    /// <param name="saves">The save service; the process-wide one when null.</param>
    public CraftManagerLoadSave(CraftableLists lists, CraftManagerHandler handler, CraftManagerWeaponHandler weaponHandler,
        RunContext run, MessageBroker bus, SaveLoadService saves)
    {
        _saves = saves;
        _lists = lists;
        _handler = handler;
        _weaponHandler = weaponHandler;
        _run = run;
        _bus = bus;
    }

    public void Initialize()
    {
        if (_run.IsCampaign) return;
        _saveSubscription = _bus.Receive<RequestSave>().Subscribe(_ => Save());
        if (!Saves.Exists(FileName)) return;
        var record = Saves.Load<CraftManagerEntity>(FileName);
        if (record?.Craftable == null) return;
        if (record.Craftable is WeaponCraftableEntity && _lists.Get(CraftCategory.Weapon).Count == 0)
        {
            // The scene makes its tools after this; keep the craft (its cost is paid) until then.
            _pendingToolCraft = record;
            return;
        }
        Resume(record);
    }

    /// <summary>Resumes a saved tool craft once the scene's tools are in the craft lists.</summary>
    public void ResumePendingToolCraft()
    {
        if (_pendingToolCraft is not { } record) return;
        _pendingToolCraft = null;
        Resume(record);
    }

    private void Resume(CraftManagerEntity record)
    {
        var craftable = FindCraftable(record.Craftable!);
        if (craftable == null)
        {
            Log.Error("无法找到保存的合成物 " + record.Craftable!.Id + "!");
            return;
        }
        if (record.Quantity <= 0 || record.CraftDuration < TimeSpan.Zero || record.CraftDuration > SaveRecordCheck.LongestCountdown)
        {
            Log.Error($"Saved craft of {record.Craftable!.Id} has quantity {record.Quantity} and duration {record.CraftDuration}; not resumed");
            return;
        }
        var quantity = record.Quantity;
        if (!craftable.Multiple && quantity > 1)
        {
            Log.Warning($"Saved craft of {craftable.Id} orders {quantity}, but it is made one at a time; resumed for 1");
            quantity = 1;
        }
        // A tool craft saved from the tool slot resumes in the item slot: it finishes the same way.
        _handler.Resume(craftable, record.CraftStartTime, record.CraftDuration, quantity);
    }

    public ICraftable? FindCraftable(CraftableEntity entity)
    {
        var category = entity switch
        {
            WeaponCraftableEntity => CraftCategory.Weapon,
            MaterialCraftableEntity => CraftCategory.Material,
            CollectionCraftableEntity => CraftCategory.Collection,
            GemCraftableEntity => CraftCategory.Gem,
            _ => (CraftCategory?)null,
        };
        return category == null ? null : _lists.Get(category.Value).FirstOrDefault(c => c.Id == entity.Id);
    }

    public void Save()
    {
        var record = new CraftManagerEntity
        {
            Craftable = _handler.Craftable.Value?.ToEntity(),
            CraftStartTime = _handler.StartTime,
            CraftDuration = _handler.Duration,
            Quantity = _handler.QuantityRequired,
        };
        if (record.Craftable == null && _weaponHandler.Craftable.Value is { } tool)
        {
            record.Craftable = tool.ToEntity();
            record.CraftStartTime = _weaponHandler.StartTime;
            record.CraftDuration = _weaponHandler.Duration;
            record.Quantity = _weaponHandler.QuantityRequired;
        }
        else if (_weaponHandler.Craftable.Value != null && !Saves.IsRehearsing)
        {
            // Both slots busy: the file has room for one craft. The tool craft (a few seconds long,
            // its cost already taken) is finished now rather than lost with its cost.
            Log.Warning("Both craft slots busy at save; the tool craft is finished now so it is not lost");
            _weaponHandler.Finish();
        }
        // A tool craft still waiting for its tools is written back as it was read.
        if (record.Craftable == null && _pendingToolCraft != null) record = _pendingToolCraft;
        Saves.Save(FileName, record, true);
    }

    private SaveLoadService Saves => _saves;

    public void Dispose() => _saveSubscription?.Dispose();
}
