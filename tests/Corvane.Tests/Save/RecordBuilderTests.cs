/*
 * Gives live values to the code that builds save records for cells, the grid, the inventory and
 * buildings, and to the code that makes the first records of a new game. Small fakes at the end of
 * the class stand in for the live grid, the buildings and the weapon rows, so no game has to run.
 * Results are checked directly, after a RoundTrip through the save format, or as the hex that
 * Plain gives when order and layout matter. Tests that expect a warning open a LogCapture before
 * they call the builder.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Entities.Initial;
using Corvane.Model;
using static Corvane.Tests.Save.SaveBytes;

namespace Corvane.Tests.Save;

public class RecordBuilderTests
{
    [Theory]
    [InlineData(40_000, 32_767)]
    [InlineData(-40_000, -32_768)]
    [InlineData(70_000, 32_767)]     // a plain 16-bit narrowing would give 4,464
    [InlineData(32_767, 32_767)]
    [InlineData(-32_768, -32_768)]
    public void Cell_values_outside_the_saved_range_are_clamped_not_wrapped(int live, int saved)
    {
        using var log = new LogCapture();
        // The same number goes into all five values, so one row tries the clamp on each of the
        // members checked below.
        var entity = ModifiedCellEntityExt.ToEntity(new ModifiedCellValues("B1", live, live, live, live, live));
        Assert.Equal(saved, entity.Health);
        Assert.Equal(saved, entity.Temperature);
        Assert.Equal(saved, entity.HeatValue);
        // The warning must come exactly when a value was changed: 32,767 is inside the range and
        // stays silent, 40,000 does not.
        Assert.Equal(live != saved, log.Has(LogLevel.Warning, "B1"));
        Assert.Equal(saved, ModifiedCellEntityExt.ToValues(RoundTrip(entity)).Health);
    }

    [Fact]
    public void A_changed_cell_reads_back_with_its_five_values()
    {
        // Five different numbers, among them both ends of the 16-bit range, so that two members
        // swapped on the way out or back would show.
        var values = new ModifiedCellValues("B7", -32_768, 32_767, -1, 3, 300);
        Assert.Equal(values, ModifiedCellEntityExt.ToValues(RoundTrip(ModifiedCellEntityExt.ToEntity(values))));
    }

    [Fact]
    public void The_grid_writer_keeps_a_cell_being_dug_in_its_changed_state()
    {
        var grid = new FakeGrid
        {
            DugOut = { new Vector2Int(-2, -3) },
            Modified = { [new Vector2Int(-1, -2)] = new ModifiedCellValues("B1", 40, 0, 0, 3, 12) }, // being dug now
        };
        // The bounds start at (-2, -3) and span 2 by 2, so the array index is the cell minus that
        // corner: (-2, -3) lands at [0, 0] and (-1, -2) at [1, 1]. The two cells in between are in
        // neither list of the fake and come out as original.
        var record = GridSaveBuilder.Build(new CellBounds(-2, -3, 0, 2, 2, 1), grid);

        Assert.Equal(2, record.Cells!.GetLength(0));
        Assert.IsType<GridManagerEntity.NullCellEntity>(record.Cells[0, 0]);
        Assert.IsType<GridManagerEntity.OriginalCellEntity>(record.Cells[0, 1]);
        Assert.IsType<GridManagerEntity.OriginalCellEntity>(record.Cells[1, 0]);
        var dug = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(RoundTrip(record).Cells![1, 1]);
        Assert.Equal((short)40, dug.Health);
        Assert.Equal(12, dug.HeatValue);
    }

    /// <summary>
    /// Quantities are long while live and uint when saved. A plain cast would turn 5,000,000,000
    /// into 705,032,704, so the clamp to 4,294,967,295 is what keeps a huge stock huge.
    /// </summary>
    [Theory]
    [InlineData(-1L, 0u)]
    [InlineData(long.MinValue, 0u)]
    [InlineData(5_000_000_000L, uint.MaxValue)]
    [InlineData(4_294_967_295L, uint.MaxValue)]
    [InlineData(12L, 12u)]
    public void Live_quantities_outside_the_saved_range_are_clamped_and_logged(long live, uint saved)
    {
        using var log = new LogCapture();
        var stored = InventorySaveBuilder.ToStoredQuantities(new[] { KeyValuePair.Create("ITEM0003", live) });
        Assert.Equal(saved, stored["ITEM0003"]);
        // The limit itself fits and must not be logged. For a value outside the range the warning
        // names both the item and the live number.
        Assert.Equal(live is < 0 or > uint.MaxValue, log.Has(LogLevel.Warning, "ITEM0003", live.ToString()));
    }

    [Fact]
    public void Saving_in_build_mode_writes_the_committed_buildings_and_leaves_pending_ones_out()
    {
        // Three cases in one list: a building moved but not confirmed is saved at (4, 2) and not
        // at its pending (9, 9), one with no committed cell is left out, and a ground building
        // goes to a list of its own.
        var moved = new FakeBuilding(committedCell: new Vector2Int(4, 2)) { PendingCell = new Vector2Int(9, 9) };
        var placedInEdit = new FakeBuilding(committedCell: null) { PendingCell = new Vector2Int(1, 1) };
        var ground = new FakeGroundBuilding("ground-1");
        var record = RoundTrip(BuildingSaveBuilder.Build(new ISavableBuilding[] { moved, placedInEdit, ground }));

        var saved = Assert.Single(record.BuildableBuildings!);
        Assert.Equal(new Vector2Int(4, 2), saved.Cell);
        // The fake hands over the current time as LastProducedTime, so this zero is the work of
        // the save path and not a value left unset by the source.
        Assert.Equal(0, saved.LastProducedTime.Ticks);
        Assert.Equal(0, saved.LastDamagedTime.Ticks);
        Assert.Equal("ground-1", Assert.Single(record.GroundBuildings!).Uuid);
        Assert.Empty(record.EventBuildings!);
    }

    [Fact]
    public void Initial_states_follow_the_config_rows()
    {
        // ITEM0001 is given twice on purpose: a repeated row must give one entry at 0 and not a
        // duplicate key error.
        var inventory = InitialSaveStates.Inventory(new[] { "ITEM0001", "ITEM0002", "ITEM0001" });
        Assert.Equal(new Dictionary<string, uint> { ["ITEM0001"] = 0, ["ITEM0002"] = 0 }, inventory.Quantities);

        // The second row is unavailable and has null lists, which must give a locked weapon with
        // an empty upgrade map rather than null. The refresh time is the first midnight after
        // serverNow.
        var weapons = InitialSaveStates.Weapons(new[]
        {
            new WeaponRow("TOOL001", 100, true, new[] { "UP1", "UP2" }, new[] { "S1" }),
            new WeaponRow("TOOL002", 80, false, null, null),
        }, serverNow: new DateTime(2026, 3, 5, 22, 10, 0));
        Assert.Equal(WeaponState.Normal, weapons.Weapons![0].CurrentState);
        Assert.Equal(100, weapons.Weapons[0].Health);
        Assert.Equal(new[] { "UP1", "UP2" }, weapons.Weapons[0].Upgrades!.Keys);
        Assert.Equal("", weapons.Weapons[0].Embeds!["S1"].ItemId);
        Assert.Equal(WeaponState.Locked, weapons.Weapons[1].CurrentState);
        Assert.Empty(weapons.Weapons[1].Upgrades!);
        Assert.Equal(new DateTime(2026, 3, 6), weapons.AdsRepairRefresh);

        Assert.Equal(("GUIDE001", (string?)null), (InitialSaveStates.Guide().GuideID, InitialSaveStates.Guide().WorkingState));
        // Compared as plain bytes, so a change in the number, order or encoding of the members
        // fails here even if the record still reads back.
        Assert.Equal("949080" + "90C0", Plain(InitialSaveStates.Campaign()));
        Assert.Equal("9292D2FFFFFFFFD200000003A7544F4F4C303031", Plain(InitialSaveStates.PlayerAfterTutorialReset()));
    }

    [Fact]
    public void A_fresh_badge_record_holds_the_eight_types_in_value_order()
    {
        // The order of entries can be seen in the hex, while comparing two dictionaries would
        // ignore it.
        var hex = Plain(InitialSaveStates.Badges());
        Assert.StartsWith("9188" + "A54275696C6400", hex);   // "Build" -> 0 first
        Assert.EndsWith("A346697800", hex);                   // "Fix" -> 0 last
    }

    [Fact]
    public void A_fresh_shop_draws_one_random_offer_per_index_in_index_order()
    {
        // The offers for index 2 are listed first, so a result in input order would put a B ahead
        // of the A. Two offers share each index and just one of them may be drawn.
        var offers = new[] { new RandomShopOffer("B1", 2), new RandomShopOffer("A1", 1), new RandomShopOffer("A2", 1), new RandomShopOffer("B2", 2) };
        var shop = InitialSaveStates.Shop(offers, new DateTime(2026, 3, 5, 22, 10, 0), new DateTime(2026, 3, 6, 4, 0, 0), new Random(3));
        Assert.Equal(2, shop.RandomItems!.Length);
        // Only the letter is checked, so the test does not depend on which of the two offers the
        // seeded Random picks.
        Assert.StartsWith("A", shop.RandomItems[0]);
        Assert.StartsWith("B", shop.RandomItems[1]);
        // This is the midnight after the first time passed in. Rounding up the second one, already
        // 04:00 on the following day, would come out a day later.
        Assert.Equal(new DateTime(2026, 3, 6), shop.RefreshDate);
        Assert.Equal(0, shop.PurchaseRewardsState);
        Assert.Empty(shop.DailyShopIds!);
    }

    /// <summary>
    /// A time that is exactly midnight is returned unchanged, one second past it moves to the next
    /// day, and the last second of December rolls over into the new year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05T00:00:00", "2026-03-05T00:00:00")]
    [InlineData("2026-03-05T00:00:01", "2026-03-06T00:00:00")]
    [InlineData("2026-12-31T23:59:59", "2027-01-01T00:00:00")]
    public void Next_midnight_is_the_first_not_earlier_than_now(string now, string expected)
    {
        Assert.Equal(DateTime.Parse(expected), InitialSaveStates.NextMidnight(DateTime.Parse(now)));
    }

    private sealed class FakeGrid : IGridSaveSource
    {
        public HashSet<Vector2Int> DugOut { get; } = new();
        public Dictionary<Vector2Int, ModifiedCellValues> Modified { get; } = new();
        /// <summary>
        /// A cell counts as present unless it is listed in DugOut, so a test names only the cells
        /// that differ from an untouched grid.
        /// </summary>
        public bool HasTile(Vector2Int cell) => !DugOut.Contains(cell);
        public ModifiedCellValues? GetModified(Vector2Int cell) => Modified.TryGetValue(cell, out var v) ? v : null;
    }

    private sealed class FakeBuilding : ISavableBuilding
    {
        /// <summary>
        /// Null stands for a building placed during editing and not yet confirmed;
        /// ToCommittedEntity then returns null.
        /// </summary>
        private readonly Vector2Int? _committedCell;
        public FakeBuilding(Vector2Int? committedCell) => _committedCell = committedCell;
        /// <summary>
        /// Left out of ToCommittedEntity on purpose, so a pending cell found in a record cannot
        /// have come from there.
        /// </summary>
        public Vector2Int PendingCell { get; init; }

        public BuildingManagerEntity.BuildingEntity? ToCommittedEntity() => _committedCell is { } cell
            ? new BuildingManagerEntity.BuildableBuildingEntity
            {
                GroupId = "BGP003", CurrentState = BuildingState.Normal, Level = 2, Cell = cell,
                LastProducedTime = DateTime.UtcNow, Uuid = Guid.NewGuid().ToString(),
            }
            : null;
    }

    private sealed class FakeGroundBuilding(string uuid) : ISavableBuilding
    {
        public BuildingManagerEntity.BuildingEntity ToCommittedEntity() =>
            new BuildingManagerEntity.GroundBuildingEntity { GroupId = "BGP001", Uuid = uuid, Level = 1 };
    }

    /// <summary>
    /// Upgrades and Slots may be null, as in a config row that lists none.
    /// </summary>
    private sealed record WeaponRow(string Id, int Health, bool IsAvailable, string[]? Upgrades, string[]? Slots) : IWeaponSeedRow;
}
