/*
 * Checks the search for generic code to compile ahead of use, and the compiling of what it finds.
 * Caller is the starting point: Targets follows its calls into Chain and the collections and
 * gathers closed methods over the enum Kind, but leaves out those of List<string>. Compile takes
 * such methods and returns how many it compiled.
 */
using System.Reflection;
using Corvane.Engine.Composition;

namespace Corvane.Engine.Tests.Composition;

public class GenericCodeWarmUpTests
{
    private enum Kind { Stone, Gold }

    private static class Chain
    {
        public static int CountOf<T>(List<T> list) => Inner(list);
        private static int Inner<T>(List<T> list) => list.Count;
    }

    private static class Caller
    {
        public static int Kinds(List<Kind> kinds) => Chain.CountOf(kinds);
        public static bool Has(Dictionary<Kind, string> names, Kind kind) => names.TryGetValue(kind, out _);
        public static void Names(List<string> names) => names.Add("stone");
    }

    private static MethodInfo Method(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance)!;

    [Fact]
    public void Targets_follow_calls_over_value_types_through_the_generics_and_leave_shared_code_out()
    {
        // Caller is the one type passed in. Inner is reached from Kinds by way of CountOf, so
        // finding it shows that Kind is carried through more than one call.
        var targets = GenericCodeWarmUp.Targets([typeof(Caller)]);

        // Called, called from there, and called from that, each with the caller's own enum.
        Assert.Contains(Method(typeof(Chain), nameof(Chain.CountOf)).MakeGenericMethod(typeof(Kind)), targets);
        Assert.Contains(Method(typeof(Chain), "Inner").MakeGenericMethod(typeof(Kind)), targets);
        Assert.Contains(typeof(List<Kind>).GetProperty(nameof(List<Kind>.Count))!.GetMethod!, targets);
        Assert.Contains(Method(typeof(Dictionary<Kind, string>), nameof(Dictionary<Kind, string>.TryGetValue)), targets);
        // Over reference types the generic's own image has the shared code already.
        Assert.DoesNotContain(targets, m => m.DeclaringType == typeof(List<string>));
        // A method with open type parameters cannot be compiled, so none may be among the targets.
        Assert.All(targets, m => Assert.False(m.ContainsGenericParameters));
    }

    [Fact]
    public void Compile_counts_the_methods_it_compiled_and_passes_over_one_that_cannot_be()
    {
        MethodBase[] methods =
        [
            Method(typeof(Chain), nameof(Chain.CountOf)).MakeGenericMethod(typeof(Kind)),
            typeof(List<Kind>).GetProperty(nameof(List<Kind>.Count))!.GetMethod!,
            // An open generic has no code of its own to compile.
            Method(typeof(Chain), nameof(Chain.CountOf)),
        ];

        // Three go in and two are counted: the open CountOf is skipped without throwing.
        Assert.Equal(2, GenericCodeWarmUp.Compile(methods));
    }
}
