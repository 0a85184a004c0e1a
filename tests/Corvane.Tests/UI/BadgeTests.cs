/*
 * Checks the badge counters from the messages that move them to the file that keeps them. Most
 * tests resolve a BadgeManagerFacade from a UiLoop through Store, publish on the default broker
 * and read the counts back at once. Storage, tools and buildings can be swapped for the small
 * fakes below, which pin the state the store meets when it starts. The two file tests skip the
 * store and drive BadgeSaveStorage on a temporary folder, and the last test follows a count to the
 * dot on a button.
 */
using Autofac;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.UI.Scenes;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.BadgeManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using MessagePack;
using R3;
using Badge = Corvane.Messages.Badge_Type;

namespace Corvane.Tests.UI;

/// <summary>
/// Keeps the saved counts in memory. A null Stored means that no save exists, so a test sets it
/// before the store is resolved to act as an earlier save, and reads it afterwards to see what was
/// written.
/// </summary>
internal sealed class MemoryBadgeStorage : IBadgeStorage
{
    public Dictionary<string, uint>? Stored { get; set; }
    public int Saves { get; private set; }
    public bool Exists => Stored != null;
    public IReadOnlyDictionary<string, uint>? Load() => Stored;
    public void Save(IReadOnlyDictionary<string, uint> badgeInfo)
    {
        Saves++;
        // Copied, so counts that change after the save don't alter what the test inspects.
        Stored = new Dictionary<string, uint>(badgeInfo);
    }
}

/// <summary>
/// Reports a broken weapon from the first time it is asked, so the store meets the damage at its
/// start and needs no message about it.
/// </summary>
internal sealed class BrokenTools : IWeaponManagerFacade
{
    public bool HasBrokenWeapons => true;
}

/// <summary>Buildings whose headquarters was loaded (and announced) before the badge store started.</summary>
internal sealed class LoadedBuildings : IBuildingManagerFacade, IDisposable
{
    /// <summary>
    /// Supplies the level and the occupancy stream, starting at level 1. This class owns it and
    /// disposes it.
    /// </summary>
    private readonly Corvane.UI.Scenes.SampleBuildingManager _sample = new(1);
    /// <summary>
    /// True from construction, so a store that missed the announcement can still learn of the
    /// headquarters here.
    /// </summary>
    public bool HasHeadquarter => true;
    public void ShowHeadquarterDetail() { }
    public ReadOnlyReactiveProperty<int> HeadquarterLevel => _sample.HeadquarterLevel;
    public void SetLevel(int level) => _sample.SetLevel(level);
    public long GetResOccupy(string itemId) => 0;
    public Observable<Unit> OccupyChangedAsObservable() => _sample.OccupyChangedAsObservable();
    public void Dispose() => _sample.Dispose();
}

public class BadgeTests
{
    // The scene's store, its file, tools and buildings the given ones or the stand-ins of a UI shown alone.
    private static BadgeManagerFacade Store(UiLoop loop, IBadgeStorage? storage, IWeaponManagerFacade? weapons = null, IBuildingManagerFacade? buildings = null)
    {
        // A null argument registers nothing, which leaves that service to whatever ProvideHud sets
        // up. The registrations have to be in place before the store is resolved below.
        loop.ProvideHud(more: b =>
        {
            if (storage != null) b.RegisterInstance(storage).As<IBadgeStorage>();
            if (weapons != null) b.RegisterInstance(weapons).As<IWeaponManagerFacade>();
            // Autofac disposes registered instances with their container unless told otherwise.
            // The tests hold the buildings in a using of their own, so ownership stays with them.
            if (buildings != null) b.RegisterInstance(buildings).As<IBuildingManagerFacade>().ExternallyOwned();
        });
        return loop.Resolve<BadgeManagerFacade>();
    }

