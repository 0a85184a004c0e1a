/*
 * Ties each mission show message to its popup: a handler obtains the panel from the panel manager,
 * then calls its Show with what the message carries. Some panels are asked for by name along with
 * a factory call, others are made anew for each message. Results are null-checked, so a panel that
 * could not be made shows nothing. The routes are the same in the base and in a mission, while
 * CampaignScreensStart binds different factories for the two.
 */
using Corvane.Common.Constants;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Weapons;

namespace Corvane.Campaign;

/// <summary>
/// The mission screens on their show messages: the selection and the entry in the base, and in a
/// mission its detail and start, buffs, pause, quitting, results, backpack and tool repair. A question
/// that cannot be made still answers, so no caller waits on it forever.
/// </summary>
public sealed class CampaignScreenRoutes(IGuideFacade guide) : IScreenRoutes
{
    public void Route(PanelManager panels)
    {
        var factories = panels.Factories;
        panels.Route<ShowCampaignInventoryPanel>(_ =>
            panels.GetOrCreate("InventoryPanel", () => factories.Create<CampaignInventoryPanel>())?.Show());
        // A null tool opens the list alone, as the HUD's repair button does; otherwise that tool's
        // popup opens over it.
        panels.Route<ShowCampaignRepairPanel>(m =>
            panels.GetOrCreate("WorkshopPanel", () => factories.Create<CampaignRepairPanel>())?.Show(m.OpenWeaponPanel));
        panels.Route<ShowCampaignSelectPanel>(m =>
        {
            // The guide starts only after the panel is shown, as there is nothing to guide through
            // without one.
            if (panels.GetOrCreate("CampaignSelectPanel", () => factories.Create<CampaignSelectPanel>()) is { } select)
            {
                select.Show(m.CampaignId, m.OnClosed);
                guide.StartPanelGuide(GuideIds.MissionSelectionPanel);
            }
            else m.OnClosed?.Invoke(DialogResult.No);
        });
        // Detail and start share one panel class; the layout key picks the factory, so it must
        // match the key used when binding.
        panels.Route<ShowCampaignMissionDetailPanel>(_ =>
            panels.CreateNew<CampaignMissionDetailPanel>(CampaignMissionDetailPanel.DetailLayout)?.Show());
        panels.Route<ShowCampaignStartPanel>(_ =>
            panels.CreateNew<CampaignMissionDetailPanel>(CampaignMissionDetailPanel.StartLayout)?.Show());
        panels.Route<ShowCampaignBuffDetailPanel>(m => panels.CreateNew<CampaignBuffDetailPanel>()?.Show(m.BuffData));
        panels.Route<ShowCampaignPausePanel>(_ => panels.CreateNew<CampaignPausePanel>()?.Show());
        panels.Route<ShowCampaignQuitConfirmPanel>(_ =>
            panels.GetOrCreate("CampaignQuitConfirmPanel", () => factories.Create<CampaignQuitConfirmPanel>())?.Show());
        panels.Route<ShowCampaignWonPanel>(_ =>
            panels.GetOrCreate("CampaignWonPanel", () => factories.Create<CampaignWonPanel>())?.Show());
        panels.Route<ShowCampaignLosePanel>(m =>
            panels.GetOrCreate("CampaignLosePanel", () => factories.Create<CampaignLosePanel>())?.Show(m.CanRelife));
        panels.Route<ShowCampaignQuickGetPanel>(m => panels.CreateNew<CampaignQuickGetPanel>()?.Show(m.ItemId));
        panels.Route<ShowCampaignDiscardPanel>(m =>
        {
            // The callback goes either to the panel or straight back with 0, not both.
            if (panels.GetOrCreate("CampaignDiscardPanel", () => factories.Create<CampaignDiscardPanel>()) is { } discard) discard.Show(m.ItemId, m.OnClosed);
            else m.OnClosed?.Invoke(0);
        });
        panels.Route<ShowCampaignLotteryAgainPanel>(m =>
        {
            if (panels.GetOrCreate("CampaignLotteryAgainPanel", () => factories.Create<CampaignLotteryAgainPanel>()) is { } again) again.Show(m.LotteryTimes, m.OnClosed);
            else m.OnClosed?.Invoke(DialogResult.No);
        });
    }
}
