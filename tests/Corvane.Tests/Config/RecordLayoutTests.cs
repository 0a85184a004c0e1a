/*
 * Pins the byte layout of config records by comparing the serializer's output with bytes assembled
 * by hand from the Wire helpers. Cases holds named entries, and C turns a typed object and its
 * expected bytes into a Case, which lets unrelated types sit in one dictionary. Names feeds the
 * keys to both theories, and each theory looks its case up again. One theory serializes the
 * object, while the other starts from the expected bytes, reads them and writes them back. The
 * expected side is spelled out separately from the object, so a layout change has to be made in
 * both places.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using static Corvane.Tests.Config.Wire;

namespace Corvane.Tests.Config;

/// <summary>
/// Every record and container is written with all its keys in the table order, and the bytes read
/// back to a record that writes the same bytes again.
/// </summary>
public class RecordLayoutTests
{
    /// <summary>
    /// Write and Reread are delegates so that the generic type argument stays captured inside them
    /// and the record itself needs none.
    /// </summary>
    private sealed record Case(Func<byte[]> Write, byte[] Expected, Func<byte[], byte[]> Reread);

    /// <summary>
    /// The type argument is inferred from value and fixes which type Read&lt;T&gt; rebuilds.
    /// Expected bytes are built while Cases is being filled, but both lambdas run only inside a
    /// test. A serializer exception therefore fails that one case, whereas an exception while
    /// building expected bytes would break the static initializer and the whole class with it.
    /// </summary>
    private static Case C<T>(T value, byte[] expected) =>
        new(() => Wire.Write(value), expected, bytes => Wire.Write(Read<T>(bytes)));

    /// <summary>
    /// Expected form of an ItemRequirement nested in another record: Req("ITEM1001", 2) gives a
    /// two-key map with ItemId first and Quantity second. The ItemRequirement case checks this
    /// shape on its own, so a layout change there reaches the craft, weapon, quest and shop cases
    /// through this helper.
    /// </summary>
    private static byte[] Req(string id, int qty) => Map(("ItemId", Str(id)), ("Quantity", Int(qty)));
    /// <summary>
    /// Yields five keys whatever is passed, since absent parameters still occupy their place.
    /// Obj(19, "-1") leaves p2 null, so Param2 goes through Str(null) and has to match the null the
    /// record writes. An objective that sets Param3 or Param4 cannot use this helper; the
    /// ObjectiveData case, with Param4 = "x", spells out its map instead.
    /// </summary>
    private static byte[] Obj(int type, string? p1, string? p2 = null) =>
        Map(("Type", Int(type)), ("Param1", Str(p1)), ("Param2", Str(p2)), ("Param3", Null), ("Param4", Null));
    /// <summary>
    /// Argument order mirrors the EffectValues constructor, so new EffectValues(2, 1, -100) pairs
    /// with Eff(2, 1, -100). The arguments are all ints, so a swapped pair compiles and shows up
    /// only as differing bytes.
    /// </summary>
    private static byte[] Eff(int e, int t, int v) => Map(("Effect", Int(e)), ("ValueType", Int(t)), ("Value", Int(v)));

    /// <summary>
    /// Must stay above Cases: static field initializers run in textual order, and Cases reads
    /// SampleQuest.Id and its siblings while it is being built, so moving this below would
    /// dereference null. The quest and date quest cases share this object's collections and only
    /// read them. QuestEntries repeats these values, so the two must be edited together.
    /// </summary>
    private static readonly QuestData SampleQuest = new()
    {
        Id = "QUEST001", Name = "Q_NAME", Detail = null, Type = 1,
        Triggers = [new QuestTriggerData { Type = 1, Param1 = "QUEST000" }],
        Objectives = [new ObjectiveData { Type = 10, Param1 = "-1", Param2 = "5" }],
        AcceptMethod = new QuestAcceptMethodData { Type = 1, Param1 = "NPC01" },
        Rewards = [new ItemRequirement("ITEM0001", 200)],
        LevelRequirement = 2, BeginDialogueId = "DLG1", EndDialogueId = "", AutoComplete = true, HideQuest = false, Role = "ROLE1",
    };

    /// <summary>
    /// Returns the fourteen key and value pairs unwrapped instead of a finished Map, because date
    /// quests put three keys of their own in front within the same map. The nested shapes differ: a
    /// trigger carries Param1 to Param4, while AcceptMethod stops at Param3.
    /// </summary>
    private static (string, byte[])[] QuestEntries() =>
    [
        ("Id", Str("QUEST001")), ("Name", Str("Q_NAME")), ("Detail", Null), ("Type", Int(1)),
        ("Triggers", Arr(Map(("Type", Int(1)), ("Param1", Str("QUEST000")), ("Param2", Null), ("Param3", Null), ("Param4", Null)))),
        ("Objectives", Arr(Obj(10, "-1", "5"))),
        ("AcceptMethod", Map(("Type", Int(1)), ("Param1", Str("NPC01")), ("Param2", Null), ("Param3", Null))),
        ("Rewards", Arr(Req("ITEM0001", 200))),
        ("LevelRequirement", Int(2)), ("BeginDialogueId", Str("DLG1")), ("EndDialogueId", Str("")),
        ("AutoComplete", Bool(true)), ("HideQuest", Bool(false)), ("Role", Str("ROLE1")),
    ];

    /// <summary>
    /// The order inside each expected Map is what the cases pin; the order of the object
    /// initializer has no effect. WeaponSlotData shows the difference: its initializer sets
    /// Requirements second, yet the expected map has it last. Bare records expect a Map, containers
    /// a Table whose key need not follow the class name, as with campaign_rule_data for
    /// CampaignRulesTable. Case names must be unique, since the indexer syntax lets a repeated one
    /// silently replace the earlier case.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["ItemRequirement"] = C(new ItemRequirement("ITEM0003", 70000), Req("ITEM0003", 70000)),
        ["Product"] = C(new Product { ItemId = "ITEM0005", Probability = 100, Quantity = 3, Capacity = 300 },
            Map(("ItemId", Str("ITEM0005")), ("Probability", Int(100)), ("Quantity", Int(3)), ("Capacity", Int(300)))),
        ["EffectValues"] = C(new EffectValues(2, 1, -100), Eff(2, 1, -100)),
        ["ObjectiveData"] = C(new ObjectiveData { Type = 35, Param1 = "BGP002", Param2 = "-1", Param4 = "x" },
            Map(("Type", Int(35)), ("Param1", Str("BGP002")), ("Param2", Str("-1")), ("Param3", Null), ("Param4", Str("x")))),
        ["ItemDataTable"] = C(new ItemDataTable
        {
            ItemDatas =
            [
                new ItemData
                {
                    // Enum members are expected as their integer values, here 4 for
                    // TriggerInterfaceType.Embed and 3 for RareType.Unic, so renumbering those
                    // enums breaks the layout while renaming a member does not. FirstDesc and
                    // ChronicleTime are null and still expect a key with Null, because null
                    // members are not dropped from the map.
                    Id = "ITEM0001", Type = 0, Name = "N", Desc = "D", FirstDesc = null, TriggerInterface = TriggerInterfaceType.Embed,
                    MaximumStack = 99999, Icon = "icon", ChronicleTime = null, Rare = RareType.Unic, Culture = 5,
                    UnlockMysteriousSpar = 2, QuickPrice = 128, BagMaximumStack = 20, WeightBearing = -1,
                },
            ],
        }, Table("item_data", Map(
            ("Id", Str("ITEM0001")), ("Type", Int(0)), ("Name", Str("N")), ("Desc", Str("D")), ("FirstDesc", Null),
            ("TriggerInterface", Int(4)), ("MaximumStack", Int(99999)), ("Icon", Str("icon")), ("ChronicleTime", Null),
            ("Rare", Int(3)), ("Culture", Int(5)), ("UnlockMysteriousSpar", Int(2)), ("QuickPrice", Int(128)),
            ("BagMaximumStack", Int(20)), ("WeightBearing", Int(-1))))),
        ["MusemuGroupDataTable"] = C(new MusemuGroupDataTable
        {
            MusemuGroupDatas = [new MusemuGroupData { Id = "MG1", Desc = null, GroupItems = ["ITEM5001", "ITEM5002"], GlobalEffects = GlobalEffects.ReduceBuildTime, NumberOfEffects = 10 }],
        }, Table("musemu_group_data", Map(("Id", Str("MG1")), ("Desc", Null), ("GroupItems", Strs("ITEM5001", "ITEM5002")),
            ("GlobalEffects", Int(3)), ("NumberOfEffects", Int(10))))),
        ["CraftDataTable"] = C(new CraftDataTable
        {
            CraftDatas =
            [
                new CraftData
                {
                    // The numbers and flags differ from their defaults so that a key lost on
                    // reading is noticed: if TimeConsuming were skipped, the rewritten map would
                    // hold 0 instead of 600.
                    Id = "CRAFT01", Name = "N", Icon = "I", Detail = null, Requirements = [new ItemRequirement("ITEM1001", 2)],
                    ResultGroupId = "DG1", UnlockMethod = 1, UnlockParams = "p", TimeConsuming = 600, RandomResult = true,
                    Category = 3, PaidCraft = 5, CraftPrice = 1000, IsValid = true,
                },
            ],
        }, Table("craft_data", Map(("Id", Str("CRAFT01")), ("Name", Str("N")), ("Icon", Str("I")), ("Detail", Null),
            ("Requirements", Arr(Req("ITEM1001", 2))), ("ResultGroupId", Str("DG1")), ("UnlockMethod", Int(1)),
            ("UnlockParams", Str("p")), ("TimeConsuming", Int(600)), ("RandomResult", Bool(true)), ("Category", Int(3)),
            ("PaidCraft", Int(5)), ("CraftPrice", Int(1000)), ("IsValid", Bool(true))))),
        ["DropGroupDataTable"] = C(new DropGroupDataTable
        {
            DropGroupDatas = [new DropGroupData { Id = "DG1", DropItems = [new DropGroupItemData { Probability = 100, DropItemId = "DI1" }, new DropGroupItemData { Probability = 5, DropItemId = "DI2" }] }],
        }, Table("drop_group_data", Map(("Id", Str("DG1")), ("DropItems", Arr(
            Map(("Probability", Int(100)), ("DropItemId", Str("DI1"))),
            Map(("Probability", Int(5)), ("DropItemId", Str("DI2")))))))),
        ["DropItemDataTable"] = C(new DropItemDataTable
        {
            DropItemDatas = [new DropItemData { Id = "DI1", ItemDetails = [new DropItemDetailData { Id = "ITEM0001", Probability = 50, Min = 1, Max = 300 }] }],
        }, Table("drop_item_data", Map(("Id", Str("DI1")), ("ItemDetails", Arr(
            Map(("Id", Str("ITEM0001")), ("Probability", Int(50)), ("Min", Int(1)), ("Max", Int(300)))))))),
        ["WeaponDataTable"] = C(new WeaponDataTable
        {
            WeaponDatas =
            [
                new WeaponData
                {
                    // Null and empty are told apart here: UnlockDesc is null and expects Null, but
                    // CampaignRepairRequirements is an empty collection and expects Arr(), an
                    // array of no elements. The two damage percentages are floats and expect F32,
                    // while the other numbers are integers, including the negative Power. The
                    // expected map has forty keys, and a new weapon member needs a value here plus
                    // an entry at its exact position there.
                    Id = "TOOL001", Name = "N", Desc = "D", EmitMethod = 1, Range = 3, ExplodeRange = 2, ExplodeDelay = 3, Effect = 1,
                    Power = -20, DistanceDecay = 50, Health = 1000, Strength = 4, HeatResistance = 60, DustResistance = 70,
                    ConsumeHealth = 2, TimeConsuming = 1500, PromptTime = 200, AdRepairTimes = 3, PaidRepair = 10,
                    EnergyConsumption = 1, Icon = "tool", IsAvailable = true, UnlockDesc = null,
                    DamageLevels = [new WeaponDamageLevelData { Desc = "worn", HealthPercent = 0.5f, ExtraEnergyPercent = 0.25f }],
                    RepairRequirements = [new ItemRequirement("ITEM0001", 100)], CampaignRepairRequirements = [],
                    TargetLimit = 2, TargetIds = ["BRICK01"], Upgrades = ["UP1", "UP2"], Slots = ["SLOT1"],
                    CraftRequirements = [new ItemRequirement("ITEM1001", 3)], PowerLevel = 2, LockedFeatureIcon = "lf",
                    LockedDesc = "ld", UnlockedDesc = "ud", Features = [new WeaponFeature { Name = "FN", Desc = null }],
                    PaidCraft = 30, CraftPrice = 5000, RepairPrice = 400, Disturbed = true,
                },
            ],
        }, Table("weapon_data", Map(
            ("Id", Str("TOOL001")), ("Name", Str("N")), ("Desc", Str("D")), ("EmitMethod", Int(1)), ("Range", Int(3)),
            ("ExplodeRange", Int(2)), ("ExplodeDelay", Int(3)), ("Effect", Int(1)), ("Power", Int(-20)), ("DistanceDecay", Int(50)),
            ("Health", Int(1000)), ("Strength", Int(4)), ("HeatResistance", Int(60)), ("DustResistance", Int(70)),
            ("ConsumeHealth", Int(2)), ("TimeConsuming", Int(1500)), ("PromptTime", Int(200)), ("AdRepairTimes", Int(3)),
            ("PaidRepair", Int(10)), ("EnergyConsumption", Int(1)), ("Icon", Str("tool")), ("IsAvailable", Bool(true)),
            ("UnlockDesc", Null),
            ("DamageLevels", Arr(Map(("Desc", Str("worn")), ("HealthPercent", F32(0.5f)), ("ExtraEnergyPercent", F32(0.25f))))),
            ("RepairRequirements", Arr(Req("ITEM0001", 100))), ("CampaignRepairRequirements", Arr()),
            ("TargetLimit", Int(2)), ("TargetIds", Strs("BRICK01")), ("Upgrades", Strs("UP1", "UP2")), ("Slots", Strs("SLOT1")),
            ("CraftRequirements", Arr(Req("ITEM1001", 3))), ("PowerLevel", Int(2)), ("LockedFeatureIcon", Str("lf")),
            ("LockedDesc", Str("ld")), ("UnlockedDesc", Str("ud")), ("Features", Arr(Map(("Name", Str("FN")), ("Desc", Null)))),
            ("PaidCraft", Int(30)), ("CraftPrice", Int(5000)), ("RepairPrice", Int(400)), ("Disturbed", Bool(true))))),
        ["WeaponUpgradeTable"] = C(new WeaponUpgradeTable
        {
            WeaponUpgradeDatas =
            [
                new WeaponUpgradeData
                {
                    // Effect is an array of EffectValues here, though the WeaponData key of the
                    // same name is a plain integer, so the expected side wraps Eff in Arr even for
                    // a single element. ValueType is 0 in this row and still expects its key: zero
                    // values are written, not skipped.
                    Id = "UP1", Level = 2, Icon = "i", Name = "n", Desc = null, Effect = [new EffectValues(2, 0, 5)],
                    Requirements = [new ItemRequirement("ITEM1002", 4)], UpgradeConsumption = 250, PayPaidUpgrade = 12,
                },
            ],
        }, Table("weapon_upgrade_data", Map(("Id", Str("UP1")), ("Level", Int(2)), ("Icon", Str("i")), ("Name", Str("n")),
            ("Desc", Null), ("Effect", Arr(Eff(2, 0, 5))), ("Requirements", Arr(Req("ITEM1002", 4))),
            ("UpgradeConsumption", Int(250)), ("PayPaidUpgrade", Int(12))))),
        ["WeaponSlotTable"] = C(new WeaponSlotTable
        {
            WeaponSlotDatas = [new WeaponSlotData { Id = "SLOT1", Requirements = [new ItemRequirement("ITEM0001", 500)], OpenConsumption = 500, PayPaidUnlockSlot = 9 }],
        }, Table("weapon_slot_data", Map(("Id", Str("SLOT1")), ("OpenConsumption", Int(500)), ("PayPaidUnlockSlot", Int(9)),
            ("Requirements", Arr(Req("ITEM0001", 500)))))),
        ["WeaponSlotItemTable"] = C(new WeaponSlotItemTable
        {
            WeaponSlotItemDatas = [new WeaponSlotItemData { Id = "ITEM4001", Name = "n", Desc = "d", EffectValues = [new EffectValues(5, 1, 10), new EffectValues(6, 1, 10)] }],
        }, Table("weapon_slot_item_data", Map(("Id", Str("ITEM4001")), ("Name", Str("n")), ("Desc", Str("d")),
            ("EffectValues", Arr(Eff(5, 1, 10), Eff(6, 1, 10)))))),
        ["QuestDataTable"] = C(new QuestDataTable { QuestDatas = [SampleQuest] }, Table("quest_data", Map(QuestEntries()))),
        ["DateQuestDataTable"] = C(new DateQuestDataTable
        {
            DateQuestDatas =
            [
                new DateQuestData
                {
                    // The expected map spreads QuestEntries after the three date quest keys,
                    // giving seventeen in one flat map. Scalars from LevelRequirement onward are
                    // repeated as literals and must keep matching SampleQuest. Detail and
                    // HideQuest are not set, so the expected Null and false rely on the record's
                    // defaults; giving SampleQuest a Detail would require setting it here too.
                    CultureLowerLimit = 0, CultureUpperLimit = 1000, RewardPoint = 20,
                    Id = SampleQuest.Id, Name = SampleQuest.Name, Type = SampleQuest.Type, Triggers = SampleQuest.Triggers,
                    Objectives = SampleQuest.Objectives, AcceptMethod = SampleQuest.AcceptMethod, Rewards = SampleQuest.Rewards,
                    LevelRequirement = 2, BeginDialogueId = "DLG1", EndDialogueId = "", AutoComplete = true, Role = "ROLE1",
                },
            ],
        }, Table("date_quest_data", Map([("CultureLowerLimit", Int(0)), ("CultureUpperLimit", Int(1000)), ("RewardPoint", Int(20)), .. QuestEntries()]))),
        ["DateQuestRewardsDataTable"] = C(new DateQuestRewardsDataTable
        {
            DateQuestRewardsDatas = [new DateQuestRewardsData { Id = "DQR1", Type = QuestType.Weekly, CultureLowerLimit = 10, CultureUpperLimit = 20, RewardGroupID = "DG2", RewardPoint = 100, Level = 3 }],
        }, Table("date_quest_rewards_data", Map(("Id", Str("DQR1")), ("Type", Int(3)), ("CultureLowerLimit", Int(10)),
            ("CultureUpperLimit", Int(20)), ("RewardGroupID", Str("DG2")), ("RewardPoint", Int(100)), ("Level", Int(3))))),
        ["QuestDescDataTable"] = C(new QuestDescDataTable
        {
            QuestDescDatas = [new QuestDescData { Type = 28, Kind = ObjectiveKind.Brick, IsMergeDesc = true, Desc = "QD_28" }],
        }, Table("quest_desc_data", Map(("Type", Int(28)), ("Kind", Int(2)), ("IsMergeDesc", Bool(true)), ("Desc", Str("QD_28"))))),
        ["QuestCapacityDataTable"] = C(new QuestCapacityDataTable
        {
            QuestCapacityDatas = [new QuestCapacityData { Type = 2, Capacities = [3, 4, 200] }],
        }, Table("quest_capacity_data", Map(("Type", Int(2)), ("Capacities", Ints(3, 4, 200))))),
        ["CampaignRulesTable"] = C(new CampaignRulesTable
        {
            CampaignRules =
            [
                new CampaignRules
                {
                    // A campaign effect expects just Type, Param1 and Param2, so its map is
                    // written inline; Obj would add Param3 and Param4 and the bytes would no
                    // longer match. DifficultyType.Hard is expected as 2 and
                    // TargetType.FreeExplore as 5. Requirement is an array despite its singular
                    // name.
                    Id = "RULE01", CampId = "CAMP001", Difficulty = DifficultyType.Hard, MapRes = "Maps/M1", Name = "n", Desc = "d",
                    Icon = "i", Instruction = "INS1", TargetIcon = "ti", MissionTarget = "mt", MissionTargetType = TargetType.FreeExplore,
                    BaseHealth = 600, ReduceHealth = 1, Requirement = [new ItemRequirement("ITEM0003", 10)],
                    Effects = [new CampaignEffectData { Type = 2, Param1 = "TOOL003" }], Objectives = [new ObjectiveData { Type = 19, Param1 = "-1" }],
                    StartX = -5, StartY = 12, Reward = "DG9", RelifePay = [10, 20], BeginDialogueId = null, VictoryDialogueId = "V", FailDialogueId = "F",
                },
            ],
        }, Table("campaign_rule_data", Map(
            ("Id", Str("RULE01")), ("CampId", Str("CAMP001")), ("Difficulty", Int(2)), ("MapRes", Str("Maps/M1")), ("Name", Str("n")),
            ("Desc", Str("d")), ("Icon", Str("i")), ("Instruction", Str("INS1")), ("TargetIcon", Str("ti")), ("MissionTarget", Str("mt")),
            ("MissionTargetType", Int(5)), ("BaseHealth", Int(600)), ("ReduceHealth", Int(1)), ("Requirement", Arr(Req("ITEM0003", 10))),
            ("Effects", Arr(Map(("Type", Int(2)), ("Param1", Str("TOOL003")), ("Param2", Null)))), ("Objectives", Arr(Obj(19, "-1"))),
            ("StartX", Int(-5)), ("StartY", Int(12)), ("Reward", Str("DG9")), ("RelifePay", Ints(10, 20)), ("BeginDialogueId", Null),
            ("VictoryDialogueId", Str("V")), ("FailDialogueId", Str("F"))))),
        ["CampaignGroupDataTable"] = C(new CampaignGroupDataTable
        {
            CampaignGroupDatas = [new CampaignGroupData { Id = "CAMP001", Index = 1, Name = "n", Icon = "i", RefreshInterval = 8, RefreshPrice = [0, 100] }],
        }, Table("campaign_group_data", Map(("Id", Str("CAMP001")), ("Index", Int(1)), ("Name", Str("n")), ("Icon", Str("i")),
            ("RefreshInterval", Int(8)), ("RefreshPrice", Ints(0, 100))))),
        ["CampaignInstructionDataTable"] = C(new CampaignInstructionDataTable
        {
            CampaignInstructionDatas = [new CampaignInstructionData { Id = "INS1", Icons = ["a", "b"], Titles = ["t1"], Contents = ["c1", "c2", "c3"] }],
        }, Table("campaign_instruction_data", Map(("Id", Str("INS1")), ("Icons", Strs("a", "b")), ("Titles", Strs("t1")),
            ("Contents", Strs("c1", "c2", "c3"))))),
        ["CampaignBuffDataTable"] = C(new CampaignBuffDataTable
        {
            CampaignBuffDatas = [new CampaignBuffData { CampBuff = BuffType.Overweight, Icon = "i", Name = "n", Desc = "d", EffectDesc = "e" }],
        }, Table("campaign_buff_data", Map(("CampBuff", Int(3)), ("Icon", Str("i")), ("Name", Str("n")), ("Desc", Str("d")), ("EffectDesc", Str("e"))))),
        ["TrophyDataTable"] = C(new TrophyDataTable
        {
            TrophyDatas = [new TrophyData { Id = "TROPHY01", Name = "n", Desc = "d", OrderIndex = 7, Objectives = [new ObjectiveData { Type = 33, Param1 = "3" }], Rewards = [new ItemRequirement("ITEM0002", 5)], Level = 3 }],
        }, Table("trophy_data", Map(("Id", Str("TROPHY01")), ("Name", Str("n")), ("Desc", Str("d")), ("OrderIndex", Int(7)),
            ("Objectives", Arr(Obj(33, "3"))), ("Rewards", Arr(Req("ITEM0002", 5))), ("Level", Int(3))))),
        ["GuideDataTable"] = C(new GuideDataTable
        {
            GuideDatas = [new GuideData { Id = "GUIDE001", Index = 1, FSMRes = "Guides/GUIDE001", IsPanel = false, Active = true }],
        }, Table("guide_data", Map(("Id", Str("GUIDE001")), ("Index", Int(1)), ("FSMRes", Str("Guides/GUIDE001")),
            ("IsPanel", Bool(false)), ("Active", Bool(true))))),
        ["PurchaseDataTable"] = C(new PurchaseDataTable
        {
            PurchaseDatas = [new PurchaseData { Id = "BUCK01", Index = 1, Price = 0.99f, Amount = 60, FirstAdd = 60, AID = "a.buck1", GID = "g.buck1", Active = true }],
        }, Table("purchase_data", Map(("Id", Str("BUCK01")), ("Index", Int(1)), ("Price", F32(0.99f)), ("Amount", Int(60)),
            ("FirstAdd", Int(60)), ("AID", Str("a.buck1")), ("GID", Str("g.buck1")), ("Active", Bool(true))))),
        ["ItemShopDataTable"] = C(new ItemShopDataTable
        {
            ItemShopDatas =
            [
                new ItemShopData
                {
                    // ShopType.Buck and PurchaseType.Cash both have the value -1, so these enums
                    // need a signed encoding. The three prices are floats and expect F32 even for
                    // whole amounts: 3f and 0f do not turn into Int(3) and Int(0), unlike
                    // CraftPrice and RepairPrice in other tables, which are integers.
                    Id = "SHOP01", ShopGroup = ShopType.Buck, Index = 2, Prob = 50, PType = PurchaseType.Cash, Price = 1.5f,
                    OriginalPrice = 3f, FirstPrice = 0f, ItemID = "ITEM0003", Amount = 10, FirstType = FirstPurchaseType.MultiAds,
                    FirstAdd = 5, InCampaign = true, Active = true,
                },
            ],
        }, Table("item_shop_data", Map(("Id", Str("SHOP01")), ("ShopGroup", Int(-1)), ("Index", Int(2)), ("Prob", Int(50)),
            ("PType", Int(-1)), ("Price", F32(1.5f)), ("OriginalPrice", F32(3f)), ("FirstPrice", F32(0f)), ("ItemID", Str("ITEM0003")),
            ("Amount", Int(10)), ("FirstType", Int(3)), ("FirstAdd", Int(5)), ("InCampaign", Bool(true)), ("Active", Bool(true))))),
        ["ShopConfigTable"] = C(new ShopConfigTable
        {
            ShopConfigs =
            [
                new ShopConfig
                {
                    // The settings row is wrapped in a table like the records of the other
                    // containers, but under the key shop_config, without the _data ending.
                    Id = "CFG", RefreshInterval = 14400, RefreshCoin = [100, 200], MultiAdsCount = 3, MultiAdsInterval = 600,
                    FirstPurchaseWeapon = "TOOL004", FirstPurchaseItems = [new ItemRequirement("ITEM0001", 1000)],
                    EnergyRefreshCount = 2, FreeEnergyAmount = 50, AdsCoinAmount = 300, AdsCoinCount = 4,
                },
            ],
        }, Table("shop_config", Map(("Id", Str("CFG")), ("RefreshInterval", Int(14400)), ("RefreshCoin", Ints(100, 200)),
            ("MultiAdsCount", Int(3)), ("MultiAdsInterval", Int(600)), ("FirstPurchaseWeapon", Str("TOOL004")),
            ("FirstPurchaseItems", Arr(Req("ITEM0001", 1000))), ("EnergyRefreshCount", Int(2)), ("FreeEnergyAmount", Int(50)),
            ("AdsCoinAmount", Int(300)), ("AdsCoinCount", Int(4))))),
    };

    /// <summary>
    /// Hands out strings instead of Case objects because a Case holds delegates, which the test
    /// framework cannot serialize to list each row as its own test. A case added to the dictionary
    /// joins both theories without further work.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// Compares the complete encoding, so an extra, missing or misplaced key fails. Swapping
    /// Quantity and Capacity in Product would give a map of the same length with the same contents,
    /// and still fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Writes_every_key_in_table_order(string name)
    {
        var c = Cases[name];
        Assert.Equal(Hex(c.Expected), Hex(c.Write()));
    }

    /// <summary>
    /// Starts from the hand-built bytes and never serializes the sample object, so reading is
    /// checked apart from the first theory. A member the reader misses falls back to its default:
    /// in ItemRequirement, a lost Quantity would be rewritten as 0 instead of 70000.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Reads_back_to_the_same_bytes(string name)
    {
        var c = Cases[name];
        // The parsed object is judged by the bytes it writes, because comparing objects would need
        // value equality down through their arrays and nested records.
        Assert.Equal(Hex(c.Expected), Hex(c.Reread(c.Expected)));
    }
}
