/*
 * Pins how world records and their table containers become MessagePack and are read back. A record
 * is a map keyed by member name, and a container is a map of one fixed key that holds the row
 * array. Inputs the serializer would not write itself, such as unknown keys, repeated keys or
 * wrong types, are built token by token with Msgpack.Build. The closing tests leave the bytes and
 * cover the resolver set-up, the transform roll and the building limit per level.
 */
using Corvane.Database.Formats;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Tests.Config;

public class WorldTableFormatTests
{
    /// <summary>
    /// Pairs an empty instance of a record with the keys it must write, in order. Spelling is part
    /// of the format: bricks have DropGroupId but ruins have DropGroupID. A member added to one of
    /// these records needs its key here, at the place where it is declared.
    /// </summary>
    public static TheoryData<object, string[]> RecordKeys => new()
    {
        { new BrickData(), ["Id", "EditorIndex", "Name", "Level", "Desc", "Tile", "AnimationPrefab", "Thumb", "Hardness", "Health", "TransformValue", "Temperature", "Dust", "DropGroupId", "HotRules", "ColdRules", "IsRare", "SpawnTime", "WaitingAnimation", "TriggerAnimation", "Triggers"] },
        { new BrickTransformRuleData(), ["Trigger", "Param", "Probability", "TargetId", "DropGroupId"] },
        { new BrickDegreeData(), ["Id", "Name", "Type", "Min", "Max"] },
        { new BoundedIntValue(), ["Value", "Min", "Max"] },
        { new BoundedFloatValue(), ["Value", "Min", "Max"] },
        { new NpcData(), ["Id", "Name", "Desc", "Prefab"] },
        { new BubbleData(), ["Id", "NpcName", "Desc", "ExtractWeight"] },
        { new RoleData(), ["Id", "Animation", "Head", "Name", "Side", "Location"] },
        { new DialogueData(), ["Id", "Contents"] },
        { new DialogueContentData(), ["Role", "Text", "Expression"] },
        { new CultureData(), ["Point", "Population"] },
        { new BuildingData(), ["GroupId", "Id", "Name", "Desc", "Level", "CulturePoint", "BuildMethod", "ResourceSpotIds", "Width", "Height", "UnlockMethod", "UnlockParams", "Requirements", "BuildTime", "Classification", "Function", "ProductionTime", "Products", "ProductFood", "BuildOccupyResources", "UpgradedBuildingId", "CultureRequirement", "UpgradeTime", "UpgradeRequirements", "Health", "LossInterval", "LossProbability", "LossHealthValue", "RepairingDescription", "RepairTimePerPoint", "ProductionReductions", "NpcInterval", "NpcCapacity", "NpcMovingRange", "Npcs", "BuckPrice", "BeforeBuildDesc", "Enabled"] },
        { new BuildingGroupData(), ["Id", "Limits", "OrderIndex", "Prefab", "UniqueThumbnailForEachLevel", "NormalThumbnail", "BreakdownThumbnail"] },
        { new BuildingRuinsData(), ["Id", "Name", "Desc", "DropGroupID", "Npcs"] },
        { new BuildingNpcData(), ["Probability", "NpcId"] },
        { new RuinsNpcData(), ["Probability", "NpcId"] },
        { new BuildingProductionReductionData(), ["HealthPercent", "Reduction"] },
        { new ResourceSpotData(), ["Id", "Name", "Desc", "Width", "Height", "EachLevelProducts"] },
        { new ResourceSpotProductData(), ["Id", "Products"] },
        { new ResourceCapacityData(), ["ItemId", "Capacities"] },
    };

    [Theory]
    [MemberData(nameof(RecordKeys))]
    public void Every_member_is_written_under_its_own_name_in_declaration_order(object record, string[] keys)
    {
        // The row arrives as object, so its runtime type is passed along to choose the record's
        // own format. The instance is empty, so the test also shows that unset members are still
        // written.
        var bytes = MessagePackSerializer.Serialize(record.GetType(), record, Msgpack.Options);
        Assert.Equal(keys, Msgpack.KeysOf(bytes));
    }

