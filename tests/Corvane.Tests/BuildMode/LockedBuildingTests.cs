/*
 * Checks that a group whose unlock rule is not met cannot be built, at each of three steps: the
 * click on its card, the button in its detail panel and the message that begins an edit. The same
 * four rules run through each step and must end in one refusal dialog, read by AssertRefused. A
 * last test meets a rule and expects the edit to start.
 */
using System.Numerics;
using Corvane.BuildMode;
using Corvane.Buildings.Screens;
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Buildings;
using Corvane.UI.Views;
using R3;
using Vector2Int = Corvane.Engine.Vector2Int;

namespace Corvane.Tests.BuildMode;

/// <summary>A group whose unlock rule is not met is refused on every way to build it, with the rule's text.</summary>
public class LockedBuildingTests : IDisposable
{
    private const string Statue = "BGP040";

    // Other tests put stand-in texts in place; the refusals are read in the shipped ones.
    public LockedBuildingTests() => Assert.True(Utils.Localization.SetLanguage("en"));

    /// <summary>
    /// The language is static and outlives the test, so it is put back for the tests that run after
    /// this one.
    /// </summary>
    public void Dispose() => Utils.Localization.SetLanguage(Utils.Localization.DefaultLanguage);

    /// <summary>
    /// Gives the statue one level that may stand anywhere, so the unlock rule is what decides. The
    /// tuple sets the method and its parameter on the row together.
    /// </summary>
    private static Action<FakeBuildingTables> LockedStatue(BuildingUnlockMethod method, string param) => t =>
        t.Group(Statue, 1, BuildingBuildMethod.Anywhere, r => (r.UnlockMethod, r.UnlockParams) = ((int)method, param));

    /// <summary>
    /// None of these is met in a new fixture. The parameter is a level, an amount or a quest id,
    /// depending on the method.
    /// </summary>
    public static TheoryData<BuildingUnlockMethod, string> Rules => new()
    {
        { BuildingUnlockMethod.HeadquartersLevel, "3" },
        { BuildingUnlockMethod.CultureUnlock, "50" },
        { BuildingUnlockMethod.MissionStarted, "QUEST_NOT_OFFERED" },
        { BuildingUnlockMethod.MissionCompleted, "QUEST_NOT_OFFERED" },
    };

    /// <summary>
    /// The prefix marks the message as translated already, so it must hold the finished text: the
    /// rule's parameter filled in and no UI_NOTICE key left over.
    /// </summary>
    private static void AssertRefused(List<ShowConfirmPanel> dialogs, string param)
    {
        var dialog = Assert.Single(dialogs);
        Assert.Equal(BuildingUnlockRefusal.Title, dialog.Title);
        Assert.StartsWith(ConfirmPanel.NoNeedTranslate, dialog.Message);
        Assert.Contains(param, dialog.Message);
        Assert.DoesNotContain("UI_NOTICE", dialog.Message);
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_card_refuses_a_locked_group_instead_of_opening_its_detail(BuildingUnlockMethod method, string param)
    {
        using var f = new BuildModeFixture(tables: LockedStatue(method, param));
        // Recording starts before the click, so an empty list means that the detail panel was
        // never asked for.
        var details = f.Base.Record<ShowBuildableBuildingDetailPanel>();
        var root = new GameObject("Root", world: f.Base.World);
        root.AddComponent<RectTransform>();
        var card = BuildMenuBuildingListItem.Create(root, new Vector2(160, 200));
        card.Reinitialize(Statue);

        card.OnClick();

        Assert.Empty(details);
        AssertRefused(f.Dialogs, param);
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_build_button_refuses_a_locked_group_and_build_mode_starts_no_edit(BuildingUnlockMethod method, string param)
    {
        using var f = new BuildModeFixture(tables: LockedStatue(method, param));
        var root = new GameObject("Root", world: f.Base.World);
        root.AddComponent<RectTransform>();
        var panel = BuildingDetailTemplates.Panel(root);
        var begun = f.Base.Record<BeginBuildBuilding>();
        panel.Show(Statue);

        // The press has to be accepted, or an empty list of begun edits would say nothing about
        // the lock.
        Assert.True(panel.buildView!.mainButton!.Press(1_000_000 + Environment.TickCount64));

        Assert.Empty(begun);
        AssertRefused(f.Dialogs, param);
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void An_add_edit_of_a_locked_group_places_nothing(BuildingUnlockMethod method, string param)
    {
        using var f = new BuildModeFixture(tables: LockedStatue(method, param));

        // Sent straight to build mode, past the card and the button, so build mode has to check
        // the rule itself.
        f.Bus.Publish(new BeginBuildBuilding(Statue, f.ScreenAt(5, 1)));

        Assert.False(f.Build.IsActivated);
        Assert.Empty(f.Build.BuildingList);
        Assert.Null(f.Build.Building);
        AssertRefused(f.Dialogs, param);
    }

    [Fact]
    public void A_statue_is_built_once_its_culture_is_reached()
    {
        using var f = new BuildModeFixture(tables: LockedStatue(BuildingUnlockMethod.CultureUnlock, "50"));
        // The rule asks for 50 and refuses a new fixture, so these 50 are what opens the group.
        f.Base.Store.ModifyItemQuantity("ITEM0006", 50, false);

        f.Bus.Publish(new BeginBuildBuilding(Statue, f.ScreenAt(5, 1)));

        Assert.True(f.Build.IsActivated);
        Assert.Single(f.Build.BuildingList);
        Assert.Empty(f.Dialogs);
    }
}
