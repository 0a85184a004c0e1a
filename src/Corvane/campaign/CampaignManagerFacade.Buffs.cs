using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;

namespace Corvane.Campaign;

// The buffs of the trigger bricks that reach the player, and the two marks beside them.
public partial class CampaignManagerFacade
{
    // Each kind's room and reach set made up front: the first trigger brick to reach the player
    // made them, and the runtime's comparer of the kinds, on its step.
    private static readonly BuffType[] Kinds = Enum.GetValues<BuffType>();
    private const int ReachingPerKindAhead = 4;

    private readonly ObservableMap<BuffType, int> _activeBuffers = new(Kinds.Length);
    private readonly List<CampaignManagerBuff> _activeBufferDatas = new(Kinds.Length);
    private readonly Dictionary<BuffType, HashSet<Vector2Int>> _reaching = ReachSets();

    /// <summary>Active buffs by kind with their counts, and the marks (count 1); a kind is absent, never 0.</summary>
    public ObservableMap<BuffType, int> ActiveBuffers => _activeBuffers;

    public IReadOnlyList<CampaignManagerBuff> ActiveBufferDatas => _activeBufferDatas;

    /// <summary>The trigger bricks whose effect reaches the player now.</summary>
    public int ReachingBrickCount => _reaching.Values.Sum(cells => cells.Count);

    /// <summary>The debuff look a trigger brick gives the player: its brick's animation; none at an edge cell or without one.</summary>
    public string? TriggerAnimationAt(Vector2Int cell)
    {
        if (_parts.Grid.Value is not { } grid || grid.IsEdge(cell)) return null;
        var name = grid.ReadonlyCell(cell)?.StaticData?.TriggerAnimation;
        return string.IsNullOrEmpty(name) ? null : name;
    }

    public void PlayDebuff(string name, bool active) => _parts.Player.Value?.PlayDebuff(name, active);

    /// <summary>A trigger brick's effect now reaches the player.</summary>
    public virtual void AddBrickBuffer(Vector2Int brickCell, QuestTriggerData triggerData)
    {
        var kind = ParseKind(triggerData.Param1);
        if (_relifeProtect && kind is BuffType.Burning or BuffType.Radiation) return;
        Reaching(kind).Add(brickCell);
        if (_activeBuffers.ContainsKey(kind))
        {
            if (!OneBuffPerBrick(triggerData))
            {
                ClosingBuff(kind)?.Reactive(brickCell);
                return;
            }
            var same = BuffAt(kind, brickCell);
            if (same != null)
            {
                same.Reactive(brickCell);
                return;
            }
            _activeBuffers[kind] += 1;
        }
        else _activeBuffers[kind] = 1;
        var buff = MakeBuff(kind);
        _activeBufferDatas.Add(buff);
        buff.Init(kind, brickCell, IntParam(triggerData.Param3, "leave duration"));
    }

    /// <summary>A trigger brick's effect no longer reaches the player; a buff still reached by another brick of its kind moves there.</summary>
    public virtual void RemoveBrickBuffer(Vector2Int brickCell, QuestTriggerData triggerData)
    {
        var kind = ParseKind(triggerData.Param1);
        var reaching = Reaching(kind);
        reaching.Remove(brickCell);
        if (!_activeBuffers.ContainsKey(kind)) return;
        var buff = BuffAt(kind, brickCell);
        if (buff == null) return;
        if (!OneBuffPerBrick(triggerData))
        {
            var other = reaching.Where(c => _activeBufferDatas.All(b => b.Type != kind || b.Cell != c)).Cast<Vector2Int?>().FirstOrDefault();
            if (other is { } cell)
            {
                buff.Reactive(cell);
                return;
            }
        }
        buff.Close(ended =>
        {
            if (_activeBuffers.TryGetValue(ended.Type, out var count))
            {
                if (count <= 1) _activeBuffers.Remove(ended.Type);
                else _activeBuffers[ended.Type] = count - 1;
            }
            _activeBufferDatas.Remove(ended);
        });
    }