    [Fact]
    public void Record_headers_take_the_shortest_map_form()
    {
        var brick = Msgpack.Write(new BrickData { Id = "B1" });
        // A brick has 21 keys, which is above the 15 that fit into a one-byte header, so DE and
        // the two-byte count 00 15 are used. A2 49 64 is the first key, Id, with its length of 2.
        Assert.StartsWith("DE0015A2" + "4964", Msgpack.Hex(brick));
        // Small maps hold their count in the first byte: 80 plus 5 keys is 85, and the same sum
        // gives 83, 87 and 86 below.
        Assert.StartsWith("85", Msgpack.Hex(Msgpack.Write(new BrickTransformRuleData())));
        Assert.StartsWith("83A5" + "56616C7565", Msgpack.Hex(Msgpack.Write(new BoundedIntValue())));
        // 26 is hexadecimal for the 38 keys of a building.
        Assert.StartsWith("DE0026", Msgpack.Hex(Msgpack.Write(new BuildingData())));
        Assert.StartsWith("87", Msgpack.Hex(Msgpack.Write(new BuildingGroupData())));
        Assert.StartsWith("86", Msgpack.Hex(Msgpack.Write(new ResourceSpotData())));
    }

    [Fact]
    public void Culture_and_dialogue_rows_are_written_byte_for_byte()
    {
        // 82 opens a map of two keys and CD 01 2C is 300 (256 + 44), which is too large for one
        // byte. AA stands before the ten letters of Population, and its value 2 is the last byte.
        Assert.Equal("82A5506F696E74CD012CAA506F70756C6174696F6E02",
            Msgpack.Hex(Msgpack.Write(new CultureData { Point = 300, Population = 2 })));

        var dialogue = Msgpack.Write(new DialogueData { Id = "D1", Contents = [new DialogueContentData { Role = "R" }] });
        // After Id comes Contents with 91, an array of one row, and 83, the three keys of that
        // row. The check stops after the role, so the two unset texts behind it are not pinned
        // here.
        Assert.StartsWith("82A249" + "64A24431" + "A8436F6E74656E747391" + "83A4526F6C65A152", Msgpack.Hex(dialogue));
    }

    [Theory]
    [InlineData(-1, "FF")]
    [InlineData(200, "CCC8")]
    [InlineData(70000, "CE00011170")]
    [InlineData(-100, "D09C")]
    [InlineData(127, "7F")]
    public void Ints_take_their_shortest_form(int value, string hex)
    {
        var bytes = Msgpack.Write(new CultureData { Point = value });
        // The value under test sits between two fixed parts, so a form that is too long shifts
        // what follows. 127 still fits into one byte, 200 needs the CC prefix, and 70000 is 11170
        // in hexadecimal and takes four bytes.
        Assert.Equal("82A5506F696E74" + hex + "AA506F70756C6174696F6E00", Msgpack.Hex(bytes));
    }

    [Fact]
    public void A_record_round_trips_with_every_value()
    {
        var row = new BuildingData
        {
            GroupId = "BGP001", Id = "BLD001", Level = 2, UnlockParams = "3", Enabled = true,
            Requirements = [new ItemRequirement("ITEM0001", 50)],
            Products = new Product { ItemId = "ITEM0004", Probability = 100, Quantity = 3, Capacity = 10 },
            ProductionReductions = [new BuildingProductionReductionData { HealthPercent = 0.5f, Reduction = 0.25f }],
            Npcs = [new BuildingNpcData { Probability = 30, NpcId = "NPC001" }],
        };
        var back = Msgpack.Read<BuildingData>(Msgpack.Write(row));
        // Comparing the bytes of two writes covers nested rows without listing members. A value
        // lost while writing would be missing from both sides and go unseen, so the reduction is
        // checked directly at the end.
        Assert.Equal(Msgpack.Hex(Msgpack.Write(row)), Msgpack.Hex(Msgpack.Write(back)));
        // Members left unset must come back as null and not as an empty record or text.
        Assert.Null(back.ProductFood);
        Assert.Null(back.Name);
        Assert.Equal(0.25f, back.ProductionReductions[0].Reduction);
    }

