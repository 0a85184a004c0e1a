using Corvane.Managers.ShopManager;
using Corvane.Tests.Save;
using Xunit.Abstractions;

namespace Corvane.Tests.Online.Monetisation;

/// <summary>
/// A bought pack's credit, from the approved purchase held pending to its completion, with the
/// process killed at one step of it: every step in turn, with the saves written on the spot and by
/// the writer thread. The files then hold the whole credit or none of it, with the purchase still
/// pending unless it was completed, and the next start ends with the credit exactly once.
/// CORVANE_PURCHASE_TRIALS=all also fails the disk at each step, and kills the next start at each
/// step of its delivery after each kill.
/// </summary>
public class PurchaseCreditTrialTests(ITestOutputHelper output)
{
    [Fact]
    public async Task A_kill_at_any_step_of_a_purchase_credit_leaves_the_whole_credit_or_none_and_the_purchase_pending()
    {
        var full = Environment.GetEnvironmentVariable("CORVANE_PURCHASE_TRIALS") == "all";
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var faults = new List<string>();
        var runs = 0;
        var stepsOf = new Dictionary<bool, int>();
        foreach (var background in new[] { false, true })
        {
            var steps = stepsOf[background] = await StepsOfACreditAsync(background);
            for (var step = 1; step <= steps; step++)
            {
                foreach (var kill in full ? new[] { true, false } : [true])
                {
                    foreach (var startKill in full && kill ? Enumerable.Range(0, 30) : [0])
                    {
                        var trial = $"{(background ? "background" : "on the spot")}, {(kill ? "killed" : "disk failed")} at step {step} of {steps}"
                            + (startKill > 0 ? $", the next start killed at its step {startKill}" : "");
                        var outcome = await TrialAsync(background, step, kill, startKill);
                        if (outcome == null) break; // the next start has fewer steps
                        runs++;
                        if (outcome.StartsWith("FAULT", StringComparison.Ordinal)) faults.Add($"{trial}: {outcome}");
                        else counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
                    }
                }
            }
        }
        var figure = $"purchase credit trials: {runs} faults over the {stepsOf[false]} steps of a credit saved on the spot and the {stepsOf[true]} "
            + "saved in the background, " + string.Join(", ", counts.Select(c => $"{c.Key} {c.Value}")) + $", half credited or lost {faults.Count}";
        output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        Assert.True(counts.Keys.Any(k => k.StartsWith("none", StringComparison.Ordinal)) && counts.Keys.Any(k => k.StartsWith("whole", StringComparison.Ordinal)), figure);
    }

    // A kill on the writer thread reaches the frame wrapped in the write's task.
    private static bool IsKill(Exception e) => e is ProcessKilled || e is AggregateException { InnerException: ProcessKilled };

    private static async Task<int> StepsOfACreditAsync(bool background)
    {
        using var folder = new TempFolder();
        var server = new FakeStoreReceipts();
        var disk = new FaultyFileSystem();
        using var run = new PurchaseCreditRun(folder.Path, disk, server, background);
        await run.Iap.Init();
        var purchase = await run.ApprovedAsync(server);
        var before = disk.Steps;
        await run.Iap.ProcessPurchase(purchase);
        run.Saves.WaitForWrites();
        Assert.Equal("whole", run.Credit());
        Assert.Empty(run.Pending.All);
        return disk.Steps - before;
    }

    /// <returns>The outcome, one starting "FAULT" when money was made or lost; null when the next start had no such step.</returns>
    private static async Task<string?> TrialAsync(bool background, int step, bool kill, int startKill)
    {
        using var folder = new TempFolder();
        var server = new FakeStoreReceipts();
        var disk = new FaultyFileSystem();
        // The bus goes on past a kill inside a receiver; the server must not hear from a dead game.
        using (var run = new PurchaseCreditRun(folder.Path, disk, new ServerOfALivingGame(server, disk), background))
        {
            await run.Iap.Init();
            var purchase = await run.ApprovedAsync(server);
            if (kill) disk.KillAtStep = disk.Steps + step;
            else disk.FailAtStep = disk.Steps + step;
            try
            {
                await run.Iap.ProcessPurchase(purchase);
                run.Saves.WaitForWrites();
            }
            catch (Exception e) when (IsKill(e)) { }
        }

        string after;
        using (var look = new PurchaseCreditRun(folder.Path, new FaultyFileSystem(), server))
        {
            after = look.Credit();
            if (after.StartsWith("a mix", StringComparison.Ordinal)) return "FAULT " + after;
            var pending = look.Pending.All.Count > 0;
            if (after == "none" && !pending) return "FAULT the purchase was lost uncredited";
            if (!pending && server.Completed.Count == 0) return "FAULT the purchase was dropped before it was completed";
            after += pending ? ", still pending" : ", completed";
        }

        if (startKill > 0)
        {
            var dying = new FaultyFileSystem { KillAtStep = startKill };
            try
            {
                using var start = new PurchaseCreditRun(folder.Path, dying, new ServerOfALivingGame(server, dying));
                await start.Iap.Init();
            }
            catch (Exception e) when (IsKill(e)) { }
            if (!dying.Killed) return null;
        }

        // The next start delivers what is pending: the credit is in exactly once and the purchase is done.
        using (var next = new PurchaseCreditRun(folder.Path, new FaultyFileSystem(), server))
            await next.Iap.Init();
        using var last = new PurchaseCreditRun(folder.Path, new FaultyFileSystem(), server);
        await last.Iap.Init();
        if (last.Credit() != "whole") return "FAULT after the next start: " + last.Credit();
        if (last.Pending.All.Count > 0 || server.Completed.Count != 1) return "FAULT the purchase was not completed once at the next start";
        return after;
    }
}

/// <summary>The store's server as a game sees it: once the game is killed, no request leaves it.</summary>
internal sealed class ServerOfALivingGame(IStoreReceipts server, FaultyFileSystem disk) : IStoreReceipts
{
    private T Alive<T>(Func<T> call) => disk.Killed ? throw new ProcessKilled() : call();

    public Task<string?> SignAsync(string productId, long priceCents) => Alive(() => server.SignAsync(productId, priceCents));
    public Task<ReceiptVerdict> ValidateAsync(string receipt, string productId, long? priceCents) => Alive(() => server.ValidateAsync(receipt, productId, priceCents));
    public Task<bool> CompleteAsync(string receipt) => Alive(() => server.CompleteAsync(receipt));
}
