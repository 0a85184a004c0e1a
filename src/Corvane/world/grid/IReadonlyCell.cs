using Corvane.Database.Tables;

namespace Corvane.Managers.GridManager;

/// <summary>The read-only view of one brick cell.</summary>
public interface IReadonlyCell
{
    string Id { get; }
    BrickData? StaticData { get; }
    int Health { get; }
    int Temperature { get; }
    int Dustiness { get; }
    int Hardness { get; }
}
