using Corvane.Database.Tables;

namespace Corvane.Managers.GridManager;

/// <summary>An untouched brick, straight from its config row; made per query, never stored.</summary>
public sealed class OriginalCell : IReadonlyCell
{
    private readonly BrickData _data;

    public OriginalCell(BrickData data) => _data = data;

    public string Id => _data.Id;
    public BrickData StaticData => _data;
    public int Health => _data.Health;
    public int Temperature => _data.Temperature.Value;
    public int Dustiness => _data.Dust.Value;
    public int Hardness => _data.Hardness;
}
