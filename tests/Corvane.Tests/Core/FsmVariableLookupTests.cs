/*
 * Checks that a script variable can be looked up by name only when it is declared with a fitting
 * type, and that the result stays tied to the running script. Script builds a new instance for
 * each case, Lookups supplies the rows for the theory, and the last test follows one variable
 * through a write and a second lookup.
 */
using System.Numerics;
using Corvane.Common.Extensions;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Sequences;

namespace Corvane.Tests.Core;

public class FsmVariableLookupTests
{
    private enum Side { Left, Right }

    private static SequenceInstance Script()
    {
        var variables = new Dictionary<string, Type>
        {
            ["explodeRange"] = typeof(int),
            ["targetPosition"] = typeof(Vector3),
            ["side"] = typeof(Side),
            ["player"] = typeof(GameObject),
            ["campaignFacade"] = typeof(List<string>),
        };
        var script = new SequenceScript("Bomb", "Bomb.seq", variables, new Dictionary<string, SequenceState>(), "Idle", []);
        return new SequenceHost(new FrameScheduler(new FrameClock())).Instantiate(script);
    }

    /// <summary>
    /// The last column says whether the lookup must succeed. The GameObject variable is found both
    /// as a scene object and as an object, the string list only as an object, and the int is
    /// refused by the object and enum lookups.
    /// </summary>
    public static TheoryData<string, string, bool> Lookups => new()
    {
        { "MustFindFsmInt", "explodeRange", true },
        { "MustFindFsmVector3", "targetPosition", true },
        { "MustFindFsmEnum", "side", true },
        { "MustFindFsmSceneObject", "player", true },
        { "MustFindFsmObject", "campaignFacade", true },
        { "MustFindFsmObject", "player", true },
        // A name the script lacks, or a variable of another kind, is not found.
        { "MustFindFsmInt", "exploderadius", false },
        { "MustFindFsmInt", "targetPosition", false },
        { "MustFindFsmSceneObject", "campaignFacade", false },
        { "MustFindFsmObject", "explodeRange", false },
        { "MustFindFsmEnum", "explodeRange", false },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_lookup_finds_a_declared_variable_of_its_kind_or_throws_naming_it(string lookup, string name, bool found)
    {
        var fsm = Script();
        // A lookup name without its own arm falls to MustFindFsmObject, so a new kind needs an arm
        // here.
        Func<object> find = lookup switch
        {
            "MustFindFsmInt" => () => fsm.MustFindFsmInt(name),
            "MustFindFsmVector3" => () => fsm.MustFindFsmVector3(name),
            "MustFindFsmEnum" => () => fsm.MustFindFsmEnum(name),
            "MustFindFsmSceneObject" => () => fsm.MustFindFsmSceneObject(name),
            _ => () => fsm.MustFindFsmObject(name),
        };
        if (found) Assert.NotNull(find());
        else Assert.Equal("Variable " + name + " not found", Assert.Throws<FsmVariableNotFound>(find).Message);
    }

    [Fact]
    public void A_found_variable_reads_and_writes_the_running_scripts_value()
    {
        var fsm = Script();
        var player = new GameObject("Player");
        var variable = fsm.MustFindFsmSceneObject("player");
        Assert.Null(variable.Value);
        variable.Value = player;
        Assert.Same(player, fsm.GetVariable("player"));
        // A second lookup sees the write, so the value lives in the script and not in the returned
        // variable.
        Assert.Same(player, fsm.MustFindFsmSceneObject("player").Value);
    }
}
