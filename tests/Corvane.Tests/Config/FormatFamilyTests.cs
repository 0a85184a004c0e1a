/*
 * Pins down the byte-level rules for reading and writing config records. Writing tests compare the
 * output of Wire.Write with expected hex; reading tests build MessagePack input by hand with Map,
 * Str, Int, Arr and Bytes, then check the record or the exception that Read gives. The tests share
 * no state, and a few records stand in for the whole family. The later tests cover damaged input,
 * hostile lengths and nesting depth.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using MessagePack;
using static Corvane.Tests.Config.Wire;

namespace Corvane.Tests.Config;

/// <summary>The reading and writing rules every table shares.</summary>
public class FormatFamilyTests
{
    [Fact]
    public void Coin_requirement_is_written_as_the_documented_bytes()
    {
        // 82 opens a map of two pairs, A6 and A8 are string headers carrying lengths 6 and 8, and
        // CC C8 is 200 as a uint8.
        Assert.Equal("82A64974656D4964A84954454D30303031A85175616E74697479CCC8",
            Hex(Wire.Write(new ItemRequirement("ITEM0001", 200))));
    }

    [Fact]
    public void Empty_item_table_is_written_and_read_as_an_empty_array()
    {
        // 81 is a one-pair map, A9 heads the nine bytes of item_data, and 90 is an array of zero
        // elements, which must come back as an empty array and not as null.
        Assert.Equal("81A96974656D5F6461746190", Hex(Wire.Write(new ItemDataTable { ItemDatas = [] })));
        Assert.Empty(Read<ItemDataTable>("81A96974656D5F6461746190").ItemDatas!);
    }

    /// <summary>
    /// The values sit on the edges of the encodings: 127 and -32 are the last that fit in a single
    /// byte, while -33 already needs the D0 header. Non-negative values take the unsigned forms, so
    /// 200 is CC C8 and not a two-byte signed number.
    /// </summary>
    [Theory]
    [InlineData(200, "CCC8")]
    [InlineData(-1, "FF")]
    [InlineData(-100, "D09C")]
    [InlineData(-200, "D1FF38")]
    [InlineData(70000, "CE00011170")]
    [InlineData(127, "7F")]
    [InlineData(-32, "E0")]
    [InlineData(-33, "D0DF")]
    [InlineData(65535, "CDFFFF")]
    [InlineData(int.MinValue, "D280000000")]
    public void Ints_take_the_shortest_form(int value, string hex)
    {
        var bytes = Wire.Write(new ItemRequirement(null!, value));
        // The key name is part of the expected ending, so the number must follow it directly; a
        // longer encoding with the same final bytes would not match.
        Assert.EndsWith("A85175616E74697479" + hex, Hex(bytes));
    }

    /// <summary>
    /// All are the number 5, as uint16, int64, a single byte, int8 and uint64. The reader goes by
    /// value, not by the width it was stored in.
    /// </summary>
    [Theory]
    [InlineData("CD0005")]
    [InlineData("D30000000000000005")]
    [InlineData("05")]
    [InlineData("D005")]
    [InlineData("CF0000000000000005")]
    public void Ints_read_from_any_integer_form(string hex)
    {
        var bytes = Map(("Quantity", Bytes(hex)));
        Assert.Equal(5, Read<ItemRequirement>(bytes).Quantity);
    }

    /// <summary>
    /// The first value is 2147483648, one past int.MaxValue. The float is exactly 3, so even a
    /// whole number is refused when stored as a float, although float members do accept integers.
    /// </summary>
    [Theory]
    [InlineData("CE80000000")] // beyond int32
    [InlineData("CA40400000")] // a float
    [InlineData("C0")] // nil
    [InlineData("A135")] // a string
    public void Ints_refuse_other_values(string hex)
    {
        var bytes = Map(("Quantity", Bytes(hex)));
        Assert.Throws<MessagePackSerializationException>(() => Read<ItemRequirement>(bytes));
    }

    [Fact]
    public void Empty_map_reads_as_a_record_of_defaults()
    {
        var item = Read<ItemData>("80");
        Assert.Null(item.Id);
        Assert.Equal(0, item.MaximumStack);
        Assert.Equal(RareType.Normal, item.Rare);

        var weapon = Read<WeaponData>("80");
        Assert.Null(weapon.Id);
        // WeaponData holds these members as plain ints, hence the casts. The checks tie the value
        // left by an absent key to a named enum member, so renumbering the enum would fail here.
        Assert.Equal((int)EmitMethod.Continued, weapon.EmitMethod);
        Assert.Equal((int)WeaponEffect.Health, weapon.Effect);
        Assert.Equal((int)TargetLimit.Exclude, weapon.TargetLimit);
        Assert.False(weapon.IsAvailable);
    }

    /// <summary>
    /// Must list the members of ItemData completely and in the order they are written, because
    /// Key_order_is_free compares this map with the written bytes. A member added to the record
    /// needs an entry here at the same position.
    /// </summary>
    private static (string, byte[])[] ItemEntries() =>
    [
        ("Id", Str("ITEM0042")), ("Type", Int(5)), ("Name", Str("N")), ("Desc", Str("D")), ("FirstDesc", Str("F")),
        ("TriggerInterface", Int(1)), ("MaximumStack", Int(500)), ("Icon", Str("I")), ("ChronicleTime", Str("C")),
        ("Rare", Int(2)), ("Culture", Int(7)), ("UnlockMysteriousSpar", Int(3)), ("QuickPrice", Int(40)),
        ("BagMaximumStack", Int(10)), ("WeightBearing", Int(2)),
    ];

    [Fact]
    public void Key_order_is_free()
    {
        var inOrder = Wire.Write(Read<ItemData>(Map(ItemEntries())));
        // Writing the record again gives one comparable form: if any member were lost or misplaced
        // when read in reverse, the two hex strings would differ.
        var reversed = Wire.Write(Read<ItemData>(Map(ItemEntries().Reverse().ToArray())));
        Assert.Equal(Hex(Map(ItemEntries())), Hex(inOrder));
        Assert.Equal(Hex(inOrder), Hex(reversed));
    }

    [Fact]
    public void Unknown_key_with_nested_value_is_skipped_and_the_next_key_still_reads()
    {
        // The skip has to consume the whole nested value. Stopping early would leave the reader
        // inside it, and MaximumStack would no longer be met as a key.
        var nested = Map(("a", Arr(Int(1), Arr(Str("x"), Map(("b", Null))))), ("c", Ints(1, 2, 3)));
        var bytes = Map(("Id", Str("ITEM0001")), ("Extra", nested), ("MaximumStack", Int(9)));
        var item = Read<ItemData>(bytes);
        Assert.Equal("ITEM0001", item.Id);
        Assert.Equal(9, item.MaximumStack);
    }

    [Theory]
    [InlineData("id")]
    [InlineData("ID")]
    [InlineData("Id ")]
    public void Keys_match_exactly(string key)
    {
        // A near match counts as an unknown key. Reading Name after it proves that its value was
        // skipped too, and the trailing space rules out matching on a prefix.
        var quest = Read<QuestData>(Map((key, Str("QUEST001")), ("Name", Str("N"))));
        Assert.Null(quest.Id);
        Assert.Equal("N", quest.Name);
    }

    [Fact]
    public void Key_differing_in_case_leaves_the_member_at_its_default()
    {
        Assert.Equal(0, Read<ItemData>(Map(("maximumStack", Int(9)))).MaximumStack);
    }

    [Fact]
    public void Nil_key_is_skipped_with_its_value()
    {
        // 0x82 announces two pairs, the first with nil (C0) where its key should be. Its string
        // value must be consumed as well, or the next key would be read out of step.
        byte[] bytes = [0x82, 0xC0, .. Str("skipped"), .. Str("Quantity"), .. Int(4)];
        var r = Read<ItemRequirement>(bytes);
        Assert.Equal(4, r.Quantity);
        Assert.Null(r.ItemId);
    }

    [Fact]
    public void Key_stored_as_str8_still_matches()
    {
        // D9 02 is the longer string header with a separate length byte; the short form of the
        // same key starts with A2. Matching must therefore look at the text and not at the header.
        byte[] bytes = [0x81, 0xD9, 0x02, (byte)'I', (byte)'d', .. Str("X")];
        Assert.Equal("X", Read<ItemData>(bytes).Id);
    }

    [Fact]
    public void Repeated_key_keeps_the_last_value()
    {
        Assert.Equal(5, Read<ItemRequirement>(Map(("Quantity", Int(1)), ("Quantity", Int(5)))).Quantity);
    }

    [Fact]
    public void Constructor_built_records_keep_defaults_for_missing_keys()
    {
        // ItemRequirement takes its values through a constructor, so a missing key must still
        // supply an argument: 0 for the quantity, null for the id.
        Assert.Equal(0, Read<ItemRequirement>(Map(("ItemId", Str("ITEM0001")))).Quantity);
        Assert.Null(Read<ItemRequirement>(Map(("Quantity", Int(3)))).ItemId);
    }

    [Fact]
    public void Effect_values_read_in_any_order()
    {
        // The pairs are Effect 2, ValueType 1 and Value 10 (0A). The shuffled map holds the same
        // numbers, so one set of checks serves both.
        var written = Read<EffectValues>("83A6456666656374 02 A956616C756554797065 01 A556616C7565 0A");
        var shuffled = Read<EffectValues>(Map(("Value", Int(10)), ("Effect", Int(2)), ("ValueType", Int(1))));
        foreach (var e in new[] { written, shuffled })
        {
            Assert.Equal((int)WeaponProperty.Power, e.Effect);
            Assert.Equal((int)WeaponSlotItemValueType.Percent, e.ValueType);
            Assert.Equal(10, e.Value);
        }
    }

    [Fact]
    public void Floats_are_float32_and_read_from_integers_and_doubles()
    {
        // CA marks a float32 and 3F000000 is 0.5. The key is included in the search so that a
        // match can only come from this member.
        Assert.Contains(Hex(Str("HealthPercent")) + "CA3F000000", Hex(Wire.Write(new WeaponDamageLevelData { HealthPercent = 0.5f })));
        Assert.Equal(1f, Read<WeaponDamageLevelData>(Map(("HealthPercent", Int(1)))).HealthPercent);
        Assert.Equal(3f, Read<PurchaseData>(Map(("Price", Int(3)))).Price);
        // CB marks a float64, here 0.25, which converts to float without loss and so can be
        // compared exactly.
        Assert.Equal(0.25f, Read<PurchaseData>(Map(("Price", Bytes("CB3FD0000000000000")))).Price);
    }

    [Theory]
    [InlineData("01")]
    [InlineData("00")]
    [InlineData("C0")]
    public void Bools_accept_only_true_and_false(string hex)
    {
        // MessagePack has its own bytes for false and true, C2 and C3; the integers 0 and 1 and
        // nil are not converted.
        Assert.Throws<MessagePackSerializationException>(() => Read<CraftData>(Map(("RandomResult", Bytes(hex)))));
    }

    [Fact]
    public void Nil_string_reads_as_null_and_nil_record_as_null()
    {
        Assert.Null(Read<ItemData>(Map(("Name", Null))).Name);
        // A nil record is null, whereas an empty map (80) gives a record filled with defaults.
        Assert.Null(Read<ItemData>("C0"));
        Assert.Null(Read<QuestData>(Map(("AcceptMethod", Null))).AcceptMethod);
    }

    [Fact]
    public void Nil_element_of_a_record_array_stays_an_empty_slot()
    {
        // The nil keeps its position, so the length stays 3 and later rewards do not shift. Code
        // walking such an array can meet a null element.
        var quest = Read<QuestData>(Map(("Rewards", Arr(Req(), Null, Req()))));
        Assert.Equal(3, quest.Rewards.Length);
        Assert.Null(quest.Rewards[1]);

        static byte[] Req() => Map(("ItemId", Str("ITEM0001")), ("Quantity", Int(1)));
    }

    [Fact]
    public void Enum_member_keeps_a_number_the_enum_does_not_name()
    {
        // The number is cast without checking it against the named members, so 9 survives reading
        // as it is.
        Assert.Equal((RareType)9, Read<ItemData>(Map(("Rare", Int(9)))).Rare);
        Assert.Equal(RareType.Unic, Read<ItemData>(Map(("Rare", Int(3)))).Rare);
        Assert.Equal((QuestType)7, Read<DateQuestRewardsData>(Map(("Type", Int(7)))).Type);
        Assert.Equal((BuffType)9, Read<CampaignBuffData>(Map(("CampBuff", Int(9)))).CampBuff);
    }

    [Fact]
    public void Negative_enum_value_is_one_byte()
    {
        var bytes = Wire.Write(new ItemShopData { ShopGroup = ShopType.Buck, PType = PurchaseType.Cash });
        var shop = Read<ItemShopData>(bytes);
        Assert.Equal(ShopType.Buck, shop.ShopGroup);
        Assert.Equal(PurchaseType.Cash, shop.PType);
        // Both members have the value -1, which MessagePack stores as the single byte FF right
        // after the key.
        Assert.Contains(Hex(Str("ShopGroup")) + "FF", Hex(bytes));
        Assert.Contains(Hex(Str("PType")) + "FF", Hex(bytes));
    }

    [Fact]
    public void Bytes_after_the_container_are_ignored()
    {
        // Reading stops where the outer map ends, so the three trailing bytes are never
        // interpreted.
        byte[] bytes = [.. Table("guide_data", Map(("Id", Str("GUIDE001")))), 0xFF, 0x00, 0x12];
        Assert.Equal("GUIDE001", Read<GuideDataTable>(bytes).GuideDatas![0].Id);
    }

    [Theory]
    [InlineData("")]
    [InlineData("C1")]         // never used
    [InlineData("93")]         // an array, not a map
    [InlineData("8F")]         // more entries than bytes
    [InlineData("81A249")]     // key cut short
    [InlineData("81A249649F")] // array header past the end
    [InlineData("81A96974656D5F64617461DDFFFFFFFF")] // huge record count
    [InlineData("81A96974656D5F646174619181A24964DBFFFFFFFF41")] // huge string length
    [InlineData("81A178DDFFFFFFFF01")] // huge array under an unknown key
    [InlineData("81A178DFFFFFFFFF0101")] // huge map under an unknown key
    public void Damaged_data_fails_the_read(string hex)
    {
        // Huge counts such as FFFFFFFF must end in a serialization exception, not in an attempt to
        // allocate that many elements. ThrowsAny also accepts derived exception types.
        Assert.ThrowsAny<MessagePackSerializationException>(() => Read<ItemDataTable>(hex));
    }

    [Fact]
    public void Deep_nesting_under_an_unknown_key_is_skipped_without_recursion()
    {
        var untrusted = Options.WithSecurity(MessagePackSecurity.UntrustedData);
        // Each 0x91 opens an array of one element, so the 01 lies 200,000 levels deep. A skip that
        // called itself per level would overflow the stack, which ends the process instead of
        // failing the test.
        byte[] bytes = [0x82, .. Str("x"), .. Enumerable.Repeat((byte)0x91, 200_000), 0x01, .. Str("Id"), .. Str("G")];
        Assert.Equal("G", MessagePackSerializer.Deserialize<GuideData>(bytes, untrusted).Id);
    }

    [Fact]
    public void Depth_limit_of_the_options_is_honoured()
    {
        var shallow = Options.WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(2));
        // Table, row and AcceptMethod already make three nested records, so a limit of 2 must be
        // exceeded.
        var bytes = Table("quest_data", Map(("AcceptMethod", Map(("Type", Int(1))))));
        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<QuestDataTable>(bytes, shallow));
    }
}
