/*
 * Builds the sprite paths that follow from the table rows, the rig's clips and the survivor ids,
 * and looks them up in the atlases of the Content folder beside the tests. The tests that check
 * drawings gather paths in a list and end in AssertDrawn, so one failure can name several missing
 * pictures. PoseOfClip links the player tests: one holds its keys against the rig and builds paths
 * from its poses, another holds its poses against PlayerSprites. The atlas catalogue is static and
 * shared, while the tables are loaded by each test that needs them.
 */
using Corvane.Buildings;
using Corvane.Database;
using Corvane.Npcs;
using Corvane.Player;
using Corvane.Tests.Config;
using Corvane.Tests.Core;

namespace Corvane.Tests.Art;

/// <summary>
/// The atlases the build drew beside the tests hold every picture the game asks for by the
/// tables' names: each building group and level in each of its looks, the player's frames for
/// every clip of every tool, and the frames of every survivor the buildings send.
/// </summary>
public class DrawnSpritesTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so Content has to stay above
    /// Atlases, which reads it.
    /// </summary>
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");
    private static readonly AtlasCatalogue Atlases = new(Content);

    private static DataCollection Tables()
    {
        // Pointing the downloaded tables at a temporary folder leaves the packaged ones as the
        // source, so the result does not depend on earlier downloads. The folder is disposed on
        // return.
        using var noDownload = new TempFolder();
        return DataCollection.Load(new DownloadedTableFiles(noDownload.Path), new PackagedTableFiles(Content));
    }

    private static void AssertDrawn(IEnumerable<string> paths)
    {
        // Paths can repeat, for instance when a clip holds one frame over several steps, so
        // duplicates are dropped before the lookup. A null from Find counts as not drawn.
        var missing = paths.Distinct().Where(p => Atlases.Find(p) == null).ToList();
        Assert.True(missing.Count == 0, "not drawn: " + string.Join(", ", missing.Take(12)));
    }

    [Fact]
    public void Every_building_level_is_drawn_standing_broken_and_working_and_levels_differ()
    {
        var data = Tables();
        var paths = new List<string> { ResourceLoader.BuildingThumbFolder + "/" + BuildingSprites.Scaffold };
        foreach (var row in data.BuildingDatas.Values)
        {
            var group = data.GetBuildingGroupData(row.GroupId)!;
            var normal = ResourceLoader.BuildingThumbnailName(group, false, row.Level)!;
            paths.Add(ResourceLoader.BuildingThumbFolder + "/" + normal);
            // True asks for the broken look. The working picture has no flag: its name is derived
            // from the standing one.
            paths.Add(ResourceLoader.BuildingThumbFolder + "/" + ResourceLoader.BuildingThumbnailName(group, true, row.Level));
            paths.Add(ResourceLoader.BuildingThumbFolder + "/" + BuildingSprites.WorkingName(normal));
        }
        AssertDrawn(paths);

        // A group with several levels names a picture per level, so an upgrade shows.
        foreach (var levels in data.BuildingDatas.Values.GroupBy(r => r.GroupId).Where(g => g.Count() > 1))
        {
            var group = data.GetBuildingGroupData(levels.Key)!;
            // A set drops equal names, so three levels with two distinct pictures give 2 against 3
            // and fail.
            var names = levels.Select(r => ResourceLoader.BuildingThumbnailName(group, false, r.Level)).ToHashSet();
            Assert.True(names.Count == levels.Count(), $"{levels.Key}'s levels share a picture");
        }
    }

    /// <summary>Every clip the rig plays and the pose it shows, written out so a dropped clip or a changed pose shows.</summary>
    private static readonly Dictionary<string, PlayerSprites.Pose> PoseOfClip = new()
    {
        ["Walking"] = PlayerSprites.Pose.Walk, ["Idling"] = PlayerSprites.Pose.Stand,
        ["Rising"] = PlayerSprites.Pose.Fly, ["Landing"] = PlayerSprites.Pose.Fall,
        ["Flying_H"] = PlayerSprites.Pose.Fly, ["Flying_V"] = PlayerSprites.Pose.Fly,
        ["Flying_H2V"] = PlayerSprites.Pose.Fly, ["Flying_V2H"] = PlayerSprites.Pose.Fly,
        ["Switching Detector"] = PlayerSprites.Pose.Stand, ["Changing"] = PlayerSprites.Pose.Stand,
        ["Teleporting"] = PlayerSprites.Pose.Stand, ["Get_Stuck"] = PlayerSprites.Pose.Stand,
        ["Transfering_InProcess"] = PlayerSprites.Pose.Stand,
        ["Using_Forwards 1"] = PlayerSprites.Pose.UseForward, ["Using_Forwards 2"] = PlayerSprites.Pose.UseForward, ["Using_Forwards 3"] = PlayerSprites.Pose.UseForward,
        ["Using_Upwards 1"] = PlayerSprites.Pose.UseUp, ["Using_Upwards 2"] = PlayerSprites.Pose.UseUp, ["Using_Upwards 3"] = PlayerSprites.Pose.UseUp,
        ["Using_Downwards 1"] = PlayerSprites.Pose.UseDown, ["Using_Downwards 2"] = PlayerSprites.Pose.UseDown, ["Using_Downwards 3"] = PlayerSprites.Pose.UseDown,
        ["UsingInAir_Forwards 1"] = PlayerSprites.Pose.AirForward, ["UsingInAir_Forwards 2"] = PlayerSprites.Pose.AirForward, ["UsingInAir_Forwards 3"] = PlayerSprites.Pose.AirForward,
        ["UsingInAir_Upwards 1"] = PlayerSprites.Pose.AirUp, ["UsingInAir_Upwards 2"] = PlayerSprites.Pose.AirUp, ["UsingInAir_Upwards 3"] = PlayerSprites.Pose.AirUp,
    };

    [Fact]
    public void Every_clip_of_every_tool_shows_drawn_frames_and_the_overlays_are_drawn()
    {
        // The rig plays the clips written above, no more and no fewer.
        Assert.Equal(PoseOfClip.Keys.Order(StringComparer.Ordinal), PlayerRig.Clips.Keys.Order(StringComparer.Ordinal));
        var paths = new List<string>
        {
            "Artworks/Sprites/Player/Shield",
            "Artworks/Sprites/Player/Overheating",
            "Artworks/Sprites/Player/Glow",
        };
        foreach (var tool in PlayerView.RiggedTools)
        foreach (var (clip, length) in PlayerRig.Clips)
        {
            // The step count is the clip's length times the rig's rate, rounded, and at least 2: a
            // product of 1.2 rounds to 1 and is raised to 2.
            var steps = Math.Max(2, (int)MathF.Round(length * PlayerRig.Fps));
            // FrameAt counts from 0 and the picture names from 1: step 3 of a 10-step walk is
            // frame 1, so its path ends in "Walk 2". The lookup by clip cannot miss, because the
            // key comparison above has already passed.
            for (var i = 0; i < steps; i++)
                paths.Add($"Artworks/Sprites/Player/{tool} {PoseOfClip[clip]} {PlayerSprites.FrameAt(clip, i, steps) + 1}");
        }
        AssertDrawn(paths);
    }

    /// <summary>
    /// Gives the theory below one case per clip, so a wrong pose is reported with its clip.
    /// MemberData needs a public static member.
    /// </summary>
    public static TheoryData<string, PlayerSprites.Pose> ClipPoses
    {
        get
        {
            var data = new TheoryData<string, PlayerSprites.Pose>();
            foreach (var (clip, pose) in PoseOfClip) data.Add(clip, pose);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ClipPoses))]
    public void Each_animation_shows_its_pose(string clip, PlayerSprites.Pose pose) => Assert.Equal(pose, PlayerSprites.PoseOf(clip));

    [Fact]
    public void A_dig_aims_still_then_alternates_its_working_frames_and_a_walk_runs_every_step_once()
    {
        Assert.Equal([0, 0, 0], Enumerable.Range(0, 3).Select(i => PlayerSprites.FrameAt("Using_Forwards 1", i, 8)));
        Assert.Equal([1, 2, 1, 2], Enumerable.Range(0, 4).Select(i => PlayerSprites.FrameAt("Using_Forwards 2", i, 6)));
        // Four frames spread over ten steps follow i * 4 / 10 rounded down: step 2 gives 0.8 and
        // frame 0, step 3 gives 1.2 and frame 1.
        Assert.Equal([0, 0, 0, 1, 1, 2, 2, 2, 3, 3], Enumerable.Range(0, 10).Select(i => PlayerSprites.FrameAt("Walking", i, 10)));
    }

    [Fact]
    public void Every_survivor_the_tables_send_is_drawn_in_every_pose_with_its_bubble()
    {
        var data = Tables();
        var ids = data.BuildingDatas.Values.SelectMany(b => b.Npcs).Select(n => n.NpcId)
            .Concat([FixedNpcHandler.ProfessorId, FixedNpcHandler.RobotWorkerId, NpcTestScene.NpcId]).Distinct().ToList();
        // At most three ids were added by hand, so five distinct ones prove that the building rows
        // supplied at least two.
        Assert.True(ids.Count >= 5);
        var paths = new List<string>
        {
            NpcSprites.Folder + "/" + NpcSprites.BubbleEnd, NpcSprites.Folder + "/" + NpcSprites.BubbleMiddle, NpcSprites.Folder + "/" + NpcSprites.BubbleTail,
        };
        foreach (var id in ids)
        {
            // Pictures are named after the prefab, not the id, so survivors with the same prefab
            // share them. An id without a table row throws here and fails the test.
            var template = data.GetNpcData(id)!.Prefab!;
            foreach (var pose in Enum.GetValues<NpcSprites.Pose>())
            for (var i = 0; i < NpcSprites.FrameCount(pose); i++)
                paths.Add(NpcSprites.Folder + "/" + NpcSprites.FrameName(template, pose, i));
        }
        AssertDrawn(paths);
    }
}
