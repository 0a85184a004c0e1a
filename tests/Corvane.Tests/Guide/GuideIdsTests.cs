/*
 * Holds the step ids in GuideIds to the shipped guide table, and holds the sources to GuideIds.
 * One test reads the constants by reflection and looks each one up in the packaged tables; the
 * other scans the source text under "src" for step ids written as literals. The first needs the
 * Content folder beside the test binaries, the second the repository's sources.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Tests.Config;
using Corvane.Tests.Core;

namespace Corvane.Tests.Guide;

/// <summary>The tutorial steps the code names are steps of the shipped guide table, and are named in one place.</summary>
public class GuideIdsTests
{
    public static TheoryData<string, string> Named
    {
        get
        {
            var data = new TheoryData<string, string>();
            // IsLiteral keeps only the const fields, so a newly added constant becomes a test case
            // by itself.
            foreach (var constant in typeof(GuideIds).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
                data.Add(constant.Name, (string)constant.GetRawConstantValue()!);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Named))]
    public void Each_named_step_is_an_active_step_of_the_guide_table_and_of_its_kind(string name, string id)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        // An empty download folder, so the row comes from the packaged tables.
        using var noDownload = new TempFolder();
        var row = DataCollection.Load(new DownloadedTableFiles(noDownload.Path), new PackagedTableFiles(content)).GetGuideData(id);

        Assert.True(row != null, $"{name} ({id}) is no step of the guide table");
        Assert.True(row!.Active, $"{name} ({id}) is not active");
        // The panel tutorials are GUIDE101 and up, and only those.
        Assert.Equal(name.EndsWith("Panel", StringComparison.Ordinal), row.IsPanel);
    }

    [Fact]
    public void No_code_outside_the_constants_writes_a_step_id()
    {
        var root = RepositoryFolder.Root();
        // Matches a whole quoted id such as "GUIDE005", but not "GUIDE/FINISH_DIALOG" or
        // "GUIDE_TIP_002", where no digits follow directly.
        var literal = new Regex("\"GUIDE\\d+\"");
        var constants = Path.Combine("src", "Corvane", "config", "Constants", "GuideIds.cs");
        var offending = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/") && !f.Contains("/bin/") && !f.EndsWith(constants, StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: Path.GetRelativePath(root, f), Line: i + 1, Text: line)))
            .Where(l => literal.IsMatch(l.Text.Split("//")[0]))
            .Select(l => $"{l.File}:{l.Line}")
            .ToList();
        Assert.Empty(offending);
    }
}
