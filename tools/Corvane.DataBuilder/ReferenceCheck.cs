using Corvane.Database.Tables;
using Corvane.Database.Types;

namespace Corvane.DataBuilder;

/// <summary>
/// Finds ids that a row names but no table defines (a drop group, item, building, quest and
/// the like), and keys that occur twice, each reported with its file and row.
/// </summary>
public sealed class ReferenceCheck
{
    private readonly Dictionary<string, Array> _tables;
    private readonly List<string> _problems;

    private ReferenceCheck(Dictionary<string, Array> tables, List<string> problems)
    {
        _tables = tables;
        _problems = problems;
    }

    public static void Run(Dictionary<string, Array> tables, List<string> problems) => new ReferenceCheck(tables, problems).Run();

    private T[] Rows<T>(string table) => _tables.TryGetValue(table, out var rows) ? (T[])rows : [];

    private HashSet<string> Ids<T>(string table, Func<T, string?> id) => Rows<T>(table).Select(id).OfType<string>().ToHashSet(StringComparer.Ordinal);

    private void Run()
    {
        var items = Ids<ItemData>("ItemData", r => r.Id);
        var dropGroups = Ids<DropGroupData>("DropGroupData", r => r.Id);
        var dropItems = Ids<DropItemData>("DropItemData", r => r.Id);
        var bricks = Ids<BrickData>("BrickData", r => r.Id);
        var buildings = Ids<BuildingData>("BuildingData", r => r.Id);
        var buildingGroups = Ids<BuildingGroupData>("BuildingGroupData", r => r.Id);
        var quests = Ids<QuestData>("QuestData", r => r.Id);
        var npcs = Ids<NpcData>("NpcData", r => r.Id);
        var roles = Ids<RoleData>("RoleData", r => r.Id);
        var dialogues = Ids<DialogueData>("DialogueData", r => r.Id);
        var weapons = Ids<WeaponData>("WeaponData", r => r.Id);
        var upgrades = Ids<WeaponUpgradeData>("WeaponUpgradeData", r => r.Id);
        var slots = Ids<WeaponSlotData>("WeaponSlotData", r => r.Id);
        var spotProducts = Ids<ResourceSpotProductData>("ResourceSpotProductData", r => r.Id);
        var campaigns = Ids<CampaignGroupData>("CampaignGroupData", r => r.Id);
        var instructions = Ids<CampaignInstructionData>("CampaignInstructionData", r => r.Id);

        UniqueKeys<BrickData>("BrickData", r => r.Id);
        UniqueKeys<ItemData>("ItemData", r => r.Id);
        UniqueKeys<DropGroupData>("DropGroupData", r => r.Id);
        UniqueKeys<DropItemData>("DropItemData", r => r.Id);
        UniqueKeys<WeaponData>("WeaponData", r => r.Id);
        UniqueKeys<BuildingData>("BuildingData", r => r.Enabled ? r.Id : null);
        UniqueKeys<BuildingGroupData>("BuildingGroupData", r => r.Id);
        UniqueKeys<QuestData>("QuestData", r => r.Id);
        UniqueKeys<DateQuestData>("DateQuestData", r => r.Id);
        UniqueKeys<GuideData>("GuideData", r => r.Id);
        UniqueKeys<TrophyData>("TrophyData", r => r.Id);
        UniqueKeys<CampaignRules>("CampaignRules", r => r.Id);
        UniqueKeys<CultureData>("CultureData", r => r.Point.ToString());
        UniqueKeys<CampaignBuffData>("CampaignBuffData", r => r.CampBuff.ToString());
        UniqueKeys<QuestDescData>("QuestDescData", r => r.Type.ToString());
        UniqueKeys<ResourceCapacityData>("ResourceCapacityData", r => r.ItemId);

        Each<BrickData>("BrickData", r => r.Id, (r, at) =>
        {
            if (!string.IsNullOrEmpty(r.DropGroupId)) Need(at, "drop group", r.DropGroupId, dropGroups);
            foreach (var rule in r.HotRules.Concat(r.ColdRules)) Need(at, "brick", rule.TargetId, bricks);
            if (r.Triggers != null && !Enum.TryParse<BuffType>(r.Triggers.Param1, out _)) _problems.Add(at + ": buff type " + r.Triggers.Param1 + " is not defined");
        });
        Each<MusemuGroupData>("MusemuGroupData", r => r.Id, (r, at) => { foreach (var id in r.GroupItems) Need(at, "item", id, items); });
        Each<DropGroupData>("DropGroupData", r => r.Id, (r, at) => { foreach (var e in r.DropItems) Need(at, "drop item", e.DropItemId, dropItems); });
        Each<DropItemData>("DropItemData", r => r.Id, (r, at) => { foreach (var d in r.ItemDetails) Need(at, "item", d.Id, items); });
        Each<WeaponData>("WeaponData", r => r.Id, (r, at) =>
        {
            NeedItems(at, r.RepairRequirements, items);
            NeedItems(at, r.CampaignRepairRequirements, items);
            NeedItems(at, r.CraftRequirements, items);
            foreach (var id in r.Upgrades) Need(at, "weapon upgrade", id, upgrades);
            foreach (var id in r.Slots) Need(at, "weapon slot", id, slots);
            foreach (var id in r.TargetIds) Need(at, "brick", id, bricks);
        });
        Each<WeaponUpgradeData>("WeaponUpgradeData", r => r.Id, (r, at) => NeedItems(at, r.Requirements, items));
        Each<WeaponSlotData>("WeaponSlotData", r => r.Id, (r, at) => NeedItems(at, r.Requirements, items));
        Each<WeaponSlotItemData>("WeaponSlotItemData", r => r.Id, (r, at) => Need(at, "item", r.Id, items));
        Each<ResourceSpotData>("ResourceSpotData", r => r.Id, (r, at) => { foreach (var id in r.EachLevelProducts) Need(at, "spot product list", id, spotProducts); });
        Each<ResourceSpotProductData>("ResourceSpotProductData", r => r.Id, (r, at) => { foreach (var p in r.Products) Need(at, "item", p.ItemId, items); });
        Each<BuildingData>("BuildingData", r => r.Id, (r, at) =>
        {
            Need(at, "building group", r.GroupId, buildingGroups);
            if (!string.IsNullOrEmpty(r.UpgradedBuildingId)) Need(at, "building", r.UpgradedBuildingId, buildings);
            NeedItems(at, r.Requirements, items);
            NeedItems(at, r.UpgradeRequirements, items);
            NeedItems(at, r.BuildOccupyResources, items);
            if (r.Products != null) Need(at, "item", r.Products.ItemId, items);
            if (r.ProductFood != null) Need(at, "item", r.ProductFood.ItemId, items);
            foreach (var n in r.Npcs) Need(at, "npc", n.NpcId, npcs);
            if (r.UnlockMethod is (int)BuildingUnlockMethod.MissionStarted or (int)BuildingUnlockMethod.MissionCompleted)
                Need(at, "quest", r.UnlockParams, quests);
        });
        Each<BuildingRuinsData>("BuildingRuinsData", r => r.Id, (r, at) =>
        {
            if (r.Npcs is { Length: > 0 }) { foreach (var n in r.Npcs) Need(at, "npc", n.NpcId, npcs); }
            else Need(at, "drop group", r.DropGroupID, dropGroups);
        });
        Each<ResourceCapacityData>("ResourceCapacityData", r => r.ItemId, (r, at) => Need(at, "item", r.ItemId, items));
        Each<CraftData>("CraftData", r => r.Id, (r, at) =>
        {
            NeedItems(at, r.Requirements, items);
            Need(at, "drop group", r.ResultGroupId, dropGroups);
        });
        Each<DialogueData>("DialogueData", r => r.Id, (r, at) => { foreach (var line in r.Contents) Need(at, "role", line.Role, roles); });
        Each<QuestData>("QuestData", r => r.Id, (r, at) => CheckQuest(r, at, items, quests, dialogues, roles));
        Each<DateQuestData>("DateQuestData", r => r.Id, (r, at) => CheckQuest(r, at, items, quests, dialogues, roles));
        Each<DateQuestRewardsData>("DateQuestRewardsData", r => r.Id, (r, at) => Need(at, "drop group", r.RewardGroupID, dropGroups));
        Each<CampaignRules>("CampaignRules", r => r.Id, (r, at) =>
        {
            Need(at, "campaign", r.CampId, campaigns);
            Need(at, "drop group", r.Reward, dropGroups);
            if (!string.IsNullOrEmpty(r.Instruction)) Need(at, "campaign instruction", r.Instruction, instructions);
            NeedItems(at, r.Requirement, items);
            NeedDialogue(at, r.BeginDialogueId, dialogues);
            NeedDialogue(at, r.VictoryDialogueId, dialogues);
            NeedDialogue(at, r.FailDialogueId, dialogues);
        });
        Each<TrophyData>("TrophyData", r => r.Id, (r, at) => NeedItems(at, r.Rewards, items));
        Each<ShopConfig>("ShopConfig", r => r.Id, (r, at) =>
        {
            NeedItems(at, r.FirstPurchaseItems, items);
            if (!string.IsNullOrEmpty(r.FirstPurchaseWeapon)) Need(at, "weapon", r.FirstPurchaseWeapon, weapons);
        });
        Each<ItemShopData>("ItemShopData", r => r.Id, (r, at) =>
        {
            if (r.ShopGroup == ShopType.NormalRelief) Need(at, "drop group", r.ItemID, dropGroups);
            else Need(at, "item", r.ItemID, items);
        });
        if (Rows<ShopConfig>("ShopConfig").Length == 0) _problems.Add("ShopConfig.json: the shop settings need at least one row");
    }

