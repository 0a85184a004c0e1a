using Corvane.Database;

namespace Corvane.DataBuilder;

/// <summary>
/// Builds the packaged config tables from their readable sources:
///   Corvane.DataBuilder &lt;source folder&gt; &lt;output content folder&gt; [&lt;version file&gt; &lt;online settings file&gt;]
/// reads "&lt;source&gt;/&lt;Table&gt;.json" for each table of the catalogue, checks that every id a row
/// names is defined, and writes "&lt;output&gt;/Database/&lt;Table&gt;". Given the version file, it also
/// packs the tables as that data version for the config host (<see cref="DataVersionPacker"/>).
/// Any problem fails the build.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is not (2 or 4))
        {
            Console.Error.WriteLine("usage: Corvane.DataBuilder <source folder> <output content folder> [<version file> <online settings file>]");
            return 2;
        }

        var problems = new List<string>();
        var routes = new List<MissionRoute>();
        var tables = Build(args[0], problems, routes);
        var version = args.Length == 4 ? DataVersionPacker.ReadInputs(args[2], args[3], problems) : null;
        // Each rule's spare energy and time, also when a rule's order fails the build.
        foreach (var route in routes) Console.WriteLine(MissionSpareCheck.Describe(route));
        if (problems.Count > 0)
        {
            // MSBuild shows lines of this form as errors naming the file.
            foreach (var problem in problems) Console.Error.WriteLine(AsBuildError(args[0], problem));
            Console.Error.WriteLine(problems.Count + " problem(s) in the config data; no table was written");
            return 1;
        }

        TableWriter.WriteAll(tables, args[1]);
        Console.WriteLine("Wrote " + TableCatalogue.All.Count + " config tables to " + Path.Combine(args[1], "Database"));
        if (version != null)
        {
            DataVersionPacker.Pack(tables, version.Value.Version, version.Value.Password, args[1]);
            Console.WriteLine("Packed data version " + version.Value.Version.DataVersionNumber + " for the config host in " + Path.Combine(args[1], DataVersionPacker.ServerFolder));
        }
        return 0;
    }

    // "BrickData.json row 3 (B1): ..." becomes "<folder>/BrickData.json: error CDB001: row 3 (B1): ...".
    internal static string AsBuildError(string sourceFolder, string problem)
    {
        var end = problem.IndexOf(".json", StringComparison.Ordinal);
        if (end < 0) return "error CDB001: " + problem;
        var file = Path.GetFullPath(Path.Combine(sourceFolder, problem[..(end + 5)]));
        var rest = problem[(end + 5)..].TrimStart(':', ' ');
        return file + ": error CDB001: " + rest;
    }

    /// <summary>Reads and checks every table; the tables are only usable when no problem was added.</summary>
    public static Dictionary<string, Array> Build(string sourceFolder, List<string> problems, List<MissionRoute>? routes = null)
    {
        var tables = TableSources.ReadAll(sourceFolder, problems);
        if (problems.Count > 0) return tables;
        ReferenceCheck.Run(tables, problems);
        MissionMapCheck.Run(tables, MissionMapCheck.MapsFolderOf(sourceFolder), problems, routes);
        return tables;
    }
}