    /// <summary>
    /// Two RefreshRandomItems messages bring Shop to 2, Clear takes it to 0 and Reduce leaves it
    /// there. Finishing the guide step BuildGuideStep then adds one to Build.
    /// </summary>
    [Fact]
    public void Counts_rise_clear_and_never_wrap_below_zero()
    {
        using var loop = new UiLoop();
        var store = Store(loop, null);
        var bus = MessageBroker.Default;

        bus.Publish(new RefreshRandomItems());
        bus.Publish(new RefreshRandomItems());
        Assert.Equal(2u, store.GetCount(Badge.Shop));
        bus.Publish(new BadgeChangeNotification(Badge.Shop, BadgeChangeNotification.Change_Type.Clear));
        Assert.False(store.HasBadge(Badge.Shop));
        // The count is unsigned, so a plain decrement at zero would wrap to 4294967295 instead of
        // staying at 0.
        bus.Publish(new BadgeChangeNotification(Badge.Shop, BadgeChangeNotification.Change_Type.Reduce));
        Assert.Equal(0u, store.GetCount(Badge.Shop));
        bus.Publish(new GuideCompleted(BadgeManagerFacade.BuildGuideStep));
        Assert.Equal(1u, store.GetCount(Badge.Build));
    }

    [Fact]
    public void The_counts_survive_a_save_and_a_load_and_unknown_names_are_skipped()
    {
        using var loop = new UiLoop();
        // "7" is there because Enum.TryParse also accepts numeric text: a loader relying on it
        // alone could take the 9 as the count of a badge with that value. The check that every
        // badge but Build reads 0 would catch it.
        var storage = new MemoryBadgeStorage { Stored = new() { ["Build"] = 3, ["NotABadge"] = 5, ["7"] = 9 } };
        var store = Store(loop, storage);
        Assert.Equal(3u, store.GetCount(Badge.Build));
        Assert.All(Enum.GetValues<Badge>().Where(t => t != Badge.Build), t => Assert.Equal(0u, store.GetCount(t)));

        store.AddBadge(Badge.Quest);
        MessageBroker.Default.Publish(new RequestSave());

        Assert.Equal(1, storage.Saves);
        // Only Build (3) and Quest (1) hold a count, yet eight entries are written, so zero counts
        // are saved too.
        Assert.Equal(8, storage.Stored!.Count);
        Assert.Equal(1u, storage.Stored["Quest"]);
        Assert.Equal(3u, storage.Stored["Build"]);
    }

    /// <summary>
    /// The storage holds Build = 3, but a store in a campaign loop reads 0 and ignores RequestSave.
    /// If it did write, the mission's counts would replace the saved 3.
    /// </summary>
    [Fact]
    public void In_a_mission_the_store_starts_from_zero_and_never_writes()
    {
        using var loop = new UiLoop(campaign: true);
        var storage = new MemoryBadgeStorage { Stored = new() { ["Build"] = 3 } };
        var store = Store(loop, storage);
        Assert.Equal(0u, store.GetCount(Badge.Build));
        MessageBroker.Default.Publish(new RequestSave());
        Assert.Equal(0, storage.Saves);
    }

    [Fact]
    public void A_broken_tool_raises_workshop_and_fix_at_start_and_the_headquarters_adds_build()
    {
        using var loop = new UiLoop();
        using var buildings = new Corvane.UI.Scenes.SampleBuildingManager(1);
        var store = Store(loop, null, new BrokenTools(), buildings);
        // The broken tool is looked at as the scene starts, so a frame has to run before the
        // counts are read.
        loop.Frame();
        Assert.Equal(1u, store.GetCount(Badge.Workshop));
        Assert.Equal(1u, store.GetCount(Badge.Fix));

        // The announcement counts level 1 as one Build, and the rise to level 2 adds another,
        // giving 2.
        MessageBroker.Default.Publish(new HeadquarterIsPrepare());
        Assert.Equal(1u, store.GetCount(Badge.Build));
        buildings.SetLevel(2);
        Assert.Equal(2u, store.GetCount(Badge.Build));
    }

    [Fact]
    public void Buildings_loaded_before_the_store_started_still_add_build_for_the_headquarters_level()
    {
        using var loop = new UiLoop();
        using var buildings = new LoadedBuildings();
        // Published before the store is resolved, so the store can't hear it. The Build count of 1
        // below has to come from the facade's HasHeadquarter and level.
        MessageBroker.Default.Publish(new HeadquarterIsPrepare());
        var store = Store(loop, null, null, buildings);
        loop.Frame();
        Assert.Equal(1u, store.GetCount(Badge.Build));

        // A repeated announcement must not count level 1 again: the total after level 2 is 2, not
        // 3.
        MessageBroker.Default.Publish(new HeadquarterIsPrepare());
        buildings.SetLevel(2);
        Assert.Equal(2u, store.GetCount(Badge.Build));
    }

