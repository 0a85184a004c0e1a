using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.PresentComparison;

/// <summary>
/// Alternates blocks of the game's frames with blocks of the bare loop's in the same window: after
/// each block of game frames the bare loop draws the game's last draw list for as many frames, so
/// whatever load the machine has falls on both alike. The first pair of blocks only warms up (the
/// JIT compiles both loops' hot code then), and so do the first frames of each block (the game's
/// schedule starts anew after the bare block): neither is measured.
/// </summary>
internal sealed class InterleavedComparison(BareLoop bare, int blocks, int blockFrames, int warmUp, int fps)
{
    private readonly List<Block> _game = new();
    private readonly List<Block> _bare = new();
    private Block? _current;
    private int _frame;
    private bool _warm;

    public IReadOnlyList<Block> Game => _game;
    public IReadOnlyList<Block> Bare => _bare;
    public int Commands { get; private set; }
    public bool Done => _bare.Count == blocks;

    /// <summary>Called after each presented game frame with its present time and the game's work in the frame before.</summary>
    public void OnGameFrame(DrawList drawList, Camera2DView camera, int width, int height, double presentMs, double workMs)
    {
        if (Done) return;
        _current ??= new Block();
        if (_frame == warmUp - 1) _current.Start();
        else if (_frame >= warmUp) _current.Add(presentMs, workMs);
        if (++_frame < blockFrames) return;
        _current.End();
        var game = _current;
        _current = null;
        _frame = 0;
        // The draw list is still the frame's just presented; the bare loop draws it as it stands.
        var commands = BareCommand.From(drawList, camera, width, height);
        Commands = commands.Count;
        var bareBlock = bare.Run(commands, blockFrames, warmUp, fps);
        if (!_warm)
        {
            _warm = true;
            return;
        }
        _game.Add(game);
        _bare.Add(bareBlock);
    }
}
