using Corvane.DataBuilder;

namespace Corvane.Tests.Config;

public class DataBuilderTests
{
    private static readonly string Sources = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "data", "tables");

    private static List<string> BuildCopy(Action<string> damage)
    {
        using var folder = new TempFolder();
        foreach (var file in Directory.GetFiles(Sources, "*.json")) File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        damage(folder.Path);
        var problems = new List<string>();
        Program.Build(folder.Path, problems);
        return problems;
    }

    private static void Replace(string folder, string file, string from, string to)
    {
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    [Fact]
    public void The_authored_sources_build_cleanly()
    {
        Assert.Empty(BuildCopy(_ => { }));
    }

    [Theory]
    [InlineData("BrickData.json", "\"DropGroupId\": \"DG_SAND\"", "\"DropGroupId\": \"DG_GONE\"", "BrickData.json row 17 (BRK040): drop group DG_GONE is not defined")]
    [InlineData("DropItemData.json", "{\"Id\": \"ITEM0109\"", "{\"Id\": \"ITEM9999\"", "(DI_CLAY): item ITEM9999 is not defined")]
    [InlineData("BuildingData.json", "\"GroupId\": \"BGP006\"", "\"GroupId\": \"BGP999\"", "building group BGP999 is not defined")]
    [InlineData("BuildingData.json", "\"UnlockParams\": \"MAIN0004\"", "\"UnlockParams\": \"MAIN9999\"", "quest MAIN9999 is not defined")]
    [InlineData("QuestData.json", "\"Param1\": \"MAIN0001\"", "\"Param1\": \"MAIN0404\"", "QuestData.json row 1 (MAIN0002): quest MAIN0404 is not defined")]
    [InlineData("ItemData.json", "\"MaximumStack\"", "\"MaxStack\"", "ItemData.json: The JSON property 'MaxStack' could not be mapped")]
    public void A_dangling_id_or_unknown_member_names_its_file_and_row(string file, string from, string to, string expected)
    {
        var problems = BuildCopy(folder => Replace(folder, file, from, to));
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_source_file_is_reported()
    {
        var problems = BuildCopy(folder => File.Delete(Path.Combine(folder, "TrophyData.json")));
        Assert.Contains("TrophyData.json: the table's source file is missing", problems);
    }

    [Fact]
    public void Build_errors_point_at_the_source_file()
    {
        var line = Program.AsBuildError("/src/data", "BrickData.json row 3 (B1): drop group X is not defined");
        Assert.Equal(Path.GetFullPath("/src/data/BrickData.json") + ": error CDB001: row 3 (B1): drop group X is not defined", line);
    }
}
