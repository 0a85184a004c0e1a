using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine.Rendering;

namespace Corvane.Buildings;

/// <summary>
/// The pictures of one building level: standing, broken and working (the producing look, its
/// lights on and its machinery turned), and the scaffold drawn over any building under work.
/// </summary>
public sealed record BuildingSprites(ImageAsset? Normal, ImageAsset? Broken, ImageAsset? Working)
{
    public const string WorkingSuffix = " Working";
    public const string Scaffold = "Scaffold";

    /// <summary>The working picture's name beside a level's standing picture.</summary>
    public static string WorkingName(string normal) => normal + WorkingSuffix;

    public static BuildingSprites Of(ResourceLoader loader, BuildingGroupData? group, int level)
    {
        var normal = group == null ? null : ResourceLoader.BuildingThumbnailName(group, false, level);
        return new BuildingSprites(loader.LoadBuildingThumbnail(group, false, level), loader.LoadBuildingThumbnail(group, true, level),
            normal == null ? null : loader.LoadBuildingThumbnail(WorkingName(normal)));
    }

    public static ImageAsset? LoadScaffold(ResourceLoader loader) => loader.LoadBuildingThumbnail(Scaffold);
}