    /// <summary>Every buff ends at once and the kinds and marks are emptied.</summary>
    public void ClearBuff()
    {
        foreach (var buff in _activeBufferDatas.ToList()) buff.ShutDown();
        _activeBufferDatas.Clear();
        _activeBuffers.Clear();
    }

    public void SetActiveBuffers(BuffType buffType, bool active)
    {
        if (active && !_activeBuffers.ContainsKey(buffType)) _activeBuffers[buffType] = 1;
        else if (!active && _activeBuffers.ContainsKey(buffType)) _activeBuffers.Remove(buffType);
    }

    // Loops, not lookups with a lambda: each made its closure as a trigger brick came in or out of reach.
    private CampaignManagerBuff? BuffAt(BuffType kind, Vector2Int cell)
    {
        foreach (var buff in _activeBufferDatas)
            if (buff.Type == kind && buff.Cell == cell) return buff;
        return null;
    }

    private CampaignManagerBuff? ClosingBuff(BuffType kind)
    {
        foreach (var buff in _activeBufferDatas)
            if (buff.Type == kind && buff.IsClosing) return buff;
        return null;
    }

    private static Dictionary<BuffType, HashSet<Vector2Int>> ReachSets()
    {
        var sets = new Dictionary<BuffType, HashSet<Vector2Int>>(Kinds.Length);
        foreach (var kind in Kinds) sets[kind] = new HashSet<Vector2Int>(ReachingPerKindAhead);
        return sets;
    }

    private HashSet<Vector2Int> Reaching(BuffType kind)
    {
        if (!_reaching.TryGetValue(kind, out var cells)) _reaching[kind] = cells = new HashSet<Vector2Int>();
        return cells;
    }

    private CampaignManagerBuff MakeBuff(BuffType kind) => kind switch
    {
        BuffType.Burning => new BurningBuff(this, _settings, _parts.Time),
        BuffType.Radiation => new RadiationBuff(this, _settings, _parts.Time),
        BuffType.Muddy => new MuddyBuff(this, _settings, _parts.Time),
        BuffType.Slippery => new FirmIceBuff(this, _settings, _parts.Time),
        _ => new CampaignManagerBuff(this, _settings, _parts.Time),
    };

    // The kinds by name, kept here: the runtime's own table of an enum's names can be collected
    // between uses, and a trigger brick coming into reach rebuilt it on the player's step.
    private static readonly Dictionary<string, BuffType> KindsByName = Kinds.ToDictionary(kind => kind.ToString(), StringComparer.OrdinalIgnoreCase);

    private static BuffType ParseKind(string? text)
    {
        var name = text?.Trim();
        if (name != null && KindsByName.TryGetValue(name, out var named)) return named;
        return Enum.TryParse<BuffType>(name, true, out var kind) && Enum.IsDefined(kind) ? kind : BuffType.None;
    }

    /// <summary>
    /// Looks up ahead, once the dig stands, the grid and the player that a buff's start asks for:
    /// their first look-up resolved them on the step a trigger brick first came into reach.
    /// </summary>
    public void PrepareBuffs()
    {
        _ = _parts.Grid.Value;
        _ = _parts.Player.Value;
    }

    private static bool OneBuffPerBrick(QuestTriggerData data) => IntParam(data.Param4, "stacking mode") == 1;

    private static int IntParam(string? text, string what)
    {
        if (int.TryParse(text, out var value)) return value;
        Log.Warning($"Trigger brick {what} '{text}' is no whole number; 0 is used");
        return 0;
    }

    // A scene's end stops its buffs' clocks: a lingering buff would reach into the scene's disposed parts.
    private void ClearBuffList()
    {
        foreach (var buff in _activeBufferDatas) buff.Dispose();
        _activeBufferDatas.Clear();
    }
}
