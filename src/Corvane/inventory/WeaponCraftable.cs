using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Rendering;
using Corvane.Entities;

namespace Corvane.Managers.CraftManager;

/// <summary>A digging tool: crafting it unlocks the tool.</summary>
public sealed class WeaponCraftable : ICraftable
{
    private readonly ICraftableWeapon _weapon;
    private readonly CraftContext _context;

    public WeaponCraftable(string id, ICraftableWeapon weapon, CraftContext context)
    {
        Id = id;
        _weapon = weapon;
        _context = context;
    }

    public string Id { get; }

    public ICraftableWeapon Weapon => _weapon;

    public WeaponData? WeaponData => _context.Tables.GetWeaponData(Id);

    /// <summary>The tool handle's current id; the craft manager finds a tool's craftable by it.</summary>
    public string WeaponId => _weapon.Id;

    public string? Name => WeaponData?.Name;

    public string? Detail => WeaponData?.Desc;

    public ImageAsset? Icon => _context.LoadWeaponIcon(WeaponData?.Icon);

    public ItemRequirement[]? Requirements => WeaponData?.CraftRequirements;

    public int TimeConsuming => 2;

    public bool Multiple => false;

    public bool Available => !_weapon.IsUnlocked;

    /// <summary>The tool is owned from here on, whether or not anyone still waits on the craft's dialog.</summary>
    public void OnCraftFinished(int quantity)
    {
        _weapon.Unlock();
        _context.Bus.Publish(new Corvane.Messages.WeaponUnlocked(_weapon.Id));
    }

    public CraftableEntity ToEntity() => new WeaponCraftableEntity { Id = Id };
}
