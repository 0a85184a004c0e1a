/*
 * Prints a Markdown table to the console that sets the game loop's blocks beside the bare loop's.
 * Print supplies one function per figure, and Row applies it to all blocks of a loop for the main
 * columns and to single blocks for the spread of the ratio. PerFrame and Median reduce the blocks'
 * raw values to one number.
 */
namespace Corvane.PresentComparison;

/// <summary>
/// The comparison as a table: each figure over all measured frames of either loop, their ratio, and
/// the spread of that ratio over the pairs of neighbouring blocks.
/// </summary>
internal static class Report
{
    public static void Print(InterleavedComparison run, int blockFrames, int fps)
    {
        var game = run.Game;
        var bare = run.Bare;
        Console.WriteLine($"Draw list: {run.Commands} commands; {game.Count} blocks of {blockFrames} frames each loop, alternating, at {fps} fps");
        Console.WriteLine("| What | Game | Bare loop | Ratio | Ratio over block pairs |");
        Console.WriteLine("| --- | --- | --- | --- | --- |");
        Row("Present, median", "ms", game, bare, blocks => Median(blocks.SelectMany(b => b.PresentMs).ToList()));
        // The bare loop's CPU counts its own threads only: the others are the game's, idling beside it.
        Row("CPU per frame, all threads", "ms", game, bare, blocks => PerFrame(blocks, c => c.Total), blocks => PerFrame(blocks, c => c.Main + c.Gl));
        Row("CPU per frame, main thread", "ms", game, bare, blocks => PerFrame(blocks, c => c.Main));
        Row("CPU per frame, GL threads", "ms", game, bare, blocks => PerFrame(blocks, c => c.Gl));
        Console.WriteLine($"| CPU per frame, other threads | {PerFrame(game, c => c.Other):0.00} ms | not counted ({PerFrame(bare, c => c.Other):0.00} ms, the game's beside it) | - | - |");
        Row("Frames per second", "fps", game, bare, blocks => blocks.Sum(b => b.Frames) / blocks.Sum(b => b.Seconds));
        Console.WriteLine($"| Game's update and draw list, median | {Median(game.SelectMany(b => b.WorkMs).ToList()):0.00} ms | - | - | - |");
    }

    private static void Row(string what, string unit, IReadOnlyList<Block> game, IReadOnlyList<Block> bare,
        Func<IReadOnlyList<Block>, double> figure, Func<IReadOnlyList<Block>, double>? bareFigure = null)
    {
        bareFigure ??= figure;
        double g = figure(game), b = bareFigure(bare);
        // Zip pairs blocks by index and drops a surplus block of the longer list; with no pair at
        // all, Min below throws.
        var pairs = game.Zip(bare, (x, y) => figure([x]) / bareFigure([y])).ToList();
        Console.WriteLine($"| {what} | {g:0.00} {unit} | {b:0.00} {unit} | {g / b:0.00} | {pairs.Min():0.00}-{pairs.Max():0.00}, median {Median(pairs):0.00} |");
    }

    /// <summary>
    /// Divides summed time by summed frames, so longer blocks weigh more: 10 ms over 5 frames and
    /// 50 ms over 15 give 60 / 20 = 3 ms.
    /// </summary>
    private static double PerFrame(IReadOnlyList<Block> blocks, Func<CpuSplit, TimeSpan> part) =>
        blocks.Sum(b => part(b.Cpu).TotalMilliseconds) / blocks.Sum(b => b.Frames);

    private static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToList();
        // Four values give half = 2, so those at 1 and 2 are averaged; three give half = 1, the
        // middle one. An empty list throws.
        var half = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2;
    }
}
