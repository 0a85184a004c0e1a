using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Navigation;

/// <summary>A building as the navigation map draws it: its lower-left cell, its size in cells and its picture.</summary>
public sealed record NaviMapBuilding(Vector2Int Cell, Vector2Int Size, ImageAsset? Picture);

/// <summary>What the navigation map draws beside the grid: the painted terrain and the buildings.</summary>
public sealed record NaviMapPictures(ImageAsset? Terrain, IReadOnlyList<NaviMapBuilding> Buildings)
{
    public static readonly NaviMapPictures None = new(null, []);

    /// <summary>The same painting and the same buildings in the same places with the same pictures.</summary>
    public bool SameAs(NaviMapPictures other)
    {
        var (mine, theirs) = (Buildings, other.Buildings);
        if (!ReferenceEquals(Terrain, other.Terrain) || mine.Count != theirs.Count) return false;
        for (var i = 0; i < mine.Count; i++)
            if (mine[i] != theirs[i]) return false;
        return true;
    }
}
