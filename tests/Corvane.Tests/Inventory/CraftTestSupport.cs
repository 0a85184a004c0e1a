/*
 * Supplies the craft tests with a fake tool and a fixture that wires a craft manager onto an
 * inventory, with time and frames moved by hand. Start builds the lists, two slots, facade,
 * initializer and loader; Stop disposes the loader and slots but keeps the inventory, clock, saves
 * and tools, so a second Start acts as the next session.
 */
using Corvane.Database.Tables;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Tests.Inventory;

/// <summary>
/// Counts Unlock calls apart from the flag, so a repeated unlock shows up even though IsUnlocked
/// would look the same.
/// </summary>
internal sealed class FakeWeapon : ICraftableWeapon
{
    public FakeWeapon(string id) => Id = id;
    public string Id { get; }
    public bool IsUnlocked { get; set; }
    public int Unlocks { get; private set; }

    public void Unlock()
    {
        Unlocks++;
        IsUnlocked = true;
    }
}

/// <summary>An inventory plus a craft manager on hand-driven frames and clock.</summary>
internal sealed class CraftFixture : IDisposable
{
    /// <summary>
    /// With start false, Manager, LoadSave and Initializer stay null until Start is called, which
    /// leaves time to write a save or set ToolsLater. An inventory passed in is disposed along with
    /// the fixture.
    /// </summary>
    public CraftFixture(InventoryFixture? inventory = null, bool start = true, Func<string?, IReadOnlyDictionary<string, int>?>? roll = null)
    {
        Inventory = inventory ?? new InventoryFixture(tables: Standard());
        Roll = roll;
        if (start) Start();
    }

    public static FakeTables Standard()
    {
        var t = FakeTables.Standard();
        // Read as yield, seconds per unit, then costs: a unit of CR_M1 gives 2 of ITEM0103 after
        // 60 seconds for 3 of ITEM0101 and 5 of ITEM0001.
        t.Craft("CR_M1", CraftCategory.Material, "ITEM0103", 2, 60, ("ITEM0101", 3), ("ITEM0001", 5));
        t.Craft("CR_M2", CraftCategory.Material, "ITEM0102", 1, 0);
        t.Craft("CR_C1", CraftCategory.Collection, "ITEM0401", 1, 30, ("ITEM0101", 1));
        t.Craft("CR_G1", CraftCategory.Gem, "ITEM0201", 1, 30, ("ITEM0102", 1));
        t.Craft("CR_W1", CraftCategory.Weapon, "ITEM0201", 1, 30);
        t.Craft("CR_G2", CraftCategory.Gem, "ITEM0103", 1, 30);
        t.Weapons["TOOL004"] = new WeaponData { Id = "TOOL004", Name = "TOOL_NAME", CraftRequirements = [new("ITEM0101", 2)] };
        return t;
    }

    public InventoryFixture Inventory { get; }
    public TestClock Clock { get; } = new() { UtcNow = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc) };
    public Subject<Unit> Frames { get; } = new();
    public List<FakeWeapon> Weapons { get; } = [new("TOOL004")];
    public Func<string?, IReadOnlyDictionary<string, int>?>? Roll { get; }
    public CraftManagerFacade Manager { get; private set; } = null!;
    public CraftManagerLoadSave LoadSave { get; private set; } = null!;
    public CraftManagerInitializer Initializer { get; private set; } = null!;
    /// <summary>Start with no tools, as a scene whose tools are made after its container.</summary>
    public bool ToolsLater { get; set; }
    private readonly List<IDisposable> _parts = new();

    public void Start()
    {
        var bus = Inventory.Bus;
        var context = new CraftContext(Inventory.Tables, bus, Roll) { LoadItemIcon = _ => null, LoadWeaponIcon = _ => null };
        var lists = new CraftableLists();
        // Item and tool slot get separate CraftSlotValues, so the progress of one never overwrites
        // the other's.
        var handler = new CraftManagerHandler(new CraftSlotValues(), Inventory.Facade, Clock, Frames, bus);
        var weapon = new CraftManagerWeaponHandler(new CraftSlotValues(), Inventory.Facade, Clock, Frames, bus);
        Manager = new CraftManagerFacade(handler, weapon, lists, Inventory.Facade);
        Inventory.CraftManager = Manager;
        Initializer = new CraftManagerInitializer(lists, ToolsLater ? [] : Weapons, Inventory.Tables, context);
        // The lists must be filled before LoadSave.Initialize, which looks up the saved recipe in
        // them.
        Initializer.Initialize();
        LoadSave = new CraftManagerLoadSave(lists, handler, weapon, Inventory.Run, bus, Inventory.Saves);
        LoadSave.Initialize();
        _parts.AddRange([LoadSave, handler, weapon]);
    }

    /// <summary>Ends this scene's craft manager (as at quit) without touching the inventory.</summary>
    public void Stop()
    {
        foreach (var part in _parts) part.Dispose();
        // Cleared so that a later Start or Dispose does not dispose the same parts again.
        _parts.Clear();
    }

    public void Frame() => Frames.OnNext(Unit.Default);

    /// <summary>
    /// Throws for an unknown id and for CR_W1, as weapon rows are not item craftables.
    /// </summary>
    public ItemCraftable Item(string id) => Manager.GetItemCraftables().First(c => c.Id == id);

    public void Dispose()
    {
        // The craft parts go first because they still hold the inventory's facade and bus.
        Stop();
        Inventory.Dispose();
    }
}