    private void CheckQuest(QuestData r, string at, HashSet<string> items, HashSet<string> quests, HashSet<string> dialogues, HashSet<string> roles)
    {
        NeedItems(at, r.Rewards, items);
        NeedDialogue(at, r.BeginDialogueId, dialogues);
        NeedDialogue(at, r.EndDialogueId, dialogues);
        if (!string.IsNullOrEmpty(r.Role)) Need(at, "role", r.Role, roles);
        foreach (var t in r.Triggers)
        {
            if (t.Type == (int)QuestTriggerType.QuestCompleted) Need(at, "quest", t.Param1, quests);
        }
    }

    private void Each<T>(string table, Func<T, string?> id, Action<T, string> check)
    {
        var rows = Rows<T>(table);
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i] == null)
            {
                _problems.Add(table + ".json row " + i + ": the row is empty");
                continue;
            }
            check(rows[i], table + ".json row " + i + " (" + id(rows[i]) + ")");
        }
    }

    private void UniqueKeys<T>(string table, Func<T, string?> key)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var rows = Rows<T>(table);
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i] == null) continue;
            var k = key(rows[i]);
            if (k != null && !seen.Add(k)) _problems.Add(table + ".json row " + i + ": key " + k + " occurs twice");
        }
    }

    private void Need(string at, string what, string? id, HashSet<string> defined)
    {
        if (id == null || !defined.Contains(id)) _problems.Add(at + ": " + what + " " + (id ?? "(none)") + " is not defined");
    }

    private void NeedItems(string at, ItemRequirement[] requirements, HashSet<string> items)
    {
        foreach (var requirement in requirements) Need(at, "item", requirement?.ItemId, items);
    }

    private void NeedDialogue(string at, string? id, HashSet<string> dialogues)
    {
        if (!string.IsNullOrEmpty(id)) Need(at, "dialogue", id, dialogues);
    }
}
