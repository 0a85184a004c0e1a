/*
 * Pins the byte layout of save records: hex written by hand is compared with what the formats
 * write, and hex is read back into records. Plain and Compressed give a value's bytes as hex
 * without and with the LZ4 envelope, Read decodes plain hex, and RoundTrip writes a value and
 * reads it again. The tests share no state and can run in any order. An expected string here is
 * part of the file format: changing one means that existing save files may read differently.
 */
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Entities.Formats;
using Corvane.Model;
using MessagePack;
using static Corvane.Tests.Save.SaveBytes;

namespace Corvane.Tests.Save;

public class SaveFileFormatTests
{
    [Fact]
    public void Small_records_are_wrapped_in_the_envelope_too()
    {
        // Five false flags: a 6-byte stream, far below the library's own 64-byte threshold.
        Assert.Equal("95C2C2C2C2C2", Plain(new SettingsEntity()));
        // Traced: 92 is an array of two, D4 62 06 an extension of type 98 holding the plain length
        // 6, and C6 00000007 a block of seven bytes. The block starts with 60, the LZ4 token for
        // six literals, and the six plain bytes follow, so 6 bytes grow to 16.
        Assert.Equal("92D46206C6000000076095C2C2C2C2C2", Compressed(new SettingsEntity()));
        Assert.Equal("92D46201C60000000210C0", Compressed<SettingsEntity?>(null));
    }

    [Fact]
    public void Envelope_reads_back_and_a_plain_record_is_read_too()
    {
        var read = MessagePackSerializer.Deserialize<SettingsEntity>(Hex("92D46206C60000000760 95C3C2C3C2C3"), SaveFormats.CompressedOptions);
        Assert.True(read.IsSoundMute && read.IsTVEffectMute && read.IsHighFrameRate);
        Assert.False(read.IsMusicMute);
        // No extension follows the array header here, so the compressed options must fall back to
        // reading the bytes as a plain record.
        var plain = MessagePackSerializer.Deserialize<SettingsEntity>(Hex("95C2C3C2C2C2"), SaveFormats.CompressedOptions);
        Assert.True(plain.IsMusicMute);
    }

    [Fact]
    public void A_stream_of_forty_thousand_bytes_is_cut_into_blocks_of_at_most_32768()
    {
        // A panel takes 11 bytes, a one-byte string header and ten characters, so 4000 of them
        // give about 44,000 bytes: more than one block of 32,768 but less than two full ones.
        var guide = new GuideEntity { GuidePanels = Enumerable.Range(0, 4000).Select(i => $"GUIDE{i:D5}").ToArray() };
        var plainLength = MessagePackSerializer.Serialize(guide, SaveFormats.PlainOptions).Length;
        Assert.InRange(plainLength, 40_000, 50_000);
        var file = MessagePackSerializer.Serialize(guide, SaveFormats.CompressedOptions);

        var reader = new MessagePackReader(file);
        var count = reader.ReadArrayHeader();
        Assert.True(count >= 3);
        var ext = reader.ReadExtensionFormatHeader();
        Assert.Equal(98, ext.TypeCode);
        // The first array element is the extension, the others are blocks. Its payload is a run of
        // integers, one plain length per block, whose sum must equal the whole plain length or a
        // block was lost.
        var lengths = new int[count - 1];
        for (var i = 0; i < lengths.Length; i++) lengths[i] = reader.ReadInt32();
        Assert.All(lengths, l => Assert.InRange(l, 1, 32_768));
        Assert.Equal(plainLength, lengths.Sum());
        Assert.Equal(guide.GuidePanels, RoundTrip(guide).GuidePanels);
    }

