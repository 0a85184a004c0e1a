using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI.Views;
using Corvane.Utils;
using System.Numerics;
using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>
/// Ruins buried in a map. The first tap on the dug-free ruins searches them (a 3 s bar and a 1.8 s
/// effect); then they release a survivor and an item, or only an item. Searched ruins are working
/// ruins: that state is saved, so they stay searched after a restart, and a tap shows their description.
/// </summary>
public sealed class RuinsEventBuilding : EventBuildingCustom
{
    public const double SurvivorToItemSeconds = 0.5;

    private EventSearchRoutine _search = null!;
    private IRuinsTables _tables = null!;
    private IRuinsSurvivors _survivors = null!;
    private Func<int, int> _random = Random.Shared.Next;
    private bool _tapped;

    /// <summary>The survivor released last, or none.</summary>
    public string? LastSurvivor { get; private set; }

    public bool IsSearching => _search.IsSearching;

    /// <summary>The ruins' tables and survivors of their own come from the scene.</summary>
    [Inject]
    public void Construct(IRuinsTables tables, IFactory<IRuinsSurvivors> survivors)
    {
        _tables = tables;
        _survivors = survivors.Create();
        if (_survivors is IDisposable owned) Disposables.Add(owned);
    }

    /// <summary>Searches with <paramref name="search"/>; <paramref name="random"/> draws the survivor and its line.</summary>
    public void Bind(EventSearchRoutine search, Func<int, int>? random = null)
    {
        _search = search;
        if (random != null) _random = random;
    }

    /// <summary>Searched ruins (saved working) stay so; any other state is ruins still to search.</summary>
    public override void Init(BuildingState initState) =>
        Fsm.Begin(initState == BuildingState.Normal ? BuildingState.Normal : BuildingState.Breakdown);

    public override void OnTap()
    {
        EventBuilding.Bus.Publish(new SetFocus(EventBuilding));
        if (Fsm.CurrentState == BuildingState.Normal)
        {
            Log.Info("BuildingState.Normal");
            ShowDescription();
            return;
        }
        if (Fsm.CurrentState != BuildingState.Breakdown) return;
        Log.Info("BuildingState.Breakdown");
        if (_tapped) return;
        _tapped = true;
        EventBuilding.ClearSoundWave();
        _search.Begin(EventBuilding.Size.X, Searched);
    }

    private void Searched()
    {
        // Working from now on: the saved state keeps the search done across restarts.
        Fsm.IssueCommand("campaign_repair");
        _ = DropItemOrNpc();
    }

    /// <summary>The reward: a survivor first when the row has any, the item half a second later.</summary>
    public async Task DropItemOrNpc()
    {
        var row = _tables.Ruins(EventBuilding.GroupId);
        if (row == null) return;
        if (row.YieldsSurvivor) _survivors.Dismiss();
        var survivor = RuinsReward.DrawSurvivor(row, () => _random(100), _tables.NpcExists);
        if (survivor == null || !AddNpc(survivor))
        {
            if (row.YieldsSurvivor) Log.Warning("Ruins " + row.Id + " name no survivor with an NPC row; only the item is dropped");
            DropItem(row);
            return;
        }
        try { await Frames.Delay(SurvivorToItemSeconds, ct: DestroyCancellationToken); }
        catch (OperationCanceledException) { return; }
        EventBuilding.Bus.Publish(new CampaignRuleSaveNPC());
        DropItem(row);
    }

    /// <summary>The survivor stands at the ruins' foot, in the middle, and says one of the survivors' lines.</summary>
    private bool AddNpc(string npcId)
    {
        var lines = _tables.SurvivorLines;
        var line = lines.Count == 0 ? string.Empty : lines[_random(lines.Count)];
        var root = EventBuilding.NpcRoot ?? EventBuilding.Transform;
        var position = new System.Numerics.Vector2(root.Position.X, EventBuilding.Transform.Position.Y);
        if (!_survivors.Release(npcId, line, position, root)) return false;
        LastSurvivor = npcId;
        return true;
    }

    private void DropItem(BuildingRuinsData row)
    {
        var drop = RuinsReward.FirstDrop(_tables.RollDrops(row.DropGroupID));
        if (drop == null)
        {
            Log.Warning("Ruins " + row.Id + ": drop group " + row.DropGroupID + " yielded no item");
            return;
        }
        // At the ruins' foot, in the middle.
        var position = (EventBuilding.NpcRoot ?? EventBuilding.Transform).Position + new Vector3(0, 0.5f, 0);
        EventBuilding.Bus.Publish(new LootItemsDropped(new List<LootItemsDropped.DropInfo>
        {
            new(drop.Value.ItemId, drop.Value.Quantity, new Vector3(position.X, position.Y, 0), false, DirectionUtils.Direciton.Nan),
        }));
    }

    private void ShowDescription()
    {
        var row = _tables.Ruins(EventBuilding.GroupId);
        if (row == null) return;
        EventBuilding.Bus.Publish(new ShowConfirmPanel(row.Name ?? string.Empty,
            ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(row.Desc ?? string.Empty), false, null));
    }
}
