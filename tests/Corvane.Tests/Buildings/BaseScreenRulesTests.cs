/*
 * Checks the rules that pick and order what the base screens list. Most tests hand small literal
 * rows to the static helpers and compare the resulting ids in order, while the documents-tab test
 * reads the shared DataCollection and so rests on the loaded game tables. The last test drives a
 * preview row component on a bare game object, reading its result from the object's active flag
 * and its text.
 */
using Corvane.Buildings.Screens;
using Corvane.Database.Tables;

namespace Corvane.Tests.Buildings;

/// <summary>What the upgrade notice and the museum list: unlocks by headquarters level, rows by museum group.</summary>
public class BaseScreenRulesTests
{
    private static BuildingData Row(string group, int level, string unlock) =>
        new() { GroupId = group, Id = group + "_L" + level, Level = level, UnlockMethod = (int)BuildingUnlockMethod.HeadquartersLevel, UnlockParams = unlock };

    [Fact]
    public void A_headquarters_level_lists_the_groups_it_unlocks_once_each_and_not_those_unlocked_before()
    {
        // BGP005 has two levels behind the same headquarters level, to show that a group is listed
        // once. BGP009 names level 2 but sets no unlock method, so a match on the parameter alone
        // would wrongly list it.
        var rows = new[]
        {
            Row("BGP005", 1, "2"), Row("BGP005", 2, "2"), Row("BGP007", 1, "1"), Row("BGP008", 1, "3"),
            new BuildingData { GroupId = "BGP009", Id = "BGP009_L1", Level = 1, UnlockParams = "2" },
        };

        // Level 2 matches both BGP005 rows and keeps only the first level. BGP007 opened at level
        // 1 and must not be listed again.
        Assert.Equal(new[] { "BGP005_L1" }, UnlockedByHeadquarters.At(rows, 2).Select(r => r.Id));
        Assert.Equal(new[] { "BGP008_L1" }, UnlockedByHeadquarters.At(rows, 3).Select(r => r.Id));
        Assert.Empty(UnlockedByHeadquarters.At(rows, 4));
    }

    [Fact]
    public void Each_museum_group_fills_its_own_row_whatever_the_sizes_of_the_others()
    {
        var groups = new[]
        {
            new MusemuGroupData { Id = "MUS001", GroupItems = ["A1", "A2"] },
            new MusemuGroupData { Id = "MUS002", GroupItems = ["B1", "B2", "B3"] },
            new MusemuGroupData { Id = "MUS003", GroupItems = ["C1", "C2", "C3", "C4"] },
        };
        var warnings = new List<string>();

        // With three slots a row, MUS003 loses its fourth item C4 and causes the single warning.
        // MUS001 stays at two items instead of borrowing from its neighbour.
        var rows = MuseumRows.Artifacts(groups, 3, warnings.Add);

        Assert.Equal(new[] { "MUS001", "MUS002", "MUS003" }, rows.Select(r => r.Group!.Id));
        Assert.Equal(new[] { "A1", "A2" }, rows[0].ItemIds);
        Assert.Equal(new[] { "B1", "B2", "B3" }, rows[1].ItemIds);
        Assert.Equal(new[] { "C1", "C2", "C3" }, rows[2].ItemIds);
        Assert.Single(warnings);
    }

    [Fact]
    public void The_artifact_tab_leaves_the_groups_of_documents_to_the_documents_tab()
    {
        var data = Database.DataCollection.Instance;
        var groups = data.MusemuGroupDataAsEnumerable.Select(g => g.Value).ToList();
        // One document among its items is enough to make a group a document group; an id without
        // item data does not count.
        bool Documents(MusemuGroupData g) => g.GroupItems.Any(id => data.GetItemData(id)?.Type == (int)ItemType.Document);
        // Without at least one document group in the tables, the comparison below would pass with
        // nothing filtered.
        Assert.Contains(groups, Documents);

        var shown = MuseumRows.ArtifactGroups(groups, id => data.GetItemData(id));

        Assert.Equal(groups.Where(g => !Documents(g)).Select(g => g.Id), shown.Select(g => g.Id));
        Assert.NotEmpty(shown);
    }

    /// <summary>
    /// Rows are rounded up: with four slots, 4 documents fill one row, the fifth opens a second,
    /// and none give no row at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void Documents_fill_rows_of_the_slot_count(int documents, int rows) =>
        Assert.Equal(rows, MuseumRows.Documents(Enumerable.Range(1, documents).Select(i => "D" + i), 4).Count);

    [Fact]
    public void A_preview_row_sums_and_hides_again_at_zero()
    {
        var go = new Engine.GameObject("Preview");
        var row = go.AddComponent<BuildingRequirementPreviewListItem>();
        row.amountText = Engine.UI.UiBuilder.CreateText("Amount", go, string.Empty);

        // Refresh adds to a running total instead of replacing it: 5, then 5 - 5 = 0, which hides
        // the row, then 0 - 2 = -2, which is written in the other colour.
        row.Refresh(5);
        Assert.True(go.ActiveSelf);
        Assert.Equal("<color=#80D61A>+5</color>", row.amountText.Content);
        row.Refresh(-5);
        Assert.False(go.ActiveSelf);
        row.Refresh(-2);
        Assert.Equal("<color=#FF6262>-2</color>", row.amountText.Content);
    }
}
