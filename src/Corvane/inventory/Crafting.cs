using Corvane.Bricks;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Rendering;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;

namespace Corvane.Managers.CraftManager
{
    /// <summary>Something the workshop can make: a material, a collection item, a gem or a digging tool.</summary>
    public interface ICraftable
    {
        /// <summary>A tool craftable's id is the tool's id; the others' their crafting row id.</summary>
        string Id { get; }

        /// <summary>Localisation key of the name.</summary>
        string? Name { get; }

        /// <summary>Localisation key of the description.</summary>
        string? Detail { get; }

        ImageAsset? Icon { get; }

        /// <summary>The cost of one unit; null when the row is missing (costs nothing).</summary>
        ItemRequirement[]? Requirements { get; }

        /// <summary>Seconds per unit, before the craft-time global effect.</summary>
        int TimeConsuming { get; }

        /// <summary>Whether the player may choose a quantity.</summary>
        bool Multiple { get; }

        bool Available { get; }

        /// <summary>Delivers the result of a finished craft of <paramref name="quantity"/> units.</summary>
        void OnCraftFinished(int quantity);

        CraftableEntity ToEntity();
    }

    /// <summary>What crafting needs of a digging tool (the tool's handle implements it).</summary>
    public interface ICraftableWeapon
    {
        string Id { get; }

        bool IsUnlocked { get; }

        void Unlock();
    }

    /// <summary>What a craftable needs to deliver: the rows, the bus and the result roll.</summary>
    public sealed class CraftContext
    {
        public CraftContext(IInventoryTables tables, MessageBroker bus, Func<string?, IReadOnlyDictionary<string, int>?>? roll = null)
        {
            Tables = tables;
            Bus = bus;
            Roll = roll ?? new DropRoll(tables).Generate;
        }

        public IInventoryTables Tables { get; }

        public MessageBroker Bus { get; }

        /// <summary>Rolls a drop group once: item id to amount, or null when nothing was kept.</summary>
        public Func<string?, IReadOnlyDictionary<string, int>?> Roll { get; }

        public Func<string?, ImageAsset?> LoadItemIcon { get; init; } = name => ResourceLoader.Instance.LoadItemIcon(name);

        public Func<string?, ImageAsset?> LoadWeaponIcon { get; init; } = name => ResourceLoader.Instance.LoadWeaponIcon(name);
    }

    /// <summary>An item made from a row of the craft table; every member reads the row anew.</summary>
    public abstract class ItemCraftable : ICraftable
    {
        private readonly CraftContext _context;

        protected ItemCraftable(string id, CraftContext context)
        {
            Id = id;
            _context = context;
        }

        public string Id { get; }

        public CraftData? CraftData => _context.Tables.GetCraftData(Id);

        public string? Name => CraftData?.Name;

        public string? Detail => CraftData?.Detail;

        public ImageAsset? Icon => _context.LoadItemIcon(CraftData?.Icon);

        public ItemRequirement[]? Requirements => CraftData?.Requirements;

        public int TimeConsuming => CraftData?.TimeConsuming ?? 0;

        public bool Multiple => CraftData?.Category == (int)CraftCategory.Material;

        public bool Available => true;

        public int CraftPrice => CraftData?.CraftPrice ?? 0;

        public int PaidCraft => CraftData?.PaidCraft ?? 0;

        /// <summary>The item the craft makes: the first detail of the first drop item of the result group.</summary>
        public string? ResultItemId => FirstResultDetail()?.Id;

        public bool ResultMayContainsItem(string itemId)
        {
            var group = _context.Tables.FindDropGroup(CraftData?.ResultGroupId);
            if (group == null) return false;
            foreach (var drop in group.DropItems)
            {
                var item = _context.Tables.FindDropItem(drop.DropItemId);
                if (item != null && item.ItemDetails.Any(d => d.Id == itemId)) return true;
            }
            return false;
        }

        public void OnCraftFinished(int quantity)
        {
            var row = CraftData;
            if (row == null)
            {
                Engine.Logging.Log.Error($"Craft {Id} finished but its craft row is gone; nothing delivered");
                return;
            }
            if (row.RandomResult)
            {
                for (var i = 0; i < quantity; i++)
                {
                    var rolled = _context.Roll(row.ResultGroupId);
                    if (rolled == null || rolled.Count == 0) continue;
                    _context.Bus.Publish(new ItemsCrafted(new Dictionary<string, int>(rolled)));
                }
                var result = ResultItemId;
                if (result != null) _context.Bus.Publish(new ItemUnlock(result));
                return;
            }
            var detail = FirstResultDetail();
            if (detail?.Id == null)
            {
                Engine.Logging.Log.Error($"Craft {Id} has no result item in group {row.ResultGroupId}; nothing delivered");
                return;
            }
            var amount = (long)quantity * detail.Min;
            if (amount <= 0 || amount > int.MaxValue)
            {
                Engine.Logging.Log.Error($"Craft {Id} of {quantity} yields {amount} {detail.Id}; outside the crafted pool's range, nothing delivered");
                return;
            }
            _context.Bus.Publish(new ItemCrafted(detail.Id, (int)amount));
        }

        public abstract CraftableEntity ToEntity();

        private DropItemDetailData? FirstResultDetail()
        {
            var group = _context.Tables.GetDropGroupData(CraftData?.ResultGroupId);
            var first = group?.DropItems.FirstOrDefault();
            if (first == null) return null;
            return _context.Tables.GetDropItemData(first.DropItemId)?.ItemDetails.FirstOrDefault();
        }
    }

    public sealed class MaterialCraftable : ItemCraftable
    {
        public MaterialCraftable(string id, CraftContext context) : base(id, context) { }

        public override CraftableEntity ToEntity() => new MaterialCraftableEntity { Id = Id };
    }

    public sealed class CollectionCraftable : ItemCraftable
    {
        public CollectionCraftable(string id, CraftContext context) : base(id, context) { }

        public override CraftableEntity ToEntity() => new CollectionCraftableEntity { Id = Id };
    }

    public sealed class GemCraftable : ItemCraftable
    {
        public GemCraftable(string id, CraftContext context) : base(id, context) { }

        public override CraftableEntity ToEntity() => new GemCraftableEntity { Id = Id };
    }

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

        public void OnCraftFinished(int quantity) => _weapon.Unlock();

        public CraftableEntity ToEntity() => new WeaponCraftableEntity { Id = Id };
    }
}

namespace Corvane.UI.Views
{
    /// <summary>The craft-quantity dialog's result; the dialog itself is built with the workshop screens.</summary>
    public partial class CraftAmountPanel
    {
        public enum DialogButton
        {
            Craft = 0,
            Close = 1,
        }

        public readonly record struct DialogResult(DialogButton Button, int Quantity);
    }
}
