/*
 * Turns a tap on the portal into bus messages chosen by the current state of its state machine.
 * Construct must have supplied the player before the first tap, because the Normal cases read it.
 * OnTap starts OnTapAsync without waiting for it, and a Yes in the dialog leads to BeginTeleport.
 * That only publishes a request carrying the portal; nothing here moves the player.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>A portal: once dug free and repaired, a confirmed tap teleports the player to its target cell.</summary>
public sealed class PortalEventBuilding : EventBuildingCustom
{
    private readonly CancellableExecutor _executor = new();
    private IEventBuildingPlayer _player = null!;

    /// <summary>Where the portal sends the player.</summary>
    public Vector2Int TargetCell { get; private set; }

    [Inject]
    public void Construct(IEventBuildingPlayer player) => _player = player;

    /// <summary>Sends the player to <paramref name="targetCell"/>.</summary>
    public void Bind(Vector2Int targetCell) => TargetCell = targetCell;

    public override void Init(BuildingState initState) => Fsm.Begin(initState);

    public override void OnTap() => UiClicks.Forget(OnTapAsync(), "Portal tap");

    /// <summary>
    /// States other than Breakdown and Normal match no case, so a tap in them does nothing.
    /// </summary>
    private async Task OnTapAsync()
    {
        var bus = EventBuilding.Bus;
        try
        {
            switch (Fsm.CurrentState)
            {
                case BuildingState.Breakdown:
                    bus.Publish(new SetFocus(EventBuilding));
                    // Its detail screen offers the repair.
                    bus.Publish(new ShowBuildingDetailPanel(EventBuilding, false));
                    return;
                // This guarded case must stay above the plain Normal case, which takes what the
                // guard turns away: a player in Engage or with IsEngaging set gets a notice whose
                // answer is ignored, and the focus goes to the player instead of the portal.
                case BuildingState.Normal when _player.CurrentState != PlayerState.Engage && !_player.IsEngaging:
                    bus.Publish(new SetFocus(EventBuilding));
                    var answer = await ConfirmPanel.ShowAsync(bus, _executor, "UI_NOTIFICATION_TITLE_23", "UI_NOTIFICATION_CONTENT_27", true);
                    if (answer == DialogResult.Yes) BeginTeleport();
                    return;
                case BuildingState.Normal:
                    bus.Publish(new SetFocus(_player.Focus));
                    await ConfirmPanel.ShowAsync(bus, _executor, "UI_NOTIFICATION_TITLE_43", "UI_NOTIFICATION_CONTENT_47", false);
                    return;
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Portal dialog cancelled");
        }
    }

    public void BeginTeleport() => EventBuilding.Bus.Publish(new RequestTeleport(EventBuilding));

    protected override void OnDestroy() => _executor.Dispose();
}
