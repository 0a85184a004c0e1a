using Autofac;
using Corvane.BuildMode;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using R3;

namespace Corvane.Tests.BuildMode;

public class BuildMenuPagesTests
{
    private const string Solar = "BGP002";

    // The pages take build mode, the store and the bus from the scene's container as they are added.
    private static GameObject Provided(UiLoop loop, BuildModeFixture f)
    {
        loop.Provide(b =>
        {
            b.RegisterInstance(f.Build).ExternallyOwned();
            b.RegisterInstance(f.Base.Store).ExternallyOwned();
            b.RegisterInstance(f.Bus).ExternallyOwned();
            b.RegisterInstance(Corvane.Database.DataCollection.Instance).ExternallyOwned();
            b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
            b.RegisterType<Corvane.Managers.InventoryManager.DataCollectionTables>().As<Corvane.Managers.InventoryManager.IInventoryTables>();
        });
        return loop.PanelRoot.GameObject;
    }

    [Fact]
    public void The_add_page_prices_every_pending_copy_and_explains_a_confirm_the_store_cannot_pay()
    {
        using var loop = new UiLoop();
        using var f = new BuildModeFixture(tables: t =>
        {
            foreach (var row in t.Rows.Where(r => r.GroupId == Solar)) row.Requirements = [new("ITEM0001", 100), new("ITEM0101", 4)];
        });
        f.Base.Store.SetItemQuantity("ITEM0001", 250);
        f.Base.Store.SetItemQuantity("ITEM0101", 10);
        var page = BuildMenuAddPanel.Create(Provided(loop, f));
        var first = f.BeginBuild(Solar, 1, 1);
        page.GameObject.SetActive(true);
        f.Bus.Publish(new NotifyBuildPanelEnterBuild());
        f.AddBuild(4, 1);
        f.AddBuild(7, 1);
        loop.Frames(2);

        // Held before needed, as everywhere.
        // Held before needed, labelled, red while short (compared with the texts in use, which other tests may swap).
        Assert.Equal("<color=#FF6262>" + Corvane.Utils.TranslationUtils.Translate(Corvane.UI.ScreenKit.CoinPriceKey, "250/300") + "</color>", page.BuildPriceText.Content);
        Assert.False(page.MaterialsEnough);
        Assert.False(page.ConfirmButton.Interactable);
        Assert.True(page.EmptyButton.GameObject.ActiveSelf);
        Assert.Equal(new[] { "1", "2", "3" }, page.PreviewView.Items.Select(i => i.BuildingIndexText.Content));
        // The coins stand in the price; the material of all three copies is labelled held over needed, red while short.
        var material = page.Materials.items[0];
        Assert.Equal(("ITEM0101", "10/12"), (material.ItemId, material.requirement!.Content));
        Assert.Equal(material.insufficientColor, material.requirement.Color);
        Assert.All(page.Materials.items.Skip(1), l => Assert.False(l.GameObject.ActiveSelf));
        // Each building may stand where it is; the edit as a whole is what the store cannot carry.
        Assert.True(f.Build.AllBuildingdInvalid.Value);
        Assert.Equal(BuildableBuildingMovingView.EditTooDear, first.GameObject.GetComponent<BuildableBuildingMovingView>()!.PromptKey);

        page.EmptyButton.Press(10);
        Assert.Equal(BuildManagerFacade.ShortTitle, f.Dialogs[^1].Title);

        f.Base.Store.SetItemQuantity("ITEM0001", 1000);
        f.Base.Store.SetItemQuantity("ITEM0101", 20);
        f.Drag(first, 4, 1);
        loop.Frames(2);

        Assert.True(page.MaterialsEnough);
        Assert.False(page.ConfirmButton.Interactable);
        Assert.Equal(BuildableBuildingMovingView.PlaceRefused, first.GameObject.GetComponent<BuildableBuildingMovingView>()!.PromptKey);
        page.EmptyButton.Press(20);
        Assert.Equal(BuildMenuAddPanel.InvalidTitle, f.Dialogs[^1].Title);

        f.Drag(first, 10, 1);
        loop.Frames(2);
        Assert.True(page.ConfirmButton.Interactable);
        Assert.False(page.EmptyButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_preview_strip_renumbers_after_a_discard_and_ignores_a_building_it_does_not_show()
    {
        using var loop = new UiLoop();
        var picture = Corvane.Database.DataCollection.Instance.GetBuildingGroupData(Solar)!.NormalThumbnail;
        using var f = new BuildModeFixture(tables: t => t.Groups[Solar].NormalThumbnail = picture);
        var strip = BuildPreviewScrollView.Create(Provided(loop, f), new(0.5f, 0.5f), new(500, 70), default);
        f.BeginBuild(Solar, 1, 1);
        strip.Refresh();
        var second = f.AddBuild(4, 1);
        var third = f.AddBuild(7, 1);

        f.Build.CatchBuildingInCell(second.Cell);
        f.Build.RemoveCurrentBuilding();
        f.Bus.Publish(new NotifyBuildPanelBuildCount(null, "no-such-building"));

        Assert.Equal(new[] { "1", "2" }, strip.Items.Select(i => i.BuildingIndexText.Content));
        Assert.Same(third, strip.Items[^1].Building);
        // Each thumbnail pictures its building's group at its level.
        Assert.All(strip.Items, i => Assert.EndsWith(picture!, i.BuildingImage.Sprite?.Path ?? "none"));
        Assert.Equal(1, loop.Log.Count(Corvane.Engine.Logging.LogLevel.Error, " Preview not Contain no-such-building"));
    }

    [Fact]
    public void A_sign_scrolled_out_of_the_strip_gives_way_to_the_marker_at_that_end()
    {
        using var loop = new UiLoop();
        using var f = new BuildModeFixture();
        // Room for two thumbnails and a bit: the fourth starts out of view on the right.
        var strip = BuildPreviewScrollView.Create(Provided(loop, f), new(0.5f, 0.5f), new(150, 70), default);
        var first = f.BeginBuild(Solar, 1, 1);
        strip.Refresh();
        f.AddBuild(4, 1);
        f.AddBuild(7, 1);
        var fourth = f.AddBuild(10, 1);
        loop.Frames(2);
        Assert.Equal((false, false), (strip.LeftErrorSignLog.ActiveSelf, strip.RightErrorSignLog.ActiveSelf));

        f.Drag(fourth, 7, 1);
        loop.Frames(2);
        Assert.Equal((false, true), (strip.LeftErrorSignLog.ActiveSelf, strip.RightErrorSignLog.ActiveSelf));
        Assert.False(strip.Items[3].ErrorSign!.ActiveSelf);
        Assert.False(strip.AllValid.Value);
        Assert.NotNull(strip.Items[3].ErrorSign!.GetComponent<BuildingErrorSign>());

        void ScrollTo(float x)
        {
            var content = strip.Scroll.Content!;
            content.AnchoredPosition = content.AnchoredPosition with { X = x };
            loop.Frames(2);
        }

        ScrollTo(-150);
        Assert.Equal((false, false), (strip.LeftErrorSignLog.ActiveSelf, strip.RightErrorSignLog.ActiveSelf));
        Assert.True(strip.Items[3].ErrorSign!.ActiveSelf);

        // The first one refused too, now left of the view; back at the start the sides swap.
        f.Drag(first, 4, 1);
        loop.Frames(2);
        Assert.Equal((true, false), (strip.LeftErrorSignLog.ActiveSelf, strip.RightErrorSignLog.ActiveSelf));
        Assert.False(strip.Items[0].ErrorSign!.ActiveSelf);
        ScrollTo(0);
        Assert.Equal((false, true), (strip.LeftErrorSignLog.ActiveSelf, strip.RightErrorSignLog.ActiveSelf));
        Assert.True(strip.Items[0].ErrorSign!.ActiveSelf);
        // Each show and hide of a sign is named in the log.
        Assert.True(loop.Log.Count(Corvane.Engine.Logging.LogLevel.Info, "Error sign shown: ErrorSign") >= 2);
        Assert.True(loop.Log.Count(Corvane.Engine.Logging.LogLevel.Info, "Error sign hidden: ErrorSign") >= 1);
    }

    [Fact]
    public void The_remove_page_shows_freed_occupation_as_a_gain_and_lost_capacity_as_a_loss()
    {
        using var loop = new UiLoop();
        using var f = new BuildModeFixture();
        // The dwelling occupies 2 energy and gives room for 4 people.
        var dwelling = f.Base.Place("BGP016", new Vector2Int(3, 1));
        var page = BuildMenuRemovePanel.Create(Provided(loop, f));
        f.Build.CurrentMode = BuildManagerFacade.Mode.Remove;
        page.GameObject.SetActive(true);

        f.Build.CatchBuildableInCell(dwelling.Cell);
        f.Build.RemoveModeOnTap();

        Assert.Equal((0, 2, 0, -4), (page.Food, page.Energy, page.Population, page.PopulationLimit));
        // Each sum on its own row beside its resource's icon: a gain green with its "+", a loss red, a zero row hidden.
        Assert.False(page.ReqFoodItem.GameObject.ActiveSelf);
        Assert.False(page.ReqPopulationItem.GameObject.ActiveSelf);
        var perTime = page.EnergyTimeText.Length == 0 ? "2" : Corvane.Utils.TranslationUtils.Translate("UI_VALUE_PER_MIN", "2", page.EnergyTimeText);
        Assert.Equal("<color=#80D61A>+" + perTime + "</color>", page.ReqEnergyItem.amountText!.Content);
        Assert.Equal("<color=#FF6262>-4</color>", page.ReqPopulationLimitItem.amountText!.Content);
        Assert.NotNull(page.ReqPopulationLimitItem.effectImg!.Sprite);
        Assert.Equal(page.NoEnoughItem != null, f.Build.AllBuildingdInvalid.Value);
        Assert.Equal(page.NoEnoughItem == null, page.ConfirmButton.Interactable);
    }
}