    [Fact]
    public void Badge_bin_is_saved_as_its_record_through_the_save_helper_and_a_damaged_file_is_kept_aside()
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvane-badge-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Uses a broker of its own, so nothing the save service sends or receives goes through
            // the default one.
            var saves = new Utils.SaveLoadService(new Utils.SaveFileStore(folder, new TestClock()), new MessageBroker());
            var storage = new BadgeSaveStorage(saves);
            Assert.False(storage.Exists);
            storage.Save(new Dictionary<string, uint> { ["Build"] = 0, ["Shop"] = 4 });
            var file = Path.Combine(folder, "Badge.bin");
            // The outer array is the record and its single element is the map of counts. Build is
            // written even at 0.
            Assert.Equal("[{\"Build\":0,\"Shop\":4}]",
                MessagePackSerializer.ConvertToJson(File.ReadAllBytes(file), Entities.Formats.SaveFormats.CompressedOptions));
            Assert.Equal(4u, storage.Load()!["Shop"]);
            // Saving leaves no temporary or backup file beside Badge.bin.
            Assert.Equal(new[] { "Badge.bin" }, Directory.GetFiles(folder).Select(Path.GetFileName));

            // Overwrites the good save with bytes the reader rejects. Load then returns null and
            // logs an error rather than throwing.
            File.WriteAllBytes(file, new byte[] { 0xC1, 0x00, 0x13 });
            using var log = new LogCapture();
            Assert.Null(storage.Load());
            Assert.Equal(1, log.Count(LogLevel.Error, "Badge.bin is damaged"));
            // A single file remains, so the damaged one was moved and not copied, and its bytes
            // are unchanged for later inspection.
            var aside = Assert.Single(Directory.GetFiles(folder));
            Assert.StartsWith("Badge.bin.damaged-", Path.GetFileName(aside));
            Assert.Equal(new byte[] { 0xC1, 0x00, 0x13 }, File.ReadAllBytes(aside));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_badge_file_written_as_a_bare_map_by_earlier_builds_still_reads()
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvane-badge-" + Guid.NewGuid().ToString("N"));
        try
        {
            // WriteAllBytes doesn't create folders, and no save has gone through the store yet
            // that could have made this one.
            Directory.CreateDirectory(folder);
            var old = MessagePackSerializerOptions.Standard.WithCompression(MessagePackCompression.Lz4BlockArray);
            // Serializes the dictionary itself, without the record's outer array, so Load has to
            // accept both shapes. The 300 also shows that a count above 255 comes through whole.
            File.WriteAllBytes(Path.Combine(folder, "Badge.bin"),
                MessagePackSerializer.Serialize(new Dictionary<string, uint> { ["Quest"] = 3, ["Museum"] = 300 }, old));
            var storage = new BadgeSaveStorage(new Utils.SaveLoadService(new Utils.SaveFileStore(folder, new TestClock()), new MessageBroker()));

            var counts = storage.Load()!;

            Assert.Equal(3u, counts["Quest"]);
            Assert.Equal(300u, counts["Museum"]);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_dot_shows_only_on_an_interactable_button_with_a_count()
    {
        using var loop = new UiLoop();
        var store = Store(loop, null);
        var button = Corvane.Engine.UI.UiBuilder.CreateButton("Museum", loop.Canvas.GameObject, "Museum");
        button.Interactable = false;
        var dot = HudTemplates.BadgeDot(button.GameObject);
        button.GameObject.AddComponent(new BadgeControl { BadgeType = Badge.Museum, BadgeGo = dot });

        store.AddBadge(Badge.Museum);
        Assert.False(dot.ActiveSelf);
        // The count is raised again after enabling, so the test shows the dot following a count
        // change. It doesn't claim that enabling the button alone refreshes the dot.
        button.Interactable = true;
        store.AddBadge(Badge.Museum);
        Assert.True(dot.ActiveSelf);
        store.ClearBadge(Badge.Museum);
        Assert.False(dot.ActiveSelf);
    }
}