    [Fact]
    public void Keys_may_come_in_any_order_and_unknown_or_miscased_keys_are_skipped_whole()
    {
        var bytes = Msgpack.Build((ref MessagePackWriter w) =>
        {
            // The count must match the number of key and value pairs written below, or the reader
            // would stop early or run past the end.
            w.WriteMapHeader(5);
            w.Write("Expression"); w.Write("smile");
            // The unknown key holds a map with an array inside. Skipping has to pass over all of
            // it: stopping after the inner map header would make the reader take "deep" for the
            // next key.
            w.Write("Extra"); w.WriteMapHeader(1); w.Write("deep"); w.WriteArrayHeader(2); w.Write(1); w.Write("x");
            w.Write("Text"); w.Write("LINE_1");
            w.Write("role"); w.Write("lower case is another key");
            w.Write("Role"); w.Write("ROLE_A");
        });
        var line = Msgpack.Read<DialogueContentData>(bytes);
        Assert.Equal(("ROLE_A", "LINE_1", "smile"), (line.Role, line.Text, line.Expression));
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value_and_an_absent_key_keeps_the_default()
    {
        var bytes = Msgpack.Build((ref MessagePackWriter w) =>
        {
            // The count includes both entries named Id, since the format itself does not forbid a
            // repeated key.
            w.WriteMapHeader(2);
            w.Write("Id"); w.Write("first");
            w.Write("Id"); w.Write("second");
        });
        var role = Msgpack.Read<RoleData>(bytes);
        Assert.Equal("second", role.Id);
        // Neither key is in the input, so these values come from the record's own defaults. The
        // members are plain integers, hence the casts.
        Assert.Equal((int)RoleSide.Left, role.Side);
        Assert.Equal((int)RoleLocation.Local, role.Location);
    }

    [Fact]
    public void A_bounded_value_reads_in_any_order_and_skips_a_fourth_key()
    {
        var bytes = Msgpack.Build((ref MessagePackWriter w) =>
        {
            w.WriteMapHeader(4);
            w.Write("Max"); w.Write(90);
            // The unknown entry stands between known ones, so Value and Min are read correctly
            // only if the array and its element are skipped together.
            w.Write("Other"); w.WriteArrayHeader(1); w.Write(7);
            w.Write("Value"); w.Write(20);
            w.Write("Min"); w.Write(-10);
        });
        // The constructor takes value, minimum, maximum, while the input gave the maximum first; a
        // reader that went by position would mix them up.
        Assert.Equal(new BoundedIntValue(20, -10, 90), Msgpack.Read<BoundedIntValue>(bytes));
    }

    [Fact]
    public void A_nil_bounded_value_fails_the_read_with_the_struct_message()
    {
        var bytes = Msgpack.Build((ref MessagePackWriter w) =>
        {
            w.WriteMapHeader(2);
            w.Write("Id"); w.Write("B1");
            // Temperature is a struct and cannot hold null, so nil is an error here, whereas
            // leaving the key out gives zeros, as the next test shows.
            w.Write("Temperature"); w.WriteNil();
        });
        var error = Assert.Throws<MessagePackSerializationException>(() => Msgpack.Read<BrickData>(bytes));
        // The outer exception wraps the one thrown while the member was being read, so the message
        // is looked up on the inner one.
        Assert.Equal("typecode is null, struct not supported", error.InnerException?.Message);
    }

    [Fact]
    public void A_brick_without_bounded_values_or_rules_reads_zeros_and_empty_rule_lists()
    {
        // A missing key and a nil value take different ways to the same result: here the empty
        // lists are the record's defaults, while further down an explicit nil has to be turned
        // into an empty list by the read.
        var absent = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("Id"); w.Write("B1"); });
        var brick = Msgpack.Read<BrickData>(absent);
        Assert.Equal(default, brick.Temperature);
        Assert.Equal(default, brick.Dust);
        Assert.Empty(brick.HotRules);
        Assert.Empty(brick.ColdRules);

