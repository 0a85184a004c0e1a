/*
 * Checks when tables read ahead of time may be used. Start reads for a data and a content folder,
 * and Take hands the result over only if the same folders are named and their files have not
 * changed since; otherwise it returns null and the caller must read again.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Tests.Core;

namespace Corvane.Tests.Config;

public class PreparedTablesTests
{
    private static TableSet WithItem(string id) => new TableSet().Put(ItemDataTable.ResourcePath, new ItemDataTable { ItemDatas = [new ItemData { Id = id }] });

    private static bool HasItem(ConfigIndexes tables, string id) =>
        new DataCollection(tables).GetItemData(id) != null;

    [Fact]
    public void Tables_read_ahead_are_handed_over_while_the_files_are_as_they_were()
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        WithItem("PACKAGED").WritePackaged(content.Path);
        // Both folders hold a table, so the checks below also show that the downloaded one wins
        // over the packaged one.
        WithItem("DOWNLOADED").WriteDownloaded(data.Path);

        var tables = PreparedTables.Start(data.Path, content.Path).Take(data.Path, content.Path);

        Assert.NotNull(tables);
        Assert.Equal("downloaded", tables.Source);
        Assert.True(HasItem(tables, "DOWNLOADED"));
    }

    [Fact]
    public void A_config_download_after_the_read_began_or_other_folders_make_the_first_use_read_again()
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        WithItem("PACKAGED").WritePackaged(content.Path);

        var beforeDownload = PreparedTables.Start(data.Path, content.Path);
        // Must come after Start: the new file is what makes the earlier read out of date.
        WithItem("DOWNLOADED").WriteDownloaded(data.Path);
        Assert.Null(beforeDownload.Take(data.Path, content.Path));

        using var otherData = new TempFolder();
        Assert.Null(PreparedTables.Start(data.Path, content.Path).Take(otherData.Path, content.Path));
    }
}
