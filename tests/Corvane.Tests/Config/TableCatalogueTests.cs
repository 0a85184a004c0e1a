/*
 * Holds the table catalogue to its own declarations and to a full build of the JSON sources. The
 * first test uses reflection and needs no data; the second builds the tables, writes them to a
 * temporary content folder and loads them back through ConfigIndexes with an empty download
 * folder. A new table has to satisfy both.
 */
using System.Reflection;
using Corvane.Database;
using Corvane.DataBuilder;
using Corvane.Tests.Core;

namespace Corvane.Tests.Config;

/// <summary>The one list of tables: the database, its summary and the data builder all follow it.</summary>
public class TableCatalogueTests
{
    private static readonly string Sources = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "data", "tables");

    [Fact]
    public void Every_declared_table_is_loaded_once_from_its_own_file_under_its_own_summary_line()
    {
        // Reflection finds the declared fields independently of All, so a table declared but left
        // out of the list fails the set comparison.
        var declared = typeof(TableCatalogue).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(TableKind).IsAssignableFrom(f.FieldType))
            .Select(f => (TableKind)f.GetValue(null)!)
            .ToList();

        Assert.Equal(36, TableCatalogue.All.Count);
        Assert.Equal(declared.ToHashSet(), TableCatalogue.All.ToHashSet());
        Assert.Equal(TableCatalogue.All.Count, TableCatalogue.All.Select(k => k.ResourcePath).Distinct().Count());
        Assert.Equal(TableCatalogue.All.Count, TableCatalogue.All.Select(k => k.Container).Distinct().Count());
        Assert.Equal(TableCatalogue.All.Select(k => k.ResourcePath), TableCatalogue.ResourcePaths);
        // Labelled tables must fill slots 0 to 34 without gap or repeat. With 36 tables, that
        // leaves exactly one without a summary label.
        var slots = TableCatalogue.All.Where(k => k.SummaryLabel != null).Select(k => k.SummarySlot).Order();
        Assert.Equal(Enumerable.Range(0, 35), slots);
    }

    [Fact]
    public void Each_table_the_builder_writes_reads_back_into_its_index_without_a_fault()
    {
        var problems = new List<string>();
        var tables = Program.Build(Sources, problems);
        Assert.Empty(problems);
        using var content = new TempFolder();
        using var data = new TempFolder();
        TableWriter.WriteAll(tables, content.Path);

        using var log = new LogCapture();
        var indexes = ConfigIndexes.Load(new DownloadedTableFiles(data.Path), new PackagedTableFiles(content.Path));

        // Load faults are looked for in the log, so the capture has to start before Load.
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("config table", StringComparison.Ordinal) || l.Message.StartsWith("Downloaded config table", StringComparison.Ordinal));
        var summary = indexes.LoadSummary().Split("\r\n");
        foreach (var kind in TableCatalogue.All)
        {
            Assert.True(File.Exists(Path.Combine(content.Path, kind.ResourcePath)), kind.Name);
            Assert.NotEmpty(tables[kind.Name]);
            // A line reading just the label plus "0" would mean an empty index.
            if (kind.SummaryLabel != null) Assert.Contains(summary, l => l.StartsWith(kind.SummaryLabel, StringComparison.Ordinal) && l != kind.SummaryLabel + "0");
        }
    }
}
