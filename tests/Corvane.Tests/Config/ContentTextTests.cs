/*
 * Checks that text keys used by the game have an entry in each language file. One test walks the
 * JSON tables for members known to hold keys, one searches the source code for quoted keys, and
 * one builds the store names of the packs on sale. Each reads the files from the repository folder
 * and gathers all gaps before it fails, so one run shows the full list. A new language goes into
 * Languages, and a new key-holding table member into TextMembers.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Corvane.Tests.Config;

/// <summary>Every text key named by a config table or by the code has an English and a German text.</summary>
public class ContentTextTests
{
    // Members of the table rows (and of their nested rows) whose values are localisation keys.
    private static readonly HashSet<string> TextMembers =
    [
        "Name", "Desc", "FirstDesc", "ChronicleTime", "EffectDesc", "Detail", "Title", "Titles", "Contents",
        "Description", "RepairingDescription", "BeforeBuildDesc", "MissionTarget", "Text",
        "UnlockDesc", "LockedDesc", "UnlockedDesc",
    ];

    private static readonly string[] Languages = ["en", "de"];

    [Fact]
    public void EveryTextKeyOfTheTablesHasATextInEveryLanguage()
    {
        var root = Corvane.Tests.Core.RepositoryFolder.Root();
        var texts = Languages.ToDictionary(lang => lang, lang => ReadTexts(Path.Combine(root, "data", "texts", lang + ".json")));
        var missing = new List<string>();
        // Counts the keys looked at, since an empty folder would leave the list of gaps empty and
        // the test would pass without checking anything.
        var checkedKeys = 0;

        // Ordinal order keeps the failure list the same on each machine.
        foreach (var file in Directory.GetFiles(Path.Combine(root, "data", "tables"), "*.json").Order(StringComparer.Ordinal))
        {
            var table = Path.GetFileNameWithoutExtension(file);
            // TextKeys reads lazily from this document, so it must stay open until the row loop
            // ends.
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var index = 0;
            foreach (var row in document.RootElement.EnumerateArray())
            {
                var rowName = RowName(row, index++);
                // A row starts without a member name; strings are considered only once a property
                // has given them one.
                foreach (var (member, key) in TextKeys(row, member: null))
                {
                    checkedKeys++;
                    foreach (var lang in Languages)
                        if (!texts[lang].ContainsKey(key))
                            missing.Add($"{table} row {rowName}: {member} \"{key}\" has no text in {lang}.json");
                }
            }
        }

        Assert.True(checkedKeys > 0, "no text keys found in data/tables");
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    // A quoted key in the code: its family prefix and capitals; a key that ends in "_" is a prefix the code completes.
    private static readonly Regex CodeKey = new(
        "\"((?:UI|NAME|DESC|GUIDE_TIP|RULE|INS|ROLE|TROPHY|QUEST|BUILDING|RUINS|RARE|WEAPON|BRICK|OBJECTIVE)_[A-Z0-9_]*[A-Z0-9])\"",
        RegexOptions.CultureInvariant);

    [Fact]
    public void EveryTextKeyTheCodeNamesHasATextInEveryLanguage()
    {
        var root = Corvane.Tests.Core.RepositoryFolder.Root();
        var texts = Languages.ToDictionary(lang => lang, lang => ReadTexts(Path.Combine(root, "data", "texts", lang + ".json")));
        // A set, so a key repeated in one file is reported once per language, and sorted, as the
        // files come in no fixed order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var checkedKeys = 0;
        var sources = Path.Combine(root, "src", "Corvane");
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        foreach (Match match in CodeKey.Matches(File.ReadAllText(file)))
        {
            checkedKeys++;
            // Group 1 is the key without its quotes, such as UI_NOTIFICATION_TITLE_3.
            var key = match.Groups[1].Value;
            foreach (var lang in Languages)
                if (!texts[lang].ContainsKey(key))
                    missing.Add($"{Path.GetRelativePath(sources, file)}: \"{key}\" has no text in {lang}.json");
        }

        // The limit is well above zero so that a pattern that has stopped matching most keys also
        // fails.
        Assert.True(checkedKeys > 100, "no text keys found in the code");
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void EveryPackOnSaleHasItsStoreNameInEveryLanguage()
    {
        var root = Corvane.Tests.Core.RepositoryFolder.Root();
        var texts = Languages.ToDictionary(lang => lang, lang => ReadTexts(Path.Combine(root, "data", "texts", lang + ".json")));
        using var packs = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "data", "tables", "PurchaseData.json")));
        // Packs that are not active are passed over, so they need no store name. The prefix comes
        // from the store dialog itself, so a change there is followed here.
        var keys = packs.RootElement.EnumerateArray().Where(p => p.GetProperty("Active").GetBoolean())
            .Select(p => Corvane.Managers.ShopManager.StorePurchaseDialog.ProductNamePrefix + p.GetProperty("Id").GetString()).ToList();
        // With no active pack the next check would pass on an empty list.
        Assert.NotEmpty(keys);
        Assert.Empty(from key in keys from lang in Languages where !texts[lang].ContainsKey(key) select $"{key} in {lang}.json");
    }

    /// <summary>
    /// Walks an element to any depth and yields each non-empty string whose nearest property name
    /// is in TextMembers.
    /// </summary>
    private static IEnumerable<(string Member, string Key)> TextKeys(JsonElement element, string? member)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                foreach (var found in TextKeys(property.Value, property.Name))
                    yield return found;
                break;
            case JsonValueKind.Array:
                // Items keep the name of the property that holds the array: "Titles": ["A", "B"]
                // yields A and B, both under Titles.
                foreach (var item in element.EnumerateArray())
                foreach (var found in TextKeys(item, member))
                    yield return found;
                break;
            case JsonValueKind.String when member != null && TextMembers.Contains(member):
                var key = element.GetString();
                // An empty or null value means the row has no text there, so it is not a gap.
                if (!string.IsNullOrEmpty(key)) yield return (member, key);
                break;
        }
    }

    private static string RowName(JsonElement row, int index)
    {
        // TryGetProperty throws on anything but an object, hence the check. The first of the three
        // members found names the row; a row with none is named by its place, "#0" being the
        // first.
        if (row.ValueKind == JsonValueKind.Object)
            foreach (var idMember in new[] { "Id", "CampBuff", "Type" })
                if (row.TryGetProperty(idMember, out var id))
                    return id.ToString();
        return "#" + index;
    }

    /// <summary>
    /// A file holding just the JSON value null deserialises to null, which is turned into an error
    /// that names the path.
    /// </summary>
    private static Dictionary<string, string> ReadTexts(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
        ?? throw new InvalidDataException(path + " holds no text table");
}
