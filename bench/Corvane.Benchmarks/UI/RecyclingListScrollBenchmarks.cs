using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Scenes;

namespace Corvane.Benchmarks.UI;

/// <summary>
/// One scroll step of a recycling list (one row down, then back up), with 100 and with 100,000 rows
/// side by side: only the rows that enter the window are bound, so both cost the same.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListScrollBenchmarks
{
    private GameWorld _world = null!;
    private SampleListView _list = null!;
    private RectTransform _content = null!;
    private float _middle;
    private bool _down;

    [Params(100, 100_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld("Bench");
        GameWorld.Active = _world;
        var canvas = UiBuilder.CreateCanvas("UI", world: _world);
        var scroll = UiBuilder.CreateScrollView("List", canvas.GameObject);
        _list = scroll.GameObject.AddComponent<SampleListView>();
        _list.PreAllocHeight = 500f;
        _list.RowCount = Rows;
        _content = scroll.Content!;
        _middle = Rows / 2 * _list.RowHeight();
        _content.AnchoredPosition = new Vector2(0, _middle);
        _list.OnScrollChanged(Vector2.Zero);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.DestroyAll();

    [Benchmark]
    public int ScrollOneRow()
    {
        _down = !_down;
        _content.AnchoredPosition = new Vector2(0, _middle + (_down ? _list.RowHeight() : 0f));
        _list.OnScrollChanged(Vector2.Zero);
        return _list.SourceDataRowStart;
    }
}
