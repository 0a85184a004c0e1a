using Corvane.Engine.Composition;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// The mission screens. In the base: the selection the campaign gates open, the entry it leads to,
/// the quick tool purchase and the result notice. In a mission: its HUD in the base HUD's place,
/// and the popups over the run, which hold its pause while open.
/// </summary>
[StartsAfter(typeof(Corvane.Buildings.Screens.BaseScreensStart), typeof(Corvane.Trophy.TrophyStart))]
public sealed class CampaignScreensStart(RunContext run, MainSceneUi ui) : IScreensStart, IMissionScreensStart
{
    /// <summary>The mission's HUD, once started in a mission.</summary>
    public CampaignSceneMainInfoPanel? MissionHud { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        if (run.IsCampaign) MissionHud = OpenInMission();
        else OpenInBase();
        return Task.CompletedTask;
    }

    private void OpenInBase()
    {
        var panels = ui.Panels;
        panels.Factories.Bind(CampaignSelectTemplates.Panel);
        CampaignResultScreens.BindInBase(panels);
        panels.GameObject.AddComponent<CampaignResultNotice>();
    }

    private CampaignSceneMainInfoPanel OpenInMission()
    {
        var panels = ui.Panels;
        panels.Factories.Bind(p => CampaignQuitConfirmTemplates.Panel(p));
        panels.Factories.Bind(p => CampaignMissionDetailTemplates.Panel(p, true), CampaignMissionDetailPanel.StartLayout);
        panels.Factories.Bind(p => CampaignMissionDetailTemplates.Panel(p, false), CampaignMissionDetailPanel.DetailLayout);
        panels.Factories.Bind(p => CampaignPauseTemplates.Panel(p));
        panels.Factories.Bind(p => CampaignHudTemplates.BuffDetail(p));
        CampaignResultScreens.BindInMission(panels);
        // The mission's screens show the run's own store, the backpack and its chest, which they take from the container.
        panels.Factories.Bind(CampaignInventoryTemplates.Panel);
        panels.Factories.Bind(CampaignRepairTemplates.Panel);

        // The base HUD and its menu bar have nothing to do in a mission: the mission HUD stands there instead.
        ui.Hud.GameObject.SetActive(false);
        ui.MenuBar.GameObject.SetActive(false);
        var hudLayer = ui.Canvas.GameObject.FindChild("HudLayer") ?? ui.Canvas.GameObject;
        hudLayer.FindChild("HeadquartersIcon")?.SetActive(false);
        // The health overlay lies over the map and under the HUD.
        CampaignCanvasEffectTemplates.Create(hudLayer);
        return CampaignHudTemplates.Hud(hudLayer);
    }
}
