using Corvane.ArtBuilder;
using Corvane.ArtBuilder.Groups;
using Corvane.Database;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Tests.Core;

namespace Corvane.Tests.Art;

/// <summary>The atlases the build drew into this test's content folder, read the way the game reads them.</summary>
public class BuiltArtTests
{
    private static readonly ArtTables Tables = new(Path.Combine(RepositoryFolder.Root(), "data", "tables"));
    private static ResourceLoader Loader() => new(new FileAssetSource(Path.Combine(AppContext.BaseDirectory, "Content")));

    public static TheoryData<string, string, string, int> NamedPictures => new()
    {
        { ResourceLoader.ItemIconFolder, "ItemData", "Icon", ItemIconGroup.IconSize },
        { ResourceLoader.WeaponIconFolder, "WeaponData", "Icon", WeaponIconGroup.IconSize },
        { ResourceLoader.TileThumbFolder, "BrickData", "Thumb", BrickGroup.ThumbSize },
        { ResourceLoader.TileFolder, "BrickData", "Tile", BrickGroup.TileSize },
        { ResourceLoader.RoleHeadFolder, "RoleData", "Head", RoleHeadGroup.IconSize },
        { ResourceLoader.CampaignFolder, "CampaignRules", "Icon", CampaignPictureGroup.PictureSize },
        { ResourceLoader.CampaignFolder, "CampaignBuffData", "Icon", CampaignPictureGroup.PictureSize },
        { ResourceLoader.CampaignFolder, "CampaignGroupData", "Icon", CampaignPictureGroup.PictureSize },
    };

    [Theory]
    [MemberData(nameof(NamedPictures))]
    public void Every_picture_a_table_names_is_drawn_at_its_size(string folder, string table, string field, int size)
    {
        var source = new FileAssetSource(Path.Combine(AppContext.BaseDirectory, "Content"));
        var names = Tables.Names(table, field);
        Assert.NotEmpty(names);
        var missing = names.Where(n => source.LoadImage(folder + "/" + n) is not { IsPlaceholder: false }).ToList();
        Assert.True(missing.Count == 0, "not drawn: " + string.Join(", ", missing));
        foreach (var name in names)
        {
            var image = source.LoadImage(folder + "/" + name)!;
            Assert.Equal((size, size), (image.Width, image.Height));
            Assert.Equal((size, size), ((int)image.Region.Width, (int)image.Region.Height));
        }
    }

    [Fact]
    public void Each_brick_kind_has_a_picture_for_every_set_of_open_sides_and_grain_and_the_damage_stages_exist()
    {
        var loader = Loader();
        foreach (var tile in Tables.Names("BrickData", "Tile"))
            for (var open = 0; open < BrickTileNames.SideSets; open++)
            for (var grain = 0; grain < BrickTileNames.GrainVariants; grain++)
                Assert.False(loader.LoadTile(BrickTileNames.Variant(tile, open, grain))!.IsPlaceholder, BrickTileNames.Variant(tile, open, grain));
        for (var stage = 1; stage <= BrickTileNames.DamageStages; stage++)
            Assert.False(loader.LoadTile(BrickTileNames.Damage(stage))!.IsPlaceholder);
        Assert.False(loader.LoadTile(BrickTileNames.Cavity)!.IsPlaceholder);
    }

    [Fact]
    public void The_icons_screens_name_themselves_are_drawn()
    {
        var loader = Loader();
        foreach (var icon in ItemIconGroup.ScreenIcons) Assert.False(loader.LoadItemIcon(icon)!.IsPlaceholder, icon);
        foreach (var icon in NaviIconGroup.Icons) Assert.False(loader.LoadNaviIcon(icon)!.IsPlaceholder, icon);
        foreach (var icon in Corvane.Trophy.Trophy.Trophy_Icons) Assert.False(loader.LoadUIIcon(icon)!.IsPlaceholder, icon);
    }

    [Fact]
    public void Every_page_of_every_mission_instruction_is_drawn()
    {
        var loader = Loader();
        var pages = Tables.Rows("CampaignInstructionData").SelectMany(r => r.GetProperty("Icons").EnumerateArray()).Select(i => i.GetString()!).ToList();
        Assert.NotEmpty(pages);
        foreach (var page in pages)
            Assert.False(loader.LoadCampaign(page, Corvane.Campaign.CampaignMissionDetailPanel.InstructionFolder)!.IsPlaceholder, page);
    }

    [Fact]
    public void The_loading_backdrop_is_drawn_and_its_left_and_right_edges_meet_when_it_scrolls()
    {
        var image = Loader().LoadUIIcon(Corvane.UI.UiTemplates.LoadingBackdrop)!;
        Assert.False(image.IsPlaceholder);
        Assert.Equal((LoadingBackdropGroup.Width, LoadingBackdropGroup.Height), ((int)image.Region.Width, (int)image.Region.Height));

        using var atlas = SkiaSharp.SKBitmap.Decode(image.FilePath);
        var left = (int)image.Region.X;
        var top = (int)image.Region.Y;
        double ColumnStep(int a, int b) => Enumerable.Range(top, LoadingBackdropGroup.Height).Average(y =>
        {
            var (p, q) = (atlas.GetPixel(left + a, y), atlas.GetPixel(left + b, y));
            return (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3.0;
        });
        // Across the seam the rock changes no more than between two neighbouring columns inside it.
        var seam = ColumnStep(LoadingBackdropGroup.Width - 1, 0);
        var inside = Enumerable.Range(1, 8).Average(i => ColumnStep(i * 50, i * 50 + 1));
        Assert.True(seam <= inside * 2 + 2, $"seam step {seam:0.0} against {inside:0.0} inside");
    }

    [Fact]
    public void A_name_no_group_draws_is_a_placeholder_with_one_warning()
    {
        var loader = Loader();
        using var log = new LogCapture();
        var first = loader.LoadItemIcon("Nothing Drawn Here");
        loader.LoadItemIcon("Nothing Drawn Here");
        loader.LoadItemIcon("Coin");
        Assert.True(first!.IsPlaceholder);
        Assert.Equal(1, log.Count(LogLevel.Warning, "Nothing Drawn Here"));
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
