/*
 * Cross-checks the config tables in memory without changing them. The static Run wraps the tables
 * and the caller's problem list in an instance, whose own Run collects the defined ids into sets,
 * looks for repeated keys, and then walks the rows to look up the ids they name. Id lookups end in
 * Need, which adds a line to the list instead of throwing, so one pass can report many problems.
 * Messages begin with the table's file name, because Program.AsBuildError cuts them after ".json"
 * to tie the build error to that file.
 */
using Corvane.Database;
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
    /// <summary>
    /// The caller's own list, not a copy: what is added here is what Program.Main counts to decide
    /// whether tables are written.
    /// </summary>
    private readonly List<string> _problems;

    private ReferenceCheck(Dictionary<string, Array> tables, List<string> problems)
    {
        _tables = tables;
        _problems = problems;
    }

    /// <summary>
    /// Program.Build calls this only after reading the tables added no problem, and runs the
    /// mission map check after it on the same list.
    /// </summary>
    public static void Run(Dictionary<string, Array> tables, List<string> problems) => new ReferenceCheck(tables, problems).Run();

    /// <summary>
    /// A table missing from the dictionary counts as having no rows, so its own checks pass and ids
    /// that other tables look up in it are reported as undefined. The cast relies on each array
    /// having been stored under the name of the kind with the same row type.
    /// </summary>
    private TRow[] Rows<TTable, TRow, TIndex>(TableKind<TTable, TRow, TIndex> kind) where TRow : class where TIndex : notnull =>
        _tables.TryGetValue(kind.Name, out var rows) ? (TRow[])rows : [];

    /// <summary>
    /// Null ids are dropped by OfType. The comparison is ordinal, so "b1" does not satisfy a row
    /// that names "B1". A set also hides repeated ids, which is why UniqueKeys goes over the rows
    /// separately.
    /// </summary>
    private HashSet<string> Ids<TTable, TRow, TIndex>(TableKind<TTable, TRow, TIndex> kind, Func<TRow, string?> id) where TRow : class where TIndex : notnull =>
        Rows(kind).Select(id).OfType<string>().ToHashSet(StringComparer.Ordinal);

    private void Run()
    {
        // The sets are complete before any row is checked, because rows may name ids defined
        // further down or in a table checked later, such as a quest that waits for another quest.
        var items = Ids(TableCatalogue.Items, r => r.Id);
        var dropGroups = Ids(TableCatalogue.DropGroups, r => r.Id);
        var dropItems = Ids(TableCatalogue.DropItems, r => r.Id);
        var bricks = Ids(TableCatalogue.Bricks, r => r.Id);
        var buildings = Ids(TableCatalogue.Buildings, r => r.Id);
        var buildingGroups = Ids(TableCatalogue.BuildingGroups, r => r.Id);
        var quests = Ids(TableCatalogue.Quests, r => r.Id);
        var npcs = Ids(TableCatalogue.Npcs, r => r.Id);
        var roles = Ids(TableCatalogue.Roles, r => r.Id);
        var dialogues = Ids(TableCatalogue.Dialogues, r => r.Id);
        var weapons = Ids(TableCatalogue.Weapons, r => r.Id);
        var upgrades = Ids(TableCatalogue.WeaponUpgrades, r => r.Id);
        var slots = Ids(TableCatalogue.WeaponSlots, r => r.Id);
        var spotProducts = Ids(TableCatalogue.ResourceSpotProducts, r => r.Id);
        var campaigns = Ids(TableCatalogue.CampaignGroups, r => r.Id);
        var instructions = Ids(TableCatalogue.CampaignInstructions, r => r.Id);

        UniqueKeys(TableCatalogue.Bricks, r => r.Id);
        UniqueKeys(TableCatalogue.Items, r => r.Id);
        UniqueKeys(TableCatalogue.DropGroups, r => r.Id);
        UniqueKeys(TableCatalogue.DropItems, r => r.Id);
        UniqueKeys(TableCatalogue.Weapons, r => r.Id);
        // Disabled rows give a null key, which UniqueKeys skips: an enabled and a disabled row may
        // share an id, two enabled ones may not. The set of building ids above still takes in
        // both.
        UniqueKeys(TableCatalogue.Buildings, r => r.Enabled ? r.Id : null);
        UniqueKeys(TableCatalogue.BuildingGroups, r => r.Id);
        UniqueKeys(TableCatalogue.Quests, r => r.Id);
        UniqueKeys(TableCatalogue.DateQuests, r => r.Id);
        UniqueKeys(TableCatalogue.Guides, r => r.Id);
        UniqueKeys(TableCatalogue.Trophies, r => r.Id);
        UniqueKeys(TableCatalogue.CampaignRuleRows, r => r.Id);
        // Keys that are not strings are compared by their text, since UniqueKeys works on strings.
        UniqueKeys(TableCatalogue.Cultures, r => r.Point.ToString());
        UniqueKeys(TableCatalogue.CampaignBuffs, r => r.CampBuff.ToString());
        UniqueKeys(TableCatalogue.QuestDescriptions, r => r.Type.ToString());
        UniqueKeys(TableCatalogue.ResourceCapacities, r => r.ItemId);

        Each(TableCatalogue.Bricks, r => r.Id, (r, at) =>
        {
            // A brick may go without a drop group, so only a filled id is looked up. The same
            // guard marks the other optional ids below; an id passed to Need without it is
            // required.
            if (!string.IsNullOrEmpty(r.DropGroupId)) Need(at, "drop group", r.DropGroupId, dropGroups);
            foreach (var rule in r.HotRules.Concat(r.ColdRules)) Need(at, "brick", rule.TargetId, bricks);
            // The name is tested first and the trigger's reading second, independently of each
            // other, so one trigger can add two problems.
            if (r.Triggers != null && !Enum.TryParse<BuffType>(r.Triggers.Param1, out _)) _problems.Add(at + ": buff type " + r.Triggers.Param1 + " is not defined");
            if (r.Triggers != null && Campaign.CampaignEffectReading.TriggerFault(r.Triggers) is { } triggerFault) _problems.Add(at + ": " + triggerFault);
        });
        Each(TableCatalogue.MuseumGroups, r => r.Id, (r, at) => { foreach (var id in r.GroupItems) Need(at, "item", id, items); });
        Each(TableCatalogue.DropGroups, r => r.Id, (r, at) => { foreach (var e in r.DropItems) Need(at, "drop item", e.DropItemId, dropItems); });
        Each(TableCatalogue.DropItems, r => r.Id, (r, at) => { foreach (var d in r.ItemDetails) Need(at, "item", d.Id, items); });
        Each(TableCatalogue.Weapons, r => r.Id, (r, at) =>
        {
            NeedItems(at, r.RepairRequirements, items);
            NeedItems(at, r.CampaignRepairRequirements, items);
            NeedItems(at, r.CraftRequirements, items);
            foreach (var id in r.Upgrades) Need(at, "weapon upgrade", id, upgrades);
            foreach (var id in r.Slots) Need(at, "weapon slot", id, slots);
            foreach (var id in r.TargetIds) Need(at, "brick", id, bricks);
        });
        Each(TableCatalogue.WeaponUpgrades, r => r.Id, (r, at) => NeedItems(at, r.Requirements, items));
        Each(TableCatalogue.WeaponSlots, r => r.Id, (r, at) => NeedItems(at, r.Requirements, items));
        // The row's own id is the reference here: a slot item has to exist as an item too.
        Each(TableCatalogue.WeaponSlotItems, r => r.Id, (r, at) => Need(at, "item", r.Id, items));
        Each(TableCatalogue.ResourceSpots, r => r.Id, (r, at) => { foreach (var id in r.EachLevelProducts) Need(at, "spot product list", id, spotProducts); });
        Each(TableCatalogue.ResourceSpotProducts, r => r.Id, (r, at) => { foreach (var p in r.Products) Need(at, "item", p.ItemId, items); });
        Each(TableCatalogue.Buildings, r => r.Id, (r, at) =>
        {
            // The group is required, while the upgrade target is optional, as a building at its
            // last level has none to name.
            Need(at, "building group", r.GroupId, buildingGroups);
            if (!string.IsNullOrEmpty(r.UpgradedBuildingId)) Need(at, "building", r.UpgradedBuildingId, buildings);
            NeedItems(at, r.Requirements, items);
            NeedItems(at, r.UpgradeRequirements, items);
            NeedItems(at, r.BuildOccupyResources, items);
            if (r.Products != null) Need(at, "item", r.Products.ItemId, items);
            if (r.ProductFood != null) Need(at, "item", r.ProductFood.ItemId, items);
            foreach (var n in r.Npcs) Need(at, "npc", n.NpcId, npcs);
            // UnlockParams is looked up as a quest id only for these two unlock methods; for other
            // methods its content is not checked here.
            if (r.UnlockMethod is (int)BuildingUnlockMethod.MissionStarted or (int)BuildingUnlockMethod.MissionCompleted)
                Need(at, "quest", r.UnlockParams, quests);
        });
        Each(TableCatalogue.BuildingRuins, r => r.Id, (r, at) =>
        {
            // Ruins that list npcs are checked for those alone, and their drop group is not looked
            // at. Without npcs the drop group is required, so a row with neither is reported.
            if (r.Npcs is { Length: > 0 }) { foreach (var n in r.Npcs) Need(at, "npc", n.NpcId, npcs); }
            else Need(at, "drop group", r.DropGroupID, dropGroups);
        });
        Each(TableCatalogue.ResourceCapacities, r => r.ItemId, (r, at) => Need(at, "item", r.ItemId, items));
        Each(TableCatalogue.Crafts, r => r.Id, (r, at) =>
        {
            NeedItems(at, r.Requirements, items);
            Need(at, "drop group", r.ResultGroupId, dropGroups);
        });
        Each(TableCatalogue.Dialogues, r => r.Id, (r, at) => { foreach (var line in r.Contents) Need(at, "role", line.Role, roles); });
        // Buildings a quest's NPC can stand at: groups with building rows.
        var standingGroups = Rows(TableCatalogue.Buildings).Select(r => r.GroupId).OfType<string>().ToHashSet(StringComparer.Ordinal);
        // Bundles the sets that objectives are checked against, since quests, campaign rules and
        // trophies share NeedObjectives.
        var names = new ObjectiveNames(items, buildingGroups, weapons, upgrades);
        Each(TableCatalogue.Quests, r => r.Id, (r, at) => CheckQuest(r, at, quests, dialogues, roles, npcs, standingGroups, names));
        // Date quests go through the same check with the same sets, so a quest id named in their
        // triggers must come from the Quests table, not from the date quests.
        Each(TableCatalogue.DateQuests, r => r.Id, (r, at) => CheckQuest(r, at, quests, dialogues, roles, npcs, standingGroups, names));
        Each(TableCatalogue.DateQuestRewards, r => r.Id, (r, at) => Need(at, "drop group", r.RewardGroupID, dropGroups));
        Each(TableCatalogue.CampaignRuleRows, r => r.Id, (r, at) =>
        {
            Need(at, "campaign", r.CampId, campaigns);
            Need(at, "drop group", r.Reward, dropGroups);
            if (!string.IsNullOrEmpty(r.Instruction)) Need(at, "campaign instruction", r.Instruction, instructions);
            NeedItems(at, r.Requirement, items);
            NeedDialogue(at, r.BeginDialogueId, dialogues);
            NeedDialogue(at, r.VictoryDialogueId, dialogues);
            NeedDialogue(at, r.FailDialogueId, dialogues);
            NeedObjectives(at, r.Objectives, names);
            foreach (var effect in r.Effects)
            {
                if (effect == null) continue;
                // An effect that cannot be read is reported once for that fault and its ids are
                // left alone; the lookups below run only on effects whose parameters passed the
                // reading.
                if (Campaign.CampaignEffectReading.Fault(effect) is { } fault) _problems.Add(at + ": " + fault);
                else if (effect.Type == (int)CampaignEffectType.ForbiddenEquipment) Need(at, "weapon", effect.Param1, weapons);
                else if (effect.Type == (int)CampaignEffectType.HaveItem) Need(at, "item", effect.Param1, items);
                else if (effect.Type == (int)CampaignEffectType.ReplaceBrick)
                {
                    Need(at, "brick", effect.Param1, bricks);
                    Need(at, "brick", effect.Param2, bricks);
                }
            }
        });
        Each(TableCatalogue.Trophies, r => r.Id, (r, at) =>
        {
            NeedItems(at, r.Rewards, items);
            NeedObjectives(at, r.Objectives, names);
        });
        Each(TableCatalogue.ShopConfigs, r => r.Id, (r, at) =>
        {
            NeedItems(at, r.FirstPurchaseItems, items);
            if (!string.IsNullOrEmpty(r.FirstPurchaseWeapon)) Need(at, "weapon", r.FirstPurchaseWeapon, weapons);
        });
        Each(TableCatalogue.ShopOffers, r => r.Id, (r, at) =>
        {
            // ItemID holds a drop group's id for this shop group and an item's id for the others,
            // so the set has to be chosen by row.
            if (r.ShopGroup == ShopType.NormalRelief) Need(at, "drop group", r.ItemID, dropGroups);
            else Need(at, "item", r.ItemID, items);
        });
        // The row loops say nothing about an empty table, so this one needs its own test; a table
        // missing from the dictionary is caught by it too.
        if (Rows(TableCatalogue.ShopConfigs).Length == 0) _problems.Add("ShopConfig.json: the shop settings need at least one row");
    }

    private void CheckQuest(QuestData r, string at, HashSet<string> quests, HashSet<string> dialogues, HashSet<string> roles,
        HashSet<string> npcs, HashSet<string> standingGroups, ObjectiveNames names)
    {
        NeedItems(at, r.Rewards, names.Items);
        NeedDialogue(at, r.BeginDialogueId, dialogues);
        NeedDialogue(at, r.EndDialogueId, dialogues);
        if (!string.IsNullOrEmpty(r.Role)) Need(at, "role", r.Role, roles);
        foreach (var t in r.Triggers)
        {
            if (t == null) continue;
            if (t.Type == (int)QuestTriggerType.QuestCompleted) Need(at, "quest", t.Param1, quests);
            if (t.Type == (int)QuestTriggerType.ItemReceived) Need(at, "item", t.Param1, names.Items);
            // A missing, non-numeric or below-one quantity is reported: "1" passes, while "0" and
            // "abc" do not. This comes on top of the item lookup, so a trigger with both wrong
            // adds two problems.
            if (t.Type == (int)QuestTriggerType.ItemReceived && !(int.TryParse(t.Param2, out var held) && held >= 1))
                _problems.Add(at + ": item trigger quantity " + t.Param2 + " is no count of at least 1, so the quest would start before its item is found");
            if (t.Type == (int)QuestTriggerType.BuildingConstructed) Need(at, "building group", t.Param1, names.BuildingGroups);
        }
        // The pattern also fails on a null accept method, so quests without one skip the npc
        // checks.
        if (r.AcceptMethod is { Type: (int)QuestAcceptType.NpcInArea or (int)QuestAcceptType.NpcNearBuilding } accept)
        {
            Need(at, "npc", accept.Param1, npcs);
            // Looked up among groups that have building rows rather than the group table: a group
            // that is defined but has no building is still reported.
            if (accept.Type == (int)QuestAcceptType.NpcNearBuilding) Need(at, "building (a group with building rows)", accept.Param2, standingGroups);
        }
        NeedObjectives(at, r.Objectives, names);
    }

    /// <summary>The ids an objective's parameters may name.</summary>
    private sealed record ObjectiveNames(HashSet<string> Items, HashSet<string> BuildingGroups, HashSet<string> Weapons, HashSet<string> Parts);

    private void NeedObjectives(string at, ObjectiveData[] objectives, ObjectiveNames names)
    {
        foreach (var o in objectives)
        {
            if (o == null) continue;
            // The objective's type decides which table Param1 belongs to. Types not listed name no
            // id checked here and pass without a report.
            switch ((ObjectiveType)o.Type)
            {
                case ObjectiveType.HaveItem or ObjectiveType.DeliveryItem or ObjectiveType.CraftTutorial or ObjectiveType.CollectTutorial
                    or ObjectiveType.OnceHaveItemInCampaign or ObjectiveType.CollectItemInCampaign:
                    Need(at, "item", o.Param1, names.Items);
                    break;
                case ObjectiveType.HaveBuilding or ObjectiveType.RecoverBuilding or ObjectiveType.UpgradeBuilding or ObjectiveType.ConstructBuilding:
                    // "ALL" stands for no single group and is let through for these four types
                    // only; the repair types below look it up like any other id.
                    if (o.Param1 != "ALL") Need(at, "building group", o.Param1, names.BuildingGroups);
                    break;
                case ObjectiveType.RepairTutorial or ObjectiveType.BuildingRepaired:
                    Need(at, "building group", o.Param1, names.BuildingGroups);
                    break;
                case ObjectiveType.WeaponCrafted:
                    Need(at, "weapon", o.Param1, names.Weapons);
                    break;
                case ObjectiveType.WeaponUpgraded:
                    Need(at, "weapon", o.Param1, names.Weapons);
                    Need(at, "weapon upgrade", o.Param2, names.Parts);
                    break;
            }
        }
    }

    private void Each<TTable, TRow, TIndex>(TableKind<TTable, TRow, TIndex> kind, Func<TRow, string?> id, Action<TRow, string> check)
        where TRow : class where TIndex : notnull
    {
        // The row number in messages counts from 0, so "row 3" is the fourth row of the table.
        var table = kind.Name;
        var rows = Rows(kind);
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

    private void UniqueKeys<TTable, TRow, TIndex>(TableKind<TTable, TRow, TIndex> kind, Func<TRow, string?> key)
        where TRow : class where TIndex : notnull
    {
        var table = kind.Name;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var rows = Rows(kind);
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i] == null) continue;
            var k = key(rows[i]);
            // The report falls on the later row, and a key found three times is reported twice.
            if (k != null && !seen.Add(k)) _problems.Add(table + ".json row " + i + ": key " + k + " occurs twice");
        }
    }

    private void Need(string at, string what, string? id, HashSet<string> defined)
    {
        // A null id counts as undefined and is shown as "(none)"; callers with an optional id must
        // test for it before calling.
        if (id == null || !defined.Contains(id)) _problems.Add(at + ": " + what + " " + (id ?? "(none)") + " is not defined");
    }

    private void NeedItems(string at, ItemRequirement[] requirements, HashSet<string> items)
    {
        // A null entry in the list is reported as item "(none)" instead of ending the check.
        foreach (var requirement in requirements) Need(at, "item", requirement?.ItemId, items);
    }

    private void NeedDialogue(string at, string? id, HashSet<string> dialogues)
    {
        // Dialogues are optional wherever they are named, so the empty test sits here and callers
        // pass their ids unguarded.
        if (!string.IsNullOrEmpty(id)) Need(at, "dialogue", id, dialogues);
    }
}
