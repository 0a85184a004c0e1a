using Corvane.Tests.Save;
using Xunit.Abstractions;

namespace Corvane.Tests.Fuzz;

/// <summary>
/// Runs the cases of one fuzz target from a seeded generator: each case gets its own generator
/// from the run's seed and its number, so a failing case replays alone with CORVANE_FUZZ_SEED and
/// CORVANE_FUZZ_CASE. Each case runs under a time bound: a case that does not end within it is
/// cancelled and counted as a hang. CORVANE_FUZZ_CASES=N runs N cases of every target instead of
/// the short form's few.
/// </summary>
internal sealed class FuzzRun
{
    public static readonly TimeSpan CaseBound = TimeSpan.FromSeconds(20);
    private readonly string _target;
    private readonly ITestOutputHelper _output;

    public FuzzRun(string target, int shortFormCases, ITestOutputHelper output)
    {
        _target = target;
        _output = output;
        Cases = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_FUZZ_CASES"), out var asked) && asked > 0 ? asked : shortFormCases;
        Seed = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_FUZZ_SEED"), out var seed) ? seed : Random.Shared.Next();
        Only = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_FUZZ_CASE"), out var only) ? only : null;
    }

    public int Cases { get; }
    public int Seed { get; }
    private int? Only { get; }

    /// <summary>
    /// Runs every case: <paramref name="fuzzCase"/> mutates its input with the given generator and
    /// returns what became of it ("accepted", "refused", ...) or a text starting "FAULT". Asserts
    /// that no case faulted, threw or hung, and writes the run's figure.
    /// </summary>
    public async Task RunAsync(Func<Random, CancellationToken, Task<FuzzOutcome>> fuzzCase)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var faults = new List<string>();
        var run = 0;
        for (var i = Only ?? 0; i < (Only is { } one ? one + 1 : Cases); i++)
        {
            run++;
            // Not HashCode.Combine: it is seeded anew in every process, and a replay must meet the same case.
            var random = new Random(unchecked(Seed * 1_000_003 + i));
            using var bound = new CancellationTokenSource(CaseBound);
            var task = Task.Run(() => fuzzCase(random, bound.Token), bound.Token);
            FuzzOutcome outcome;
            try
            {
                outcome = await task.WaitAsync(bound.Token);
            }
            catch (OperationCanceledException) when (bound.IsCancellationRequested)
            {
                outcome = new FuzzOutcome("?", $"FAULT no end within {CaseBound.TotalSeconds:0} s (a hang)");
            }
            catch (Exception e)
            {
                outcome = new FuzzOutcome("?", "FAULT " + e);
            }
            if (outcome.Result.StartsWith("FAULT", StringComparison.Ordinal))
                faults.Add($"{_target} seed {Seed} case {i} ({outcome.Mutation}): {outcome.Result}");
            else counts[outcome.Result] = counts.GetValueOrDefault(outcome.Result) + 1;
        }
        var figure = $"fuzz {_target}: {run} cases (seed {Seed}{(Only is { } only ? $", case {only}" : "")}), "
            + string.Join(", ", counts.Select(c => $"{c.Key} {c.Value}")) + $", faults {faults.Count}";
        _output.WriteLine(figure);
        foreach (var fault in faults.Take(20)) _output.WriteLine(fault);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, $"replay one with CORVANE_FUZZ_SEED={Seed} CORVANE_FUZZ_CASE=N\n" + string.Join("\n", faults.Take(20)));
    }
}

/// <summary>What a case did to its input and what became of it.</summary>
internal sealed record FuzzOutcome(string Mutation, string Result)
{
    public static FuzzOutcome Fault(string mutation, string why) => new(mutation, "FAULT " + why);
}
