using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>Draws a building's pictures above the others while build mode moves or places it.</summary>
public sealed class BuildingSorting : Component
{
    public const int NormalOrder = 5;
    public const int EditingOrder = 50;

    private readonly List<SpriteRenderer> _pictures = new();

    public bool IsEditing { get; private set; }

    public void Bind(IEnumerable<SpriteRenderer> pictures) => _pictures.AddRange(pictures);

    public void ChangeSortingId(bool toEditing)
    {
        IsEditing = toEditing;
        foreach (var picture in _pictures) picture.SortingOrder = toEditing ? EditingOrder : NormalOrder;
    }
}
