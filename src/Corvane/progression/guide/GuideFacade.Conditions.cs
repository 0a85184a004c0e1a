using Corvane.Buildings;
using Corvane.Engine.Sequences;
using Corvane.Model;
using Corvane.Quests;

namespace Corvane.Guide;

// The checks the step scripts poll; several set the tap blocker so world input is blocked exactly
// while the script may move on.
public partial class GuideFacade
{
    /// <summary>No popup panel and no dialog is open.</summary>
    [SequenceCallable]
    public bool CheckMainUI() =>
        Scene.Panels.PanelRoot.Transform.Children.All(c => !c.GameObject.ActiveSelf)
        && Scene.Panels.DialogRoot.Transform.Children.All(c => !c.GameObject.ActiveSelf);

    [SequenceCallable]
    public bool IsMainUI()
    {
        var main = CheckMainUI();
        TapIntercept = main;
        return main;
    }

    /// <summary>A completed quest counts once its popups are closed; a hidden quest keeps the blocker up.</summary>
    [SequenceCallable]
    public bool IsQuestState(string questId, QuestState state)
    {
        var quest = Scene.Quests.GetQuest(questId);
        var result = quest != null && quest.CurrentState == state && (state != QuestState.Completed || CheckMainUI());
        TapIntercept = result || quest?.IsHidden == true;
        return result;
    }

    [SequenceCallable]
    public bool WaitForQuestCompleted(string questId)
    {
        TapIntercept = false;
        return Scene.Quests.GetQuest(questId)?.CurrentState == QuestState.Completed && IsMainUI();
    }

    [SequenceCallable]
    public bool IsBuildingState(BuildingState state, string groupId)
    {
        if (Scene.Buildings.GetFirstBuilding(groupId)?.CurrentState == state) return IsMainUI();
        TapIntercept = false;
        return false;
    }

    /// <summary>The player's tool menu is open: the player tapped themself.</summary>
    [SequenceCallable]
    public bool IsWeaponMenuShown() => Scene.Player.WeaponMenu?.CurrentState == Corvane.Player.Ui.Panels.PlayerWeaponMenu.State.Shown;

    /// <summary>The energy the solar panel gathered was collected.</summary>
    [SequenceCallable]
    public bool IsProductEnergyCollected() => Scene.Inventory.ProductEnergy.Value == 0;

    /// <summary>An item craft runs in the workshop or waits there to be collected.</summary>
    [SequenceCallable]
    public bool IsItemCrafting() => Scene.Crafts.IsBusy || Scene.Inventory.HasCraftedItem();

    /// <summary>The player stands in the rectangle of cells from (x, y), width by height.</summary>
    [SequenceCallable]
    public bool IsPlayerInArea(int x, int y, int width, int height) =>
        new Corvane.Objectives.CellRect(x, y, width, height).Contains(Scene.Player.Cell.Value);

    /// <summary>The player stands on the ground in the rectangle of cells: one floating over a shaft there falls on out of it.</summary>
    [SequenceCallable]
    public bool IsPlayerStandingInArea(int x, int y, int width, int height) =>
        Scene.Player.CurrentMoveState == Corvane.Player.PlayerMoveState.Stand && IsPlayerInArea(x, y, width, height);

    /// <summary>Every dropped loot item was picked up.</summary>
    [SequenceCallable]
    public bool IsCollectedAll() => !Scene.Loot.Items.Any(i => i.GameObject.ActiveInHierarchy);

    /// <summary>The named UI object is on top at the target's place.</summary>
    [SequenceCallable]
    public bool CheckTarget(string target, string likeName)
    {
        var found = Scene.Ui.FindTarget(target);
        var result = found != null && Scene.Ui.HitNames(found.Value).Any(n => n.Contains(likeName, StringComparison.Ordinal));
        TapIntercept = result;
        return result;
    }

    [SequenceCallable]
    public bool CheckPanel(string panelName) =>
        Scene.Ui.HitNames(Scene.Ui.ScreenCentre).Any(n => n.Contains(panelName, StringComparison.Ordinal));

    /// <summary>The workshop's list is on top, not covered by a raycast cover or the first-craft panel.</summary>
    [SequenceCallable]
    public bool CheckWorkshopPanel()
    {
        var names = Scene.Ui.HitNames(Scene.Ui.ScreenCentre);
        return names.Any(n => n.Contains("UniversalListView", StringComparison.Ordinal))
            && !names.Any(n => n.Contains("Raycast Cover", StringComparison.Ordinal) || n.Contains("FirstCraftPanel", StringComparison.Ordinal));
    }
}
