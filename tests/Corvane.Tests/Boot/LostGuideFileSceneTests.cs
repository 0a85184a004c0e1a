/*
 * Prepares a save folder on disk, breaks or removes the guide's file in it, then loads the base
 * headless and checks which tutorial step and how many coins come out. The played cases edit the
 * stored records through the save service first and lose the guide file last, just before the game
 * opens the folder. The new-game case opens an empty folder instead.
 */
using Corvane.Buildings;
using Corvane.Common.Constants;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.Boot;

/// <summary>The base loaded with its guide file lost: a game with progress keeps its item store, a new game gets the tutorial.</summary>
public class LostGuideFileSceneTests : IDisposable
{
    private const long Coins = 1004;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private SaveLoadService Saves => PlayedBase.Saves(_data.Path);

    private void PlayedBaseWithCoins(bool headquartersRepaired)
    {
        // The full set of files has to exist first, because the edits below load a record, change
        // one value and save it back.
        PlayedBase.WriteInto(_data.Path);
        var store = Saves.Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!;
        store.Quantities![ItemIds.Coin] = (uint)Coins;
        Saves.Save(InventoryManagerLoadSave.FileName, store);
        // Unrepaired, the headquarters keeps the state the played base was saved with, and the
        // guide is expected at GUIDE002; repaired, it is expected at the last step.
        if (!headquartersRepaired) return;
        var buildings = Saves.Load<BuildingManagerEntity>(BuildingManagerSaveLoad.FileName)!;
        var headquarters = buildings.GroundBuildings!.Single(b => b.GroupId == BuildingGroupIds.Headquarters);
        headquarters.CurrentState = BuildingState.Normal;
        Saves.Save(BuildingManagerSaveLoad.FileName, buildings);
    }

    // As files brought from elsewhere (or left by an older build) come: without a commit record,
    // whose check would otherwise put the whole previous set back.
    private void LoseGuideFile(bool damaged)
    {
        var path = Path.Combine(_data.Path, GuideLoadSave.FileName);
        // MessagePack never assigns the byte 0xC1, so the damaged file is present but holds no
        // readable record, unlike the deleted one.
        if (damaged) File.WriteAllBytes(path, [0xC1, 0xC1]);
        else File.Delete(path);
        File.Delete(Path.Combine(_data.Path, SaveCommitRecord.FileName));
        foreach (var copy in Directory.GetFiles(_data.Path, "*" + SaveFileCatalog.PreviousCopySuffix)) File.Delete(copy);
    }

    [Theory]
    [InlineData(true, false, CompletedGuideFacade.LastStep)]
    [InlineData(true, true, CompletedGuideFacade.LastStep)]
    [InlineData(false, true, "GUIDE002")]
    public void A_game_with_progress_keeps_its_store_and_goes_on_with_the_tutorial_where_it_stands(bool headquartersRepaired, bool damaged,
        string step)
    {
        PlayedBaseWithCoins(headquartersRepaired);
        LoseGuideFile(damaged);
        using var game = new HeadlessGame(_data.Path, completedGuide: false);

        Assert.True(game.LoadBase());
        game.Frames(60);
        var guide = game.Container.Resolve<GuideFacade>();
        // The tap that opens the eyes in the first step, which would empty the store.
        guide.SendEvent("GUIDE/WAKEUP");
        // These frames let the event take effect, so a store it emptied would show in the count
        // below.
        game.Frames(60);
        Assert.Equal(Coins, game.Container.Resolve<InventoryManagerFacade>().GetItemQuantity(ItemIds.Coin));
        Assert.Equal(step, guide.CurrentGuideID.Value);
        Assert.True(guide.IsCompleted(GuideFacade.FirstGuideId));
        SaveLoadUtils.RequestSave();
        // The files are read back next, so the requested writes have to be finished before that.
        SaveLoadUtils.Current.WaitForWrites();
        Assert.Equal((uint)Coins, Saves.Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities![ItemIds.Coin]);
        Assert.Equal(step, Saves.Load<GuideEntity>(GuideLoadSave.FileName)!.GuideID);
    }

    [Fact]
    public void A_new_game_starts_the_tutorial_from_its_first_step_and_its_gifts()
    {
        // Nothing was written into the folder, so no progress exists that could move the guide
        // past its first step.
        using var game = new HeadlessGame(_data.Path, completedGuide: false);

        Assert.True(game.LoadBase());
        game.Frames(2);
        var guide = game.Container.Resolve<GuideFacade>();
        Assert.Equal((GuideFacade.FirstGuideId, "Wake"), (guide.CurrentGuideID.Value, guide.CurrentStepRunner?.CurrentStateName));
        guide.SendEvent("GUIDE/WAKEUP");
        game.Frames(2);
        // The expected amount comes from the kit itself, and Single also fails if coins are listed
        // twice in it.
        var kitCoins = GuideFacade.GuideKit.Single(k => k.ItemId == ItemIds.Coin).Quantity;
        Assert.Equal(kitCoins, game.Container.Resolve<InventoryManagerFacade>().GetItemQuantity(ItemIds.Coin));
    }
}