        var nil = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(2); w.Write("HotRules"); w.WriteNil(); w.Write("ColdRules"); w.WriteNil(); });
        var nilBrick = Msgpack.Read<BrickData>(nil);
        Assert.Empty(nilBrick.HotRules);
        Assert.Empty(nilBrick.ColdRules);
    }

    [Fact]
    public void Missing_arrays_read_as_empty_while_null_ruins_survivors_stay_null()
    {
        // This one-key map is read as five record types, which works because all of them have an
        // Id.
        var onlyId = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("Id"); w.Write("X"); });
        var group = Msgpack.Read<BuildingGroupData>(onlyId);
        Assert.Empty(group.Limits);
        Assert.Equal(0, group.OrderIndex);
        Assert.False(group.UniqueThumbnailForEachLevel);
        Assert.Empty(Msgpack.Read<ResourceSpotData>(onlyId).EachLevelProducts);
        Assert.Empty(Msgpack.Read<DialogueData>(onlyId).Contents);
        Assert.Empty(Msgpack.Read<BuildingData>(onlyId).Requirements);

        var ruins = Msgpack.Read<BuildingRuinsData>(onlyId);
        // Unlike the arrays above, this one stays null when the key is missing, and YieldsSurvivor
        // must accept that null and answer false.
        Assert.Null(ruins.Npcs);
        Assert.False(ruins.YieldsSurvivor);
    }

    [Fact]
    public void Floats_read_from_integers_and_are_written_as_float32()
    {
        // Writes the integer 1, a single byte, where the member is a float; the read has to widen
        // it.
        var bytes = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("HealthPercent"); w.Write(1); });
        var step = Msgpack.Read<BuildingProductionReductionData>(bytes);
        Assert.Equal(1f, step.HealthPercent);
        // Writing the value back gives CA and 3F800000, the float32 form of 1, and not the integer
        // it was read from. AD is the length of the 13 letters of HealthPercent.
        Assert.Contains("AD4865616C746850657263656E74CA3F800000", Msgpack.Hex(Msgpack.Write(step)));
    }

    /// <summary>
    /// The cases use Point, a 32-bit integer. A float, a text, a number above 2147483647 and nil
    /// must all fail instead of being rounded, parsed, cut or read as 0.
    /// </summary>
    public static TheoryData<string, WriteAction> WrongTypes => new()
    {
        { "int as float", (ref MessagePackWriter w) => { w.Write("Point"); w.Write(1.5f); } },
        { "int as string", (ref MessagePackWriter w) => { w.Write("Point"); w.Write("3"); } },
        { "int beyond 32 bits", (ref MessagePackWriter w) => { w.Write("Point"); w.Write(5_000_000_000L); } },
        { "int as nil", (ref MessagePackWriter w) => { w.Write("Point"); w.WriteNil(); } },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_type_under_a_known_key_fails_the_read(string _, WriteAction entry)
    {
        // The header promises one entry, so the delegate has to write exactly one key and one
        // value. It takes the writer by ref because the writer is a struct that carries its own
        // position.
        var bytes = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); entry(ref w); });
        Assert.Throws<MessagePackSerializationException>(() => Msgpack.Read<CultureData>(bytes));
    }

    [Fact]
    public void Single_records_and_arrays_do_not_stand_in_for_each_other()
    {
        // An empty array would be easy to mistake for "no triggers", but the member is a single
        // record written as a map, so the read must throw.
        var triggersAsArray = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("Triggers"); w.WriteArrayHeader(0); });
        Assert.Throws<MessagePackSerializationException>(() => Msgpack.Read<BrickData>(triggersAsArray));

        var productsAsArray = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("Products"); w.WriteArrayHeader(0); });
        Assert.Throws<MessagePackSerializationException>(() => Msgpack.Read<BuildingData>(productsAsArray));

        // The reverse case: Limits is an array, and an empty map does not count as an empty list.
        var limitsAsMap = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("Limits"); w.WriteMapHeader(0); });
        Assert.Throws<MessagePackSerializationException>(() => Msgpack.Read<BuildingGroupData>(limitsAsMap));
    }

    [Fact]
    public void Ruins_spell_their_drop_group_key_with_a_capital_ID()
    {
        // Uses the spelling that bricks have. For ruins it is an unknown key, so it is skipped
        // without an error and the member stays null.
        var bytes = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("DropGroupId"); w.Write("DG1"); });
        Assert.Null(Msgpack.Read<BuildingRuinsData>(bytes).DropGroupID);
    }

    [Fact]
    public void A_container_reads_its_one_key_and_skips_the_rest()
    {
        var bytes = Msgpack.Build((ref MessagePackWriter w) =>
        {
            w.WriteMapHeader(2);
            // A key the container does not know stands before the row array, so the reader cannot
            // rely on the rows coming first.
            w.Write("version"); w.Write(3);
            w.Write("culture_data"); w.WriteArrayHeader(2); w.WriteNil();
            w.WriteMapHeader(1); w.Write("Point"); w.Write(5);
        });
        var table = Msgpack.Read<CultureDataTable>(bytes);
        // A nil row keeps its place as null, so the second row stays at index 1. Code that walks
        // the rows has to expect null entries.
        Assert.Null(table.CultureDatas![0]);
        Assert.Equal(5, table.CultureDatas[1].Point);

        var otherKey = Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("cultures"); w.WriteArrayHeader(0); });
        // When the expected key is missing the array is null, not empty, and the read still
        // succeeds.
        Assert.Null(Msgpack.Read<CultureDataTable>(otherKey).CultureDatas);
        // 81 is a map of one key, AC the length of the 12 letters of culture_data, and C0 the null
        // array.
        Assert.Equal("81AC63756C747572655F64617461C0", Msgpack.Hex(Msgpack.Write(new CultureDataTable())));
    }

    /// <summary>
    /// Pairs a fresh container with the key its rows are stored under. The key is spelled out
    /// because it need not follow the type name: ResourceCapacityTable uses resource_capacity_data.
    /// </summary>
    public static TheoryData<object, string> WorldContainers => new()
    {
        { new BrickDataTable(), "brick_data" },
        { new BrickDegreeDataTable(), "brick_degree_data" },
        { new NpcDataTable(), "npc_data" },
        { new BubbleDataTable(), "bubble_data" },
        { new RoleDataTable(), "role_data" },
        { new DialogueDataTable(), "dialogue_data" },
        { new CultureDataTable(), "culture_data" },
        { new BuildingDataTable(), "building_data" },
        { new BuildingGroupDataTable(), "building_group_data" },
        { new BuildingRuinsDataTable(), "building_ruins_data" },
        { new ResourceSpotDataTable(), "resource_spot_data" },
        { new ResourceSpotProductDataTable(), "resource_spot_product_data" },
        { new ResourceCapacityTable(), "resource_capacity_data" },
    };

    [Theory]
    [MemberData(nameof(WorldContainers))]
    public void A_container_is_a_map_of_its_one_fixed_key(object container, string key)
    {
        // Builds the expected bytes from the key: 81 for one entry, A0 plus the length, the
        // letters, and C0 because a fresh container has no rows. The one-byte length holds up to
        // 31 letters; the longest key here, resource_spot_product_data, has 26 and gives BA.
        var expected = "81" + (0xA0 + key.Length).ToString("X2") + Convert.ToHexString(System.Text.Encoding.ASCII.GetBytes(key)) + "C0";
        Assert.Equal(expected, Msgpack.Hex(MessagePackSerializer.Serialize(container.GetType(), container, Msgpack.Options)));
    }

    [Fact]
    public void A_table_of_two_rows_is_written_byte_for_byte()
    {
        var table = new ResourceCapacityTable
        {
            ResourceCapacityDatas = [new ResourceCapacityData { ItemId = "I1", Capacities = [10, 300] }, null!],
        };
        // B6 is the length of the 22-letter key and 92 opens two rows. The first is a map of two
        // keys, ItemId with I1 and Capacities with 92 0A CD 01 2C for 10 and 300; the closing C0
        // is the null row.
        Assert.Equal("81B67265736F757263655F63617061636974795F64617461" + "92"
            + "82A6" + "4974656D4964" + "A24931" + "AA" + "43617061636974696573" + "920ACD012C" + "C0",
            Msgpack.Hex(Msgpack.Write(table)));
    }

    [Fact]
    public void The_set_up_runs_once()
    {
        // DefaultOptions is shared by the whole process and may already be set when this test
        // starts, so the test notes what is there after one call and checks that a second call
        // leaves the same object in place.
        RegisterMsgPackGeneratedResolvers.Initialize();
        var options = MessagePackSerializer.DefaultOptions;
        RegisterMsgPackGeneratedResolvers.Initialize();
        Assert.Same(options, MessagePackSerializer.DefaultOptions);
        Assert.Same(RegisterMsgPackGeneratedResolvers.Resolver, options.Resolver);
        Assert.Equal(MessagePackCompression.None, options.Compression);
    }

    [Fact]
    public void The_record_registry_hands_out_world_formats_and_leaves_primitives_to_the_chain()
    {
        Assert.NotNull(GeneratedResolver.Instance.GetFormatter<BrickData>());
        Assert.NotNull(GeneratedResolver.Instance.GetFormatter<BoundedIntValue>());
        Assert.NotNull(GeneratedResolver.Instance.GetFormatter<BuildingRuinsDataTable>());
        // Asking twice gives the same formatter object, so a formatter is not built again for a
        // later request.
        Assert.Same(GeneratedResolver.Instance.GetFormatter<CultureData>(), GeneratedResolver.Instance.GetFormatter<CultureData>());
        // Null is the answer that lets a resolver chain move on to its next member. A resolver
        // that threw here would stop text and plain arrays from reaching the standard formatters.
        Assert.Null(GeneratedResolver.Instance.GetFormatter<string>());
        Assert.Null(GeneratedResolver.Instance.GetFormatter<int[]>());
        Assert.Null(GeneratedResolver.Instance.GetFormatter<string[]>());
        Assert.Null(GeneratedResolver.Instance.GetFormatter<Corvane.Entities.CellBounds>());
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(50, 50, true)]
    [InlineData(51, 50, false)]
    [InlineData(99, 99, true)]
    public void A_transform_roll_passes_when_not_above_its_probability(int roll, int probability, bool passes)
    {
        // The bound is inclusive: 50 passes a probability of 50 and 51 does not. A probability of
        // 0 therefore still passes on a roll of 0.
        Assert.Equal(passes, new BrickTransformRuleData { Probability = probability }.Passes(roll));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 4 }, 0, 1)]
    [InlineData(new[] { 1, 2, 4 }, 2, 4)]
    [InlineData(new[] { 1, 2, 4 }, 7, 4)]
    [InlineData(new[] { 1, 2, 4 }, -1, 1)]
    [InlineData(new int[0], 3, 0)]
    public void A_headquarters_level_past_the_limits_takes_the_last_entry(int[] limits, int level, int expected)
    {
        // The level is used as an index held within the array: with three limits, level 7 uses
        // index 2 and gives 4, and level -1 uses index 0 and gives 1. An empty array has no entry
        // to fall back on and gives 0.
        Assert.Equal(expected, new BuildingGroupData { Limits = limits }.LimitAt(level));
    }
}
