using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;

namespace Corvane.Managers.CraftManager;

/// <summary>Builds the craftable lists from the tools and the craft table.</summary>
public sealed class CraftManagerInitializer
{
    private readonly CraftableLists _lists;
    private readonly IEnumerable<ICraftableWeapon> _weapons;
    private readonly IInventoryTables _tables;
    private readonly CraftContext _context;

    public CraftManagerInitializer(CraftableLists lists, IEnumerable<ICraftableWeapon> weapons, IInventoryTables tables, CraftContext context)
    {
        _lists = lists;
        _weapons = weapons;
        _tables = tables;
        _context = context;
    }

    public void Initialize()
    {
        SetWeapons(_weapons);

        // Rows of category Weapon make no craftable: tool crafts come from the tools themselves.
        var rows = _tables.CraftRows.Where(r => r.IsValid && !string.IsNullOrEmpty(r.Id)).ToList();
        Fill(CraftCategory.Material, rows, id => new MaterialCraftable(id, _context));
        Fill(CraftCategory.Collection, rows, id => new CollectionCraftable(id, _context));
        Fill(CraftCategory.Gem, rows, id => new GemCraftable(id, _context));
    }

    private void Fill(CraftCategory category, List<CraftData> rows, Func<string, ICraftable> make)
    {
        var list = rows.Where(r => r.Category == (int)category).Select(r => make(r.Id!)).ToList();
        _lists.Set(category, list);
        Log.Info(string.Format("可制作的物品 {0} 数量: {1}", category, list.Count));
    }

    /// <summary>
    /// The tools offered for crafting. The scene's tools are made after its container, so the scene
    /// hands them over once they exist.
    /// </summary>
    public void SetWeapons(IEnumerable<ICraftableWeapon> tools)
    {
        var weapons = tools.Select(w => (ICraftable)new WeaponCraftable(w.Id, w, _context)).ToList();
        _lists.Set(CraftCategory.Weapon, weapons);
        Log.Info(string.Format("可制作的武器数量: {0}", weapons.Count));
    }
}
