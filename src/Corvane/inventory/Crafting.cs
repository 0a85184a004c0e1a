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
            Roll = roll ?? new CraftResultRoller(tables).Generate;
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

    /// <summary>
    /// Rolls a craft's result group once: each entry is taken when its probability is 100 or at least
    /// a random integer in 0..99; a taken entry gives one of its item details, drawn by probability,
    /// with an amount between its Min and Max.
    /// </summary>
    public sealed class CraftResultRoller
    {
        private readonly IInventoryTables _tables;
        private readonly Random _random;

        public CraftResultRoller(IInventoryTables tables, Random? random = null)
        {
            _tables = tables;
            _random = random ?? Random.Shared;
        }

        public IReadOnlyDictionary<string, int>? Generate(string? dropGroupId)
        {
            var group = _tables.GetDropGroupData(dropGroupId);
            if (group == null) return null;
            var result = new Dictionary<string, int>();
            foreach (var entry in group.DropItems)
            {
                if (entry.Probability < 100 && entry.Probability < _random.Next(0, 100)) continue;
                var details = _tables.GetDropItemData(entry.DropItemId)?.ItemDetails;
                if (details == null || details.Length == 0) continue;
                var detail = Pick(details);
                if (detail?.Id == null) continue;
                var amount = detail.Max > detail.Min ? _random.Next(detail.Min, detail.Max + 1) : detail.Min;
                if (amount <= 0) continue;
                result[detail.Id] = result.GetValueOrDefault(detail.Id) + amount;
            }
            return result.Count == 0 ? null : result;
        }

        private DropItemDetailData? Pick(DropItemDetailData[] details)
        {
            var total = details.Sum(d => Math.Max(d.Probability, 0));
            if (total <= 0) return details[0];
            var roll = _random.Next(0, total);
            foreach (var d in details)
            {
                roll -= Math.Max(d.Probability, 0);
                if (roll < 0) return d;
            }
            return details[^1];
        }
    }
}
