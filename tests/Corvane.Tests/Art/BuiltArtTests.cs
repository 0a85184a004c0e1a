/*
 * Checks that the pictures named by the data tables and the screens are present in the Content
 * folder beside the test assembly, with the right size and enough difference between them. Names
 * come from the repository's tables or from the game's own lists, and are loaded through a
 * ResourceLoader or straight from a FileAssetSource. A missing picture can come back as a
 * placeholder instead of null, so the tests look at IsPlaceholder. Those that compare pixels
 * decode the atlas file and read only the image's Region, since one file holds many pictures. The
 * art must have been built into Content before they run.
 */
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
    /// <summary>
    /// Static, so one set of tables serves all the test cases; the tests only read from it.
    /// </summary>
    private static readonly ArtTables Tables = new(Path.Combine(RepositoryFolder.Root(), "data", "tables"));
    /// <summary>
    /// Each call makes a new loader over a new source, so no test is handed a loader another one
    /// has used.
    /// </summary>
    private static ResourceLoader Loader() => new(new FileAssetSource(Path.Combine(AppContext.BaseDirectory, "Content")));

    /// <summary>
    /// Each row becomes a test case: the folder to load from, the table and field that hold the
    /// names, and the side of the square picture in pixels.
    /// </summary>
    public static TheoryData<string, string, string, int> NamedPictures => new()
    {
        { ResourceLoader.ItemIconFolder, "ItemData", "Icon", ItemIconGroup.IconSize },
        { ResourceLoader.WeaponIconFolder, "WeaponData", "Icon", WeaponIconGroup.IconSize },
        { ResourceLoader.TileThumbFolder, "BrickData", "Thumb", BrickGroup.ThumbSize },
        { ResourceLoader.TileFolder, "BrickData", "Tile", BrickGroup.TileSize },
        { ResourceLoader.RoleHeadFolder, "RoleData", "Head", RoleHeadGroup.IconSize },
        { ResourceLoader.CampaignFolder, "CampaignRules", "Icon", CampaignPictureGroup.PictureSize },
        { ResourceLoader.CampaignFolder, "CampaignRules", "TargetIcon", CampaignPictureGroup.PictureSize },
        { ResourceLoader.CampaignFolder, "CampaignBuffData", "Icon", CampaignPictureGroup.PictureSize },
        { ResourceLoader.CampaignFolder, "CampaignGroupData", "Icon", CampaignPictureGroup.PictureSize },
    };

    [Theory]
    [MemberData(nameof(NamedPictures))]
    public void Every_picture_a_table_names_is_drawn_at_its_size(string folder, string table, string field, int size)
    {
        var source = new FileAssetSource(Path.Combine(AppContext.BaseDirectory, "Content"));
        var names = Tables.Names(table, field);
        // An empty list would pass the checks below without a single picture being looked at.
        Assert.NotEmpty(names);
        // The pattern catches null as well as a placeholder. The names are gathered first so that
        // a failure lists them all at once.
        var missing = names.Where(n => source.LoadImage(folder + "/" + n) is not { IsPlaceholder: false }).ToList();
        Assert.True(missing.Count == 0, "not drawn: " + string.Join(", ", missing));
        foreach (var name in names)
        {
            var image = source.LoadImage(folder + "/" + name)!;
            Assert.Equal((size, size), (image.Width, image.Height));
            // The region is the piece cut from the atlas; it must match the picture's stated size,
            // or the picture would be scaled when drawn.
            Assert.Equal((size, size), ((int)image.Region.Width, (int)image.Region.Height));
        }
    }

    [Fact]
    public void Each_brick_kind_has_a_picture_for_every_set_of_open_sides_and_grain_and_the_damage_stages_exist()
    {
        var loader = Loader();
        // The side flags add up to a number, so counting from 0 to SideSets - 1 goes through each
        // combination, from closed on all sides to open on all.
        foreach (var tile in Tables.Names("BrickData", "Tile"))
            for (var open = 0; open < BrickTileNames.SideSets; open++)
            for (var grain = 0; grain < BrickTileNames.GrainVariants; grain++)
                Assert.False(loader.LoadTile(BrickTileNames.Variant(tile, open, grain))!.IsPlaceholder, BrickTileNames.Variant(tile, open, grain));
        // Starts at 1, as stage 0 is the brick with nearly full health and no damage picture is
        // asked for it here.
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
        foreach (var icon in Corvane.Quests.TaskIcons.Signs) Assert.False(loader.LoadUIIcon(icon)!.IsPlaceholder, icon);
        Assert.False(loader.LoadUIIcon(Corvane.Campaign.CampaignSelectPanel.AdvertIcon)!.IsPlaceholder);
        // One face for each RareType value plus the single back, so a value added to the enum is
        // checked without a change here.
        var cards = Enum.GetValues<Corvane.Database.Tables.RareType>().Select(Corvane.Campaign.RewardCardPictures.Face).Append(Corvane.Campaign.RewardCardPictures.Back);
        foreach (var card in cards) Assert.False(loader.LoadUIIcon(card)!.IsPlaceholder, card);
        // Every chest level the table gives, in every look the activity bar shows.
        var levels = Tables.Rows("DateQuestRewardsData").Select(r => r.GetProperty("Level").GetInt32()).Distinct().ToList();
        Assert.NotEmpty(levels);
        // Pairs each level with each look: 3 levels and 2 looks, for example, would give 6 names.
        foreach (var chest in levels.SelectMany(l => Corvane.Quests.ActivityChestPictures.Looks.Select(look => Corvane.Quests.ActivityChestPictures.Name(l, look))))
            Assert.False(loader.LoadUIIcon(chest)!.IsPlaceholder, chest);
    }

    [Fact]
    public void The_navigation_maps_terrain_covers_the_main_dungeons_bricks_cell_for_cell()
    {
        var file = Path.Combine(RepositoryFolder.Root(), "data", "maps", Corvane.Navigation.NaviMapDrawing.TerrainMap + ".txt");
        // The box around the filled cells, not the size of the text file, decides how large the
        // terrain picture must be.
        var bounds = DungeonMapSource.Parse(File.ReadAllText(file), report: false).FilledBounds();
        var terrain = Loader().LoadNaviIcon(Corvane.Navigation.NaviMapDrawing.TerrainPicture)!;
        Assert.False(terrain.IsPlaceholder);
        var px = Corvane.Navigation.NaviMapDrawing.TerrainPixelsPerCell;
        // Exact equality matters: a picture one cell too wide or too narrow would put the terrain
        // out of step with the map's cells.
        Assert.Equal((bounds.Width * px, bounds.Height * px), (terrain.Width, terrain.Height));
    }

    [Fact]
    public void Every_page_of_every_mission_instruction_is_drawn()
    {
        var loader = Loader();
        // Each row holds an array of page names, and SelectMany joins them into one list.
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
        // LoadingBackdropGroup is the tool's side of the size, so this ties the drawn region to
        // what the tool meant to draw.
        Assert.Equal((LoadingBackdropGroup.Width, LoadingBackdropGroup.Height), ((int)image.Region.Width, (int)image.Region.Height));

        using var atlas = SkiaSharp.SKBitmap.Decode(image.FilePath);
        var left = (int)image.Region.X;
        var top = (int)image.Region.Y;
        // Averages, over the picture's rows, the mean difference per channel between two columns,
        // on a scale of 0 to 255. If each row differs by 3 in red alone, the step is 1. Columns
        // count from the picture's left edge, not the atlas's.
        double ColumnStep(int a, int b) => Enumerable.Range(top, LoadingBackdropGroup.Height).Average(y =>
        {
            var (p, q) = (atlas.GetPixel(left + a, y), atlas.GetPixel(left + b, y));
            return (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3.0;
        });
        // Across the seam the rock changes no more than between two neighbouring columns inside it.
        var seam = ColumnStep(LoadingBackdropGroup.Width - 1, 0);
        // The eight pairs are columns 50 and 51, 100 and 101, up to 400 and 401, spread out so
        // that one unusual spot counts for little.
        var inside = Enumerable.Range(1, 8).Average(i => ColumnStep(i * 50, i * 50 + 1));
        // An inside step of 3.0 allows a seam of up to 8.0. The added 2 keeps the limit above zero
        // where the picture is almost flat.
        Assert.True(seam <= inside * 2 + 2, $"seam step {seam:0.0} against {inside:0.0} inside");
    }

    [Fact]
    public void A_name_no_group_draws_is_a_placeholder_with_one_warning()
    {
        var loader = Loader();
        using var log = new LogCapture();
        var first = loader.LoadItemIcon("Nothing Drawn Here");
        // The repeat must not warn again, and the drawn "Coin" after it must not warn at all.
        loader.LoadItemIcon("Nothing Drawn Here");
        loader.LoadItemIcon("Coin");
        Assert.True(first!.IsPlaceholder);
        Assert.Equal(1, log.Count(LogLevel.Warning, "Nothing Drawn Here"));
        // Counts warnings of any text, so one from the "Coin" load would fail here though the line
        // above passes.
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData("Artworks/Sprites/Dialogue/Player Idle")]
    [InlineData("Artworks/Sprites/Dialogue/Professor Talk")]
    [InlineData("Artworks/Sprites/Dialogue/Robot Worker Happy")]
    [InlineData("Artworks/Sprites/Dialogue/Radio Voice Nod")]
    [InlineData("Artworks/Sprites/Dialogue/Miner Sad")]
    [InlineData("Artworks/Sprites/Dialogue/Survivor Talk")]
    [InlineData("Artworks/Sprites/Visitors/Coin Visitor")]
    [InlineData("Artworks/Sprites/Visitors/Coin Visitor Portrait")]
    [InlineData("Artworks/Icons/UI/ShopItemIcon_Coin_1")]
    [InlineData("Artworks/Icons/UI/ShopItemIcon_Energy_2")]
    [InlineData("Artworks/Icons/UI/ShopItemIcon_Crystal_2")]
    [InlineData("Artworks/Icons/UI/ShopItemIcon_Buck_6")]
    [InlineData("Artworks/Icons/UI/Treasure Box S")]
    [InlineData("Artworks/Icons/UI/Treasure Box M")]
    public void The_pictures_the_dialogue_the_coin_visitor_and_the_shop_load_are_drawn(string path)
    {
        // The paths already include their folders, so the source is asked directly instead of
        // through a ResourceLoader.
        var source = new FileAssetSource(Path.Combine(AppContext.BaseDirectory, "Content"));

        Assert.False(source.LoadImage(path)!.IsPlaceholder, path);
    }

    [Fact]
    public void Each_ore_brick_shows_its_ore_apart_from_plain_stone_and_from_every_other_ore()
    {
        var loader = Loader();
        // "15a" is the first grain with all four sides open (1 + 2 + 4 + 8). Stone and ores are
        // compared in that same form, so a difference comes from the kind and not from the edges.
        var stone = ColourHistogram(loader.LoadTile("Stone 15a")!);
        var ores = new[] { "Iron Vein", "Copper Vein", "Coal Seam", "Silver Vein", "Gold Vein", "Uranium Vein" };
        var looks = ores.ToDictionary(t => t, t => ColourHistogram(loader.LoadTile(t + " 15a")!));
        foreach (var ore in ores)
        {
            // Pixels in colours plain stone hardly has: the ore's lumps (and its own host rock).
            var own = looks[ore].Where((share, bin) => stone[bin] < 0.01).Sum();
            // The second argument of Where is the bin's index, which pairs each share with stone's
            // share in the same colour box. If boxes nearly empty in stone hold 0.20 of the ore's
            // pixels, the ore passes.
            Assert.True(own > 0.15, $"{ore} shows little of its ore ({own:P0} of its pixels)");
        }
        // Starting j at i + 1 compares each pair once and no ore with itself: six ores give 15
        // pairs.
        for (var i = 0; i < ores.Length; i++)
        for (var j = i + 1; j < ores.Length; j++)
        {
            var apart = Distance(looks[ores[i]], looks[ores[j]]);
            // A distance of 0.3 means that 30 percent of the pixels would have to change colour
            // box to turn one histogram into the other.
            Assert.True(apart > 0.3, $"{ores[i]} and {ores[j]} look alike ({apart:0.00})");
        }
    }

    [Fact]
    public void Each_mission_instruction_page_has_its_own_picture()
    {
        var loader = Loader();
        var pages = new[]
        {
            "Instruction CAMP001 1", "Instruction CAMP001 2", "Instruction CAMP002 1",
            "Instruction CAMP002 2", "Instruction CAMP003 1", "Instruction CAMP003 2",
        };
        // Each page is decoded once here, as each takes part in five comparisons below.
        var looks = pages.ToDictionary(p => p, p => Pixels(loader.LoadCampaign(p, Corvane.Campaign.CampaignMissionDetailPanel.InstructionFolder)!));
        for (var i = 0; i < pages.Length; i++)
        for (var j = i + 1; j < pages.Length; j++)
        {
            // The share of the picture's pixels that differ clearly between the two pages.
            var (a, b) = (looks[pages[i]], looks[pages[j]]);
            // The three channel differences are added, so 40 + 30 + 20 = 90 does not count as
            // changed but 91 does. Zip pairs pixels by position, which lines them up only if both
            // pages have the same size. The cast to double avoids an integer division that would
            // give 0 for any partial change.
            var changed = a.Zip(b).Count(p => Math.Abs(p.First.Red - p.Second.Red) + Math.Abs(p.First.Green - p.Second.Green) + Math.Abs(p.First.Blue - p.Second.Blue) > 90) / (double)a.Length;
            Assert.True(changed > 0.1, $"{pages[i]} and {pages[j]} show the same picture ({changed:P0} differs)");
        }
    }

    private static SkiaSharp.SKColor[] Pixels(Corvane.Engine.Rendering.ImageAsset image)
    {
        // Fails here on a missing picture, as two placeholders would otherwise be compared as if
        // they were art.
        Assert.False(image.IsPlaceholder);
        using var atlas = SkiaSharp.SKBitmap.Decode(image.FilePath);
        var (left, top) = ((int)image.Region.X, (int)image.Region.Y);
        // Pixels come out row by row from the top left. ToArray must run before the method
        // returns: the query is lazy, and the atlas it reads is disposed on the way out.
        return Enumerable.Range(0, (int)image.Region.Height)
            .SelectMany(y => Enumerable.Range(0, (int)image.Region.Width).Select(x => atlas.GetPixel(left + x, top + y))).ToArray();
    }

    // The share of a picture's opaque pixels in each of 64 colour boxes (4 steps per channel).
    private static double[] ColourHistogram(Corvane.Engine.Rendering.ImageAsset image)
    {
        // Pixels less than half opaque are left out, so the see-through parts of a picture don't
        // count as a colour.
        var opaque = Pixels(image).Where(c => c.Alpha >= 128).ToList();
        var bins = new double[64];
        // Integer division by 64 turns each channel into a step from 0 to 3, and the weights 16, 4
        // and 1 give each combination its own index from 0 to 63. Red 200, green 130 and blue 70
        // give 3 * 16 + 2 * 4 + 1 = 57.
        foreach (var c in opaque) bins[c.Red / 64 * 16 + c.Green / 64 * 4 + c.Blue / 64]++;
        // Dividing by the count makes the shares add up to 1, so pictures of different sizes can
        // be compared. With no opaque pixel, the 1 prevents 0 / 0 and the shares are all 0.
        return bins.Select(b => b / Math.Max(1, opaque.Count)).ToArray();
    }

    // Half the summed difference of two histograms: 0 for the same colours, 1 for none in common.
    private static double Distance(double[] a, double[] b) => a.Zip(b, (p, q) => Math.Abs(p - q)).Sum() / 2;
}