    /// <summary>
    /// Ticks 0 lies before 1970 and needs the 12-byte form with signed 64-bit seconds. Whole
    /// seconds that fit 32 bits take four bytes: 65920080 is 1,704,067,200. A fraction takes eight:
    /// 500,000,000 nanoseconds fill the upper 30 bits, seen as 77359400, and the seconds the lower
    /// 34.
    /// </summary>
    [Theory]
    [InlineData(0L, "C70CFF00000000FFFFFFF1886E0900")]
    [InlineData(638396640000000000L, "D6FF65920080")]            // 2024-01-01 00:00:00 UTC
    [InlineData(638396640005000000L, "D7FF7735940065920080")]    // half a second later
    public void Date_times_use_the_shortest_timestamp_form(long ticks, string hex)
    {
        var value = new DateTime(ticks, DateTimeKind.Utc);
        Assert.Equal(hex, Plain(value));
        var back = Read<DateTime>(hex);
        Assert.Equal(ticks, back.Ticks);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    [Fact]
    public void Instants_keep_their_moment_and_come_back_in_utc()
    {
        // A local-clock instant (the server clock's old form) must not shift by the UTC offset:
        // it comes back as the same moment, in UTC, whatever zone wrote or reads it.
        var local = new DateTime(2024, 3, 5, 22, 10, 0, DateTimeKind.Local);
        // One field gets the local value and the other the same moment already in UTC, so both
        // ways of handing in an instant must end at the same ticks.
        var shop = RoundTrip(new ShopManagerEntity { AdsCoinRefresh = local, NormalReliefRefresh = local.ToUniversalTime() });
        Assert.Equal(local.ToUniversalTime(), shop.AdsCoinRefresh);
        Assert.Equal(DateTimeKind.Utc, shop.AdsCoinRefresh.Kind);
        Assert.Equal(local.ToUniversalTime().Ticks, shop.NormalReliefRefresh.Ticks);

        // A calendar time without a zone keeps its clock reading.
        var spar = new DateTime(2024, 3, 6, 7, 0, 0, DateTimeKind.Unspecified);
        Assert.Equal(spar.Ticks, RoundTrip(new InventoryManagerEntity { UpdateSpar = spar }).UpdateSpar.Ticks);
    }

    /// <summary>
    /// D2 marks a 32-bit signed integer, so -1 is D2FFFFFFFF although the single byte FF would do.
    /// A cell takes 11 bytes whatever its values.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, "92D2FFFFFFFFD200000003")]
    [InlineData(5, -2, "92D200000005D2FFFFFFFE")]
    public void Grid_cells_use_fixed_five_byte_coordinates(int x, int y, string hex)
    {
        Assert.Equal(hex, Plain(new Vector2Int(x, y)));
        Assert.Equal(new Vector2Int(x, y), Read<Vector2Int>(hex));
    }

    [Fact]
    public void Grid_cells_read_any_integer_form_skip_extras_and_refuse_nil()
    {
        // FF and 03 are one-byte integers, and A178 is a third element, the string x, that has to
        // be skipped. The nil cell below must fail the read and not turn into cell 0, 0.
        Assert.Equal(new Vector2Int(-1, 3), Read<Vector2Int>("93FF03A178"));
        Assert.ThrowsAny<MessagePackSerializationException>(() => Read<PlayerEntity>("92C0A0"));
    }

    [Fact]
    public void Player_record_has_the_documented_bytes()
    {
        var player = new PlayerEntity { Cell = new Vector2Int(-1, 3), EquippedWeapon = "TOOL001" };
        Assert.Equal("9292D2FFFFFFFFD200000003A7544F4F4C303031", Plain(player));
    }

    [Fact]
    public void A_reward_track_writes_its_slots_as_a_string_array_with_nil_for_an_empty_slot()
    {
        var track = new DateQuestRewardsEntity { RewardsIds = ["C1", null], AcceptRewardsIds = null };
        var hex = Plain(track);
        // Matching the end pins these two as the last members: 92A24331C0 is C1 and an empty slot,
        // the final C0 the missing second array.
        Assert.EndsWith("92A24331C0C0", hex);
        var read = Read<DateQuestRewardsEntity>(hex);
        Assert.Equal(new string?[] { "C1", null }, read.RewardsIds);
        Assert.Null(read.AcceptRewardsIds);
    }

    [Fact]
    public void Records_tolerate_fewer_and_more_members()
    {
        // Four of seven: the maps stay null and the count 0.
        var shortTool = Read<WeaponManagerEntity.WeaponEntity>("94A3543031 03 0A 09");
        Assert.Equal("T01", shortTool.Id);
        Assert.Equal(WeaponState.Breakdown, shortTool.CurrentState);
        Assert.Null(shortTool.Upgrades);
        Assert.Equal(0, shortTool.AdsRepairCount);
        // One element more than the layout is read and dropped.
        var longer = Read<AnalyticsManagerEntity>("92 07 81A178C3");
        Assert.Equal(7, longer.ReportQuestCount);
    }

    /// <summary>
    /// A union is an array of key and value: D200000006 is key 6 in five bytes, and 92C303 holds
    /// the flag and the amount. The row with null hex takes the other branch, where the base
    /// objective is written under key 0 with its flag alone.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "92D20000000692C303")]
    [InlineData(false, 0, null)]
    public void Saved_objectives_are_unions_with_five_byte_keys(bool complete, int amount, string? hex)
    {
        if (hex != null)
            Assert.Equal(hex, Plain<IObjectiveEntity>(new AmountObjectiveEntity { IsCompleted = complete, Amount = amount }));
        else
            Assert.Equal("92D20000000091C2", Plain<IObjectiveEntity>(new ObjectiveEntity()));
    }

    [Fact]
    public void Unlisted_union_keys_read_as_null_and_bad_union_arrays_fail_with_the_union_name()
    {
        // Key 7 is not listed. Its value 91C3 has to be skipped too, or the second objective would
        // be read from the wrong byte.
        var objectives = Read<IObjectiveEntity?[]>("92 9207 91C3 92D20000000091C3");
        Assert.Null(objectives[0]);
        Assert.True(((ObjectiveEntity)objectives[1]!).IsCompleted);

        // A union array needs exactly two elements; this one has three and the cell below has one.
        // ToString covers inner exceptions, so the check holds whether or not the failure is
        // wrapped.
        var e = Assert.ThrowsAny<Exception>(() => Read<IObjectiveEntity?>("9301C291C2"));
        Assert.Contains("Invalid Union data was detected. Type:global::Corvane.Entities.IObjectiveEntity", e.ToString());
        var cell = Assert.ThrowsAny<Exception>(() => Read<GridManagerEntity.ICellEntity?>("9101"));
        Assert.Contains("Type:global::Corvane.Entities.GridManagerEntity.ICellEntity", cell.ToString());
    }

    [Fact]
    public void A_further_subclass_is_not_a_listed_case_and_writes_nil()
    {
        // The case is chosen by exact type: this object is not written as its base under key 6, so
        // its data is lost on saving unless the type is listed.
        Assert.Equal("C0", Plain<IObjectiveEntity?>(new UnlistedObjective()));
    }

    private sealed class UnlistedObjective : AmountObjectiveEntity { }

    [Fact]
    public void Grid_record_writes_the_two_dimensional_array_and_the_box()
    {
        var cells = new GridManagerEntity.ICellEntity?[2, 2];
        cells[0, 0] = GridManagerEntity.OriginalCellEntity.Instance;
        cells[0, 1] = GridManagerEntity.NullCellEntity.Instance;
        cells[1, 0] = new GridManagerEntity.ModifiedCellEntity { TileId = "B1", Health = 120, Temperature = -5, Dustiness = 0, Hardness = 3, HeatValue = 300 };
        cells[1, 1] = null;
        var grid = new GridManagerEntity { Cells = cells, Bounds = new CellBounds(-2, -3, 0, 2, 2, 1) };

        var hex = Plain(grid);
        // 93020294 is the cell array: both dimensions, then four cells in one flat array, row by
        // row. The modified cell has key 3 and six members, where 78 is 120, FB is -5 and CD012C
        // is 300. The null reference at 1, 1 is a bare C0.
        Assert.StartsWith("92" + "93020294" + "92D20000000090" + "92D20000000190"
            + "92D20000000396A2423178FB0003CD012C" + "C0", hex);
        Assert.EndsWith("92" + "93D2FFFFFFFED2FFFFFFFDD200000000" + "93D200000002D200000002D200000001", hex);

        var back = RoundTrip(grid);
        Assert.IsType<GridManagerEntity.OriginalCellEntity>(back.Cells![0, 0]);
        Assert.IsType<GridManagerEntity.NullCellEntity>(back.Cells[0, 1]);
        var modified = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(back.Cells[1, 0]);
        Assert.Equal((short)120, modified.Health);
        Assert.Equal(-5, modified.Temperature);
        Assert.Null(back.Cells[1, 1]);
        Assert.Equal(grid.Bounds, back.Bounds);
    }

    [Fact]
    public void Building_records_match_their_documented_layout()
    {
        Assert.Equal("93" + "90" + "90" + "90", Plain(new BuildingManagerEntity
        {
            BuildableBuildings = Array.Empty<BuildingManagerEntity.BuildableBuildingEntity>(),
            GroundBuildings = Array.Empty<BuildingManagerEntity.GroundBuildingEntity>(),
            EventBuildings = Array.Empty<BuildingManagerEntity.EventBuildingEntity>(),
        }));
        const string zero = "C70CFF00000000FFFFFFF1886E0900";
        var ground = new BuildingManagerEntity.GroundBuildingEntity { GroupId = "BGP002", Level = 1, Uuid = "" };
        // 99 counts nine members. Uuid is A0, an empty string and not nil, Level is the 01 after
        // it, and unset times are the zero timestamp.
        Assert.Equal("99A6424750303032" + "00" + zero + "00" + "00" + "A0" + "01" + zero + zero, Plain(ground));

        // Eleven elements: the last two members keep their defaults.
        var eleven = Read<BuildingManagerEntity.BuildableBuildingEntity>("9B A3424750 09" + zero + "00 00 C0 02 05" + zero + zero + zero);
        Assert.Equal((BuildingState)9, eleven.CurrentState);
        Assert.Equal(5, eleven.Health);
        Assert.Equal(default, eleven.Cell);
        Assert.Equal(0, eleven.LastDamagedTime.Ticks);
    }

    [Fact]
    public void Inventory_and_craft_records_match_their_documented_bytes()
    {
        Assert.Equal("81A84954454D3030303105", Plain(new Dictionary<string, uint> { ["ITEM0001"] = 5 }));
        // The enum goes in as its number: FF is -1, the value of Locked, so renumbering it would
        // change what existing files mean.
        Assert.Equal("81A3493031FF", Plain(new Dictionary<string, int> { ["I01"] = (int)Corvane.Managers.InventoryManager.Lock_State.Locked }));
        Assert.StartsWith("94C0", Plain(new CraftManagerEntity { Quantity = 2 }));
        Assert.StartsWith("9492D20000000091A7544F4F4C303031",
            Plain(new CraftManagerEntity { Craftable = new WeaponCraftableEntity { Id = "TOOL001" } }));
        var unknown = Read<CraftManagerEntity>("94 92D20000000991A141" + "C70CFF00000000FFFFFFF1886E0900 00 01");
        Assert.Null(unknown.Craftable);
    }

    [Fact]
    public void Campaign_shop_badge_and_weapon_records_match_their_documented_bytes()
    {
        Assert.Equal("949080" + "90C0", Plain(new CampaignManagerEntity { CompletedRules = new(), CampaignRule = new(), EnterRules = new() }));
        Assert.Equal("93A94E65774D61705F303190" + "00", Plain(new CampaignEnterEntity { MissionId = "NewMap_01", ToolIds = Array.Empty<string>() }));
        var ticks = new DateTime(2024, 1, 1).Ticks;
        Assert.Contains("CF" + ticks.ToString("X16"), Plain(new CampaignRuleEntity { RefreshTicks = ticks }));
        // A set entry listed twice is kept once, while a repeated map key fails the read.
        Assert.Equal(new[] { "A" }, Read<CampaignManagerEntity>("9192A141A141").CompletedRules);

        var shop = Plain(new ShopManagerEntity());
        // 9F is the one-byte header for 15 members, the most it can count; a sixteenth would turn
        // it into a three-byte header.
        Assert.StartsWith("9F", shop);
        Assert.Equal(15, Read<object[]>(shop).Length);
        Assert.Null(Read<object[]>(shop)[5]);
        Assert.Equal("CD012C", Plain(300u));
        Assert.Equal("92C2A0", Plain(new WeaponManagerEntity.WeaponSlot { ItemId = "" }));
        Assert.Equal("03", Plain(WeaponState.Breakdown));
    }

    public static TheoryData<string> AllFiles => new(Corvane.Utils.SaveFileCatalog.RecordTypes.Keys);

    [Theory]
    [MemberData(nameof(AllFiles))]
    public void Every_save_record_finds_its_format_and_reads_back_unchanged(string fileName)
    {
        var type = Corvane.Utils.SaveFileCatalog.RecordTypes[fileName];
        var record = Activator.CreateInstance(type);
        // Type code 98 is at index 2 while the extension header is a fixed kind such as D4; a
        // default record of 256 plain bytes or more would need three length bytes and push it to
        // index 3. Comparing the bytes of a second write needs no equality on the records.
        var file = MessagePackSerializer.Serialize(type, record, SaveFormats.CompressedOptions);
        Assert.Equal(0x62, file[2]); // ext 98 right after the array and extension headers
        var back = MessagePackSerializer.Deserialize(type, file, SaveFormats.CompressedOptions);
        Assert.Equal(file, MessagePackSerializer.Serialize(type, back, SaveFormats.CompressedOptions));
    }

    [Fact]
    public void The_catalogue_lists_sixteen_files_and_every_mirrored_one()
    {
        // Adding or dropping a save file has to be matched here. Mirrored names must be listed,
        // since the catalogue maps a name to its record type.
        Assert.Equal(16, Corvane.Utils.SaveFileCatalog.RecordTypes.Count);
        Assert.All(Corvane.Utils.SaveLoadService.ServerStoragePaths, n => Assert.Contains(n, Corvane.Utils.SaveFileCatalog.RecordTypes.Keys));
    }

    [Fact]
    public void Campaign_offers_have_their_log_text()
    {
        var rule = new CampaignRuleEntity { Easy = "E1", Normal = "N1", Hard = null, RefreshTicks = new DateTime(2024, 3, 6, 7, 0, 0).Ticks };
        Assert.Equal("Date:03/06/2024 07:00:00 Easy:E1 Normal:N1 Hard:", rule.ToString());
    }

    [Fact]
    public void A_repeated_map_key_fails_the_read()
    {
        // The map declares two entries, both with key B; the read throws instead of letting 2
        // replace 1.
        Assert.ThrowsAny<MessagePackSerializationException>(() => Read<BadgeEntity>("91 82A142 01 A142 02"));
    }
}
