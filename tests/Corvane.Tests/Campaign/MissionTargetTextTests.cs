/*
 * Checks how a mission's target line is filled in for each target type. Each row of Rules gives a
 * type, a text key, objectives and the expected line; the test installs its own texts, builds a
 * rule from the row and compares what MissionTargetText.For returns.
 */
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>A mission's target line from texts and rows of its own, apart from the shipped campaign.</summary>
public class MissionTargetTextTests
{
    private const string One = "TARGET_ONE";
    private const string Two = "TARGET_TWO";

    /// <summary>
    /// Tokens count from {1}. GEM_NAME is reached in two steps: the lookup turns the item id GEM
    /// into this key, and the key into "Blue gem".
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        [One] = "find {1} here",
        [Two] = "{1} of {2}",
        ["GEM_NAME"] = "Blue gem",
    };

    private static ObjectiveData[] Objectives(params (string P1, string P2)[] rows) =>
        rows.Select(r => new ObjectiveData { Param1 = r.P1, Param2 = r.P2 }).ToArray();

    /// <summary>
    /// The first string only names the case for the failure message. For items the order is turned
    /// round: ("GEM", "5") puts Param2 into {1} and the name of Param1 into {2}.
    /// </summary>
    public static TheoryData<string, TargetType, string, ObjectiveData[], string> Rules => new()
    {
        { "survivors: the first objective's first value", TargetType.Survivor, One, Objectives(("7", "3"), ("9", "9")), "find 7 here" },
        { "bricks: the number of objectives", TargetType.Brick, One, Objectives(("A", "1"), ("B", "1"), ("C", "1")), "find 3 here" },
        { "bricks without objectives", TargetType.Brick, One, [], "find 0 here" },
        { "items: the count, then the item's translated name", TargetType.ItemCollect, Two, Objectives(("GEM", "5")), "5 of Blue gem" },
        { "spots: 0, then the first objective's second value", TargetType.SpotExplore, Two, Objectives(("x", "4")), "0 of 4" },
        { "an escape, the same", TargetType.DungeonEscape, Two, Objectives(("x", "2")), "0 of 2" },
        { "a free exploration, the same", TargetType.FreeExplore, Two, Objectives(("x", "6"), ("y", "8")), "0 of 6" },
        { "a type the table does not know", (TargetType)42, One, Objectives(("7", "3")), "" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_target_text_fills_its_tokens_by_the_target_type(string why, TargetType type, string key, ObjectiveData[] objectives, string expected)
    {
        // The texts must be in place before For is called, as it translates while it builds the
        // line.
        Localization.UseTexts("en", Texts);
        var rule = new CampaignRules { MissionTarget = key, MissionTargetType = type, Objectives = objectives };

        var text = MissionTargetText.For(rule, id => id == "GEM" ? "GEM_NAME" : null);

        Assert.True(expected == text, $"{why}: \"{text}\"");
    }
}
