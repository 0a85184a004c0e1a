/*
 * Pins down how table records and their containers are written to and read from MessagePack, down
 * to single bytes. Most tests build a small map by hand with the Wire helpers, read it into a
 * record and check the members; others write a record and compare the hex. Together they fix the
 * member count and order on writing, and the treatment of unknown, missing, repeated and nil
 * entries on reading. The tests share no state.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using MessagePack;
using static Corvane.Tests.Config.Wire;

namespace Corvane.Tests.Config;

/// <summary>The edge cases the individual tables call out.</summary>
public class TableEdgeCaseTests
{
    /// <summary>
    /// The hex is the MessagePack map header, which carries the number of keys. Up to 15 keys fit
    /// in one byte, 80 plus the count, so 8E means 14; above that comes DE with a two-byte count,
    /// so DE0028 means 40. Adding or removing a serialized member changes the expected header here.
    /// </summary>
    [Theory]
    [InlineData(typeof(WeaponData), "DE0028")]
    [InlineData(typeof(WeaponFeature), "82")]
    [InlineData(typeof(WeaponDamageLevelData), "83")]
    [InlineData(typeof(WeaponUpgradeData), "89")]
    [InlineData(typeof(WeaponSlotData), "84")]
    [InlineData(typeof(WeaponSlotItemData), "84")]
    [InlineData(typeof(ItemData), "8F")]
    [InlineData(typeof(MusemuGroupData), "85")]
    [InlineData(typeof(CraftData), "8E")]
    [InlineData(typeof(QuestData), "8E")]
    [InlineData(typeof(DateQuestData), "DE0011")]
    [InlineData(typeof(DateQuestRewardsData), "87")]
    [InlineData(typeof(ObjectiveData), "85")]
    [InlineData(typeof(QuestTriggerData), "85")]
    [InlineData(typeof(QuestAcceptMethodData), "84")]
    [InlineData(typeof(QuestDescData), "84")]
    [InlineData(typeof(QuestCapacityData), "82")]
    [InlineData(typeof(CampaignRules), "DE0017")]
    [InlineData(typeof(CampaignEffectData), "83")]
    [InlineData(typeof(CampaignInstructionData), "84")]
    [InlineData(typeof(CampaignBuffData), "85")]
    [InlineData(typeof(CampaignGroupData), "86")]
    [InlineData(typeof(TrophyData), "87")]
    [InlineData(typeof(GuideData), "85")]
    [InlineData(typeof(PurchaseData), "88")]
    [InlineData(typeof(ItemShopData), "8E")]
    [InlineData(typeof(ShopConfig), "8B")]
    public void Default_record_writes_every_member(Type type, string headerHex)
    {
        var bytes = MessagePackSerializer.Serialize(type, Activator.CreateInstance(type), Options);
        Assert.StartsWith(headerHex, Hex(bytes));
    }

    [Fact]
    public void Date_quest_writes_its_own_three_keys_first()
    {
        // The header counts 17 keys: the 14 a plain quest writes (8E above) plus these three. Id
        // following directly shows that the inherited keys come after them.
        var hex = Hex(Wire.Write(new DateQuestData()));
        Assert.StartsWith("DE0011" + Hex(Str("CultureLowerLimit")) + "00" + Hex(Str("CultureUpperLimit")) + "00" + Hex(Str("RewardPoint")) + "00" + Hex(Str("Id")), hex);
    }

    [Theory]
    [InlineData(typeof(WeaponDataTable), "81ABweapon_data")]
    [InlineData(typeof(WeaponUpgradeTable), "81B3weapon_upgrade_data")]
    [InlineData(typeof(WeaponSlotTable), "81B0weapon_slot_data")]
    [InlineData(typeof(WeaponSlotItemTable), "81B5weapon_slot_item_data")]
    [InlineData(typeof(CampaignRulesTable), "81B2campaign_rule_data")]
    [InlineData(typeof(ShopConfigTable), "81ABshop_config")]
    public void Container_is_one_entry_under_its_table_key(Type type, string header)
    {
        // The first four characters are already hex: 81 for a map of one entry, then the string
        // header, A0 plus the key length. For weapon_data, 11 letters, that is AB. The rest is the
        // key as text, turned to hex here, and C0 is the nil written for an array that was never
        // set.
        var expected = header[..4] + Convert.ToHexString(System.Text.Encoding.ASCII.GetBytes(header[4..])) + "C0";
        Assert.Equal(expected, Hex(MessagePackSerializer.Serialize(type, Activator.CreateInstance(type), Options)));
    }

    [Fact]
    public void Drop_group_entry_with_null_drop_id_matches_the_documented_bytes()
    {
        // 64 is the probability 100, and the closing C0 is the nil DropItemId: a null member is
        // written with its key, not left out. In the second record 32 is 50, and the nil Id comes
        // first.
        Assert.Equal("82AB50726F626162696C69747964AA44726F704974656D4964C0",
            Hex(Wire.Write(new DropGroupItemData { Probability = 100 })));
        Assert.Equal("84A24964C0AB50726F626162696C69747932A34D696E01A34D617803",
            Hex(Wire.Write(new DropItemDetailData { Probability = 50, Min = 1, Max = 3 })));
    }

    /// <summary>
    /// Near misses of real keys: a missing _data ending, a wrong plural, a capital letter. None may
    /// be taken for the real key.
    /// </summary>
    public static TheoryData<Type, string> WrongContainerKeys => new()
    {
        { typeof(CampaignRulesTable), "campaign_rules_data" },
        { typeof(CampaignRulesTable), "campaign_rule" },
        { typeof(GuideDataTable), "guide" },
        { typeof(WeaponSlotItemTable), "weapon_slot_item" },
        { typeof(WeaponDataTable), "Weapon_data" },
        { typeof(ShopConfigTable), "shop_config_data" },
        { typeof(PurchaseDataTable), "purchase" },
        { typeof(ItemShopDataTable), "item_shop" },
    };

    [Theory]
    [MemberData(nameof(WrongContainerKeys))]
    public void Container_under_another_key_has_no_array(Type type, string key)
    {
        // The unknown key must be skipped without an exception, which leaves the container's only
        // property null.
        var container = MessagePackSerializer.Deserialize(type, Table(key, Map(("Id", Str("X")))), Options)!;
        var array = type.GetProperties().Single().GetValue(container);
        Assert.Null(array);
    }

    [Fact]
    public void Container_with_nil_array_or_nil_value()
    {
        // The first input is a proper container whose array is nil; the second is nil in place of
        // the whole container. Both must give a container object with a null array, since the
        // property is read straight from the result.
        Assert.Null(Read<DropGroupDataTable>("81AF64726F705F67726F75705F64617461C0").DropGroupDatas);
        Assert.Null(Read<DropGroupDataTable>("C0"));
    }

    [Fact]
    public void Container_skips_extra_keys_and_keeps_the_last_repeat()
    {
        // The two weapon_data arrays hold one and two rows. A length of 2 with B in front shows
        // that the later array replaces the earlier one; joining them would give 3.
        var bytes = Map(("other", Arr(Int(1))), ("weapon_data", Arr(Map(("Id", Str("A"))))), ("weapon_data", Arr(Map(("Id", Str("B"))), Map())));
        var table = Read<WeaponDataTable>(bytes);
        Assert.Equal(2, table.WeaponDatas!.Length);
        Assert.Equal("B", table.WeaponDatas[0].Id);
    }

    [Fact]
    public void Similar_long_keys_reach_only_their_own_member()
    {
        // These keys share their opening letters, so a reader that compared only the start of a
        // key would mix the members up.
        var weapon = Read<WeaponData>(Map(("PaidCraft", Int(1)), ("PaidRepair", Int(2))));
        Assert.Equal((1, 2), (weapon.PaidCraft, weapon.PaidRepair));

        var up = Read<WeaponUpgradeData>(Map(("PayPaidUpgrade", Int(3)), ("UpgradeConsumption", Int(4))));
        Assert.Equal((3, 4), (up.PayPaidUpgrade, up.UpgradeConsumption));

        var slot = Read<WeaponSlotData>(Map(("PayPaidUnlockSlot", Int(5)), ("OpenConsumption", Int(6))));
        Assert.Equal((5, 6), (slot.PayPaidUnlockSlot, slot.OpenConsumption));

        var trophy = Read<TrophyData>(Map(("OrderIndex", Int(7)), ("Objectives", Arr(Map(("Type", Int(1)))))));
        Assert.Equal(7, trophy.OrderIndex);
        Assert.Single(trophy.Objectives);

        // MissionTarget is the whole beginning of MissionTargetType, and MissionTargetTyp is one
        // letter short of it. The unknown short key comes last with 9, so taking it for the real
        // one would overwrite the 4 that reads as DungeonEscape.
        var rule = Read<CampaignRules>(Map(("MissionTarget", Str("T")), ("MissionTargetType", Int(4)), ("MissionTargetTyp", Int(9))));
        Assert.Equal("T", rule.MissionTarget);
        Assert.Equal(TargetType.DungeonEscape, rule.MissionTargetType);
    }

    [Fact]
    public void Weapon_slot_reads_requirements_in_any_position_and_writes_them_last()
    {
        // The input has Requirements second of four keys. Reading and writing it again must move
        // that key to the end and leave the values as they were.
        var second = Map(("Id", Str("S")), ("Requirements", Arr(Map(("ItemId", Str("ITEM0001")), ("Quantity", Int(9))))), ("OpenConsumption", Int(1)), ("PayPaidUnlockSlot", Int(2)));
        var written = Wire.Write(Read<WeaponSlotData>(second));
        var last = Map(("Id", Str("S")), ("OpenConsumption", Int(1)), ("PayPaidUnlockSlot", Int(2)), ("Requirements", Arr(Map(("ItemId", Str("ITEM0001")), ("Quantity", Int(9))))));
        Assert.Equal(Hex(last), Hex(written));
    }

    [Fact]
    public void Quest_record_skips_the_date_quest_keys_and_date_quest_reads_plain_quest_rows()
    {
        // CultureLowerLimit and RewardPoint belong to the date quest only. A plain quest must step
        // over their values and still find Id and Type in the right places.
        var bytes = Map(("CultureLowerLimit", Int(1)), ("Id", Str("DQ1")), ("RewardPoint", Int(30)), ("Type", Int(2)));
        var quest = Read<QuestData>(bytes);
        Assert.IsNotType<DateQuestData>(quest);
        Assert.Equal(("DQ1", 2), (quest.Id, quest.Type));

        var date = Read<DateQuestData>(Map(("Id", Str("DQ2")), ("Role", Str("R"))));
        Assert.Equal((0, 0, 0), (date.CultureLowerLimit, date.CultureUpperLimit, date.RewardPoint));

        // Writing puts the date quest keys first, but reading must not depend on that order.
        var shuffled = Read<DateQuestData>(Map(("Role", Str("R")), ("Id", Str("DQ3")), ("CultureLowerLimit", Int(50))));
        Assert.Equal(("R", "DQ3", 50), (shuffled.Role, shuffled.Id, shuffled.CultureLowerLimit));
    }

    [Fact]
    public void Type_numbers_are_kept_whatever_the_enum_names()
    {
        Assert.Equal(9, Read<QuestAcceptMethodData>(Map(("Type", Int(9)))).Type);
        Assert.Equal(7, Read<CampaignEffectData>(Map(("Type", Int(7)))).Type);
        // The cast compares by number, so this holds whether or not the enum has a name for 7.
        // Reading must not reject such a value or change it to a default.
        Assert.Equal((ObjectiveKind)7, Read<QuestDescData>(Map(("Kind", Int(7)))).Kind);
        Assert.Equal((DifficultyType)5, Read<CampaignRules>(Map(("Difficulty", Int(5)))).Difficulty);
    }

    [Fact]
    public void Reward_group_key_is_case_sensitive()
    {
        // Only the last letter's case differs. The misspelt key is dropped silently and leaves
        // null, so a typo in a table raises no error at this point.
        Assert.Null(Read<DateQuestRewardsData>(Map(("RewardGroupId", Str("DG1")))).RewardGroupID);
        Assert.Equal("DG1", Read<DateQuestRewardsData>(Map(("RewardGroupID", Str("DG1")))).RewardGroupID);
    }

    [Fact]
    public void Objective_without_a_parameter_is_null_not_unset()
    {
        // Param1 is present as the text "-1" and equals Unset, while the absent Param3 is null.
        // Code that asks whether a parameter was given has to consider both.
        var o = Read<ObjectiveData>(Map(("Type", Int(10)), ("Param1", Str("-1"))));
        Assert.Equal(ObjectiveData.Unset, o.Param1);
        Assert.Null(o.Param3);
    }

    /// <summary>
    /// The elements are nil, the one-letter string "1" and the floating-point number 1.0. Even the
    /// last two, which could be converted to 1, must be refused.
    /// </summary>
    [Theory]
    [InlineData("C0")]
    [InlineData("A131")]
    [InlineData("CA3F800000")]
    public void Capacities_refuse_a_non_integer_element(string element)
    {
        // 92 opens an array of two whose first element is a valid 1, so the failure comes from the
        // second element.
        var bytes = Table("quest_capacity_data", Map(("Capacities", [0x92, 0x01, .. Bytes(element)])));
        Assert.Throws<MessagePackSerializationException>(() => Read<QuestCapacityDataTable>(bytes));
    }

    [Fact]
    public void Missing_flags_and_enums_read_as_their_zero()
    {
        Assert.False(Read<CraftData>(Map(("Id", Str("C")))).IsValid);
        Assert.False(Read<QuestDescData>(Map(("Type", Int(1)))).IsMergeDesc);
        var guide = Read<GuideData>(Map(("Id", Str("GUIDE001"))));
        Assert.False(guide.Active);
        Assert.False(guide.IsPanel);
        Assert.Equal(0, Read<TrophyData>(Map(("Id", Str("T")))).Level);
        var rule = Read<CampaignRules>(Map(("Id", Str("R"))));
        // An absent Difficulty or MissionTargetType cannot be told from one given as Easy or
        // Survivor.
        Assert.Equal((DifficultyType.Easy, TargetType.Survivor), (rule.Difficulty, rule.MissionTargetType));
        Assert.Equal(BuffType.None, Read<CampaignBuffData>(Map(("Icon", Str("I")))).CampBuff);
        var detail = Read<DropItemDetailData>(Map(("Max", Int(4))));
        Assert.Equal((null, 0, 0, 4), (detail.Id, detail.Probability, detail.Min, detail.Max));
    }

    [Fact]
    public void Drop_entries_keep_file_order()
    {
        // B stands before A although it comes later in the alphabet and has the lower probability,
        // so sorting by id or by falling probability would turn the list round.
        var group = Read<DropGroupData>(Map(("DropItems", Arr(
            Map(("DropItemId", Str("B")), ("Probability", Int(5))),
            Map(("DropItemId", Str("A")), ("Probability", Int(100)))))));
        Assert.Equal(["B", "A"], group.DropItems.Select(d => d.DropItemId));
    }
}
