/*
 * Holds the game's folders to a fixed layer order by reading its sources as text and comparing the
 * imports found with that order. GameSources supplies the files, LayerImportScan turns them into
 * pairs of file and folder, and Upward or FolderGraph judges those pairs. Exceptions are matched
 * as "file -> folder" strings, so the lists, Upward and FolderGraph must keep the same spelling.
 * The remaining tests feed small made-up files to the scan and the cycle search, to show that both
 * report what they should and stay quiet otherwise.
 */
namespace Corvane.Tests.Layers;

public sealed class LayerTests
{
    // Lowest first. A folder may take types from the folders before it, never from those after it.
    private static readonly string[] Layers =
        ["foundation", "config", "model", "core", "save", "ui", "inventory", "world", "player", "workshop", "base", "online", "progression", "campaign", "boot"];

    // Imports from a lower folder into a higher one that are still there, each with why. This list only
    // shrinks: an entry that no longer occurs fails the test as well, so remove it when its import goes.
    private static readonly (string Reason, string[] Imports)[] StillPointingUp =
    [
    ];

    // Namespaces still declared in more than one top folder; the same rule, shrinking only.
    private static readonly Dictionary<string, string> StillSpanning = new()
    {
        ["Corvane.UI.Views"] = "the inventory and shop views in inventory and online still share the ui views' namespace",
        ["Corvane.Utils"] = "the save helpers in save and the services' base and the executor in foundation share the core utilities' namespace; giving them their own touches about 70 and 50 files",
    };

    /// <summary>
    /// Read once and shared, since xUnit builds a new instance of the class for each test case and
    /// reading the whole source tree each time would be slow.
    /// </summary>
    private static readonly IReadOnlyList<SourceFile> Sources = GameSources.Read();

    [Fact]
    public void Every_top_folder_of_the_game_has_a_layer()
    {
        // A file lying directly in the source root has the folder "", which is not a layer either,
        // so it fails here and shows as a blank name. Upward relies on this test: it cannot rank a
        // folder that is missing from Layers.
        var unknown = Sources.Select(s => s.Folder).Distinct().Where(f => !Layers.Contains(f)).Order().ToArray();
        Assert.True(unknown.Length == 0, "folders with no place in the layer order: " + string.Join(", ", unknown));
    }

    [Fact]
    public void No_file_takes_types_from_a_higher_layer_than_its_own_beyond_the_listed_ones()
    {
        var upward = Upward(new LayerImportScan(Sources));
        var allowed = StillPointingUp.SelectMany(a => a.Imports).ToHashSet(StringComparer.Ordinal);
        var fresh = upward.Where(i => !allowed.Contains(i)).ToArray();
        Assert.True(fresh.Length == 0, "imports from a lower layer into a higher one:\n" + string.Join("\n", fresh));
    }

    [Fact]
    public void The_folder_graph_has_no_cycle_beyond_the_listed_imports()
    {
        var allowed = StillPointingUp.SelectMany(a => a.Imports).ToHashSet(StringComparer.Ordinal);
        // Listed imports are dropped before the search, file by file: an edge between two folders
        // disappears only when no unlisted file makes it.
        var graph = new FolderGraph(new LayerImportScan(Sources), allowed);

        var cycle = graph.FindCycle();
        // The message is built even when the assertion passes, so Describe must be kept from a
        // null cycle.
        Assert.True(cycle == null, "folders that import each other round a cycle:\n" + (cycle == null ? "" : string.Join("\n", graph.Describe(cycle))));
    }

    [Fact]
    public void The_cycle_search_finds_a_cycle_and_an_allowed_import_breaks_it()
    {
        // The using alone makes the edge: Corvane.b lives in one folder, so it is imported whole
        // although the file names no type of it.
        SourceFile File(string folder, string uses) =>
            new(folder, folder + "/T.cs", "using Corvane." + uses + ";\nnamespace Corvane." + folder + ";\npublic class T" + folder + " { }");
        var scan = new LayerImportScan([File("a", "b"), File("b", "c"), File("c", "a")]);

        var cycle = new FolderGraph(scan, new HashSet<string>()).FindCycle();
        // The search starts at the ordinally first folder, a, and goes on to b and c; c leads back
        // to a, still on the path, so the path from a is returned with a added at the end.
        Assert.Equal(["a", "b", "c", "a"], cycle);
        Assert.Null(new FolderGraph(scan, new HashSet<string> { "b/T.cs -> c" }).FindCycle());
        // No file declares Corvane.c here, so b's using resolves to nothing and only a -> b
        // remains.
        Assert.Null(new FolderGraph(new LayerImportScan([File("a", "b"), File("b", "c")]), new HashSet<string>()).FindCycle());
    }

    /// <summary>
    /// Entries are compared as whole strings, so renaming or moving a listed file also makes its
    /// entry count as gone.
    /// </summary>
    [Fact]
    public void Every_listed_upward_import_still_occurs()
    {
        var upward = Upward(new LayerImportScan(Sources)).ToHashSet(StringComparer.Ordinal);
        var gone = StillPointingUp.SelectMany(a => a.Imports).Where(i => !upward.Contains(i)).ToArray();
        Assert.True(gone.Length == 0, "listed upward imports that are gone, take them off the list:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void A_namespace_lives_in_one_top_folder_beyond_the_listed_ones()
    {
        var spanning = new LayerImportScan(Sources).SpanningNamespaces().ToArray();
        // Files without a namespace are grouped under "", so having them in two folders is
        // reported too, with nothing before the colon.
        var fresh = spanning.Where(s => !StillSpanning.ContainsKey(s.Namespace))
            .Select(s => s.Namespace + ": " + string.Join(", ", s.Folders)).ToArray();
        var gone = StillSpanning.Keys.Where(n => spanning.All(s => s.Namespace != n)).ToArray();
        Assert.True(fresh.Length == 0, "namespaces in more than one top folder:\n" + string.Join("\n", fresh));
        Assert.True(gone.Length == 0, "listed namespaces that now live in one folder, take them off the list: " + string.Join(", ", gone));
    }

    /// <summary>
    /// The cases cover a using, full and partial names, a static using, an alias, and the file's
    /// own or enclosing namespace. High.Top.Go is tried as Corvane.Low.High.Top.Go first and then
    /// as Corvane.High.Top.Go, where Corvane.High is found. In the last two, the property High does
    /// not hide the namespace, because "High.Top?" and "Func&lt;High.Top&gt;" stand where a type is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("Corvane.Low", "using Corvane.High;", "")]
    [InlineData("Corvane.Low", "", "void M() { Corvane.High.Top.Go(); }")]
    [InlineData("Corvane.Low", "", "void M() { High.Top.Go(); }")]
    [InlineData("Corvane.Low", "using static Corvane.High.Top;", "")]
    [InlineData("Corvane.Low", "using TopAlias = Corvane.High.Top;", "")]
    [InlineData("Corvane.High", "", "void M() { var t = typeof(Top); }")]
    [InlineData("Corvane.High.Inner", "", "void M() { var t = typeof(Top); }")]
    [InlineData("Corvane.Low", "", "Thing High { get; } void M(High.Top? top) { }")]
    [InlineData("Corvane.Low", "", "Thing High { get; } System.Func<High.Top> F;")]
    public void The_scan_sees_a_higher_layer_reached_through(string ns, string usingLine, string member)
    {
        // The line breaks matter: the scan recognises usings and namespaces only at the start of a
        // line, and types only at the left margin.
        var low = new SourceFile("low", "low/Low.cs", usingLine + "\nnamespace " + ns + ";\npublic class Low { " + member + " }");
        var scan = new LayerImportScan([low, HighFile()]);

        Assert.Equal([("low/Low.cs", "high")], scan.Imports().Select(i => (i.File.Path, i.Folder)));
    }

    /// <summary>
    /// Comments and strings are blanked before matching. A bare Top counts only if Corvane.High is
    /// imported or encloses the file, and High.Go() begins with the file's own property or
    /// parameter in a value position.
    /// </summary>
    [Theory]
    [InlineData("// Corvane.High.Top is where this came from\npublic class Low { }")]
    [InlineData("public class Low { string s = \"Corvane.High.Top\"; }")]
    [InlineData("public class Low { int Top; }")]
    [InlineData("public class Low { Thing High { get; } void M() { High.Go(); } }")]
    [InlineData("public class Low { void M(Thing High) { High.Go(); } }")]
    public void The_scan_ignores_names_that_are_not_uses(string body)
    {
        var low = new SourceFile("low", "low/Low.cs", "namespace Corvane.Low;\n" + body);
        var scan = new LayerImportScan([low, HighFile()]);

        Assert.Empty(scan.Imports());
    }

    [Fact]
    public void A_using_of_a_namespace_spanning_folders_imports_only_the_folder_whose_type_the_file_names()
    {
        var shared = new SourceFile("mid", "mid/Shared.cs", "namespace Corvane.High;\npublic enum Shared { A }");
        var low = new SourceFile("low", "low/Low.cs", "using Corvane.High;\nnamespace Corvane.Low;\npublic class Low { Shared s; }");
        var scan = new LayerImportScan([low, shared, HighFile()]);

        // Corvane.High now spans high and mid, so the using counts only for types the file names:
        // Shared leads to mid, and Top is not mentioned.
        Assert.Equal([("low/Low.cs", "mid")], scan.Imports().Select(i => (i.File.Path, i.Folder)));
        Assert.Equal(["high", "mid"], scan.SpanningNamespaces().Single().Folders);
    }

    [Fact]
    public void A_nested_type_of_a_higher_layer_is_not_taken_for_a_same_named_type_of_the_file()
    {
        // The indentation of Settings is what is tested: only types at the left margin are
        // recorded. Were nested ones recorded, the shared namespace and the name Settings would
        // make each file seem to import the other's folder.
        var high = new SourceFile("high", "high/Top.cs", "namespace Corvane.Shared;\npublic static class Top\n{\n    public sealed class Settings { }\n}");
        var low = new SourceFile("low", "low/Low.cs", "namespace Corvane.Shared;\npublic class Low\n{\n    public sealed class Settings { }\n    Settings s;\n}");

        Assert.Empty(new LayerImportScan([low, high]).Imports());
    }

    private static SourceFile HighFile() =>
        new("high", "high/Top.cs", "namespace Corvane.High;\npublic static class Top { public static void Go() { } }");

    /// <summary>
    /// An unranked folder gets index -1, below foundation, so an import into it never counts as
    /// upward, while its own imports of ranked folders do. Sorting keeps failure messages stable,
    /// whatever order the files are read in.
    /// </summary>
    private static IEnumerable<string> Upward(LayerImportScan scan) =>
        scan.Imports()
            .Where(i => Array.IndexOf(Layers, i.File.Folder) < Array.IndexOf(Layers, i.Folder))
            .Select(i => i.File.Path + " -> " + i.Folder)
            .Order(StringComparer.Ordinal);
}
