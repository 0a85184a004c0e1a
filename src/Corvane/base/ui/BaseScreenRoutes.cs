using Corvane.Common.Constants;
using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The base's screens on their show messages: a building's detail, its popups, the museum and its
/// gallery, and the build menu. The headquarters opens only once the tutorial has reached it.
/// </summary>
public sealed class BaseScreenRoutes(IGuideFacade guide) : IScreenRoutes
{
    private const string MuseumKey = "MuseumPanel";

    public void Route(PanelManager panels)
    {
        var factories = panels.Factories;
        panels.Route<ShowNewSurvivorPanel>(m =>
            panels.GetOrCreate("NewSurvivorPanel", () => factories.Create<NewSurvivorPanel>())?.Show(m.Population, m.AddPopulation));
        panels.Route<ShowUpgradeNoticePanel>(_ =>
            panels.GetOrCreate("UpgradeNoticePanel", () => factories.Create<UpgradeNoticePanel>())?.Show());
        panels.Route<ShowResourceDetailPanel>(m =>
            panels.GetOrCreate("ResourceDetailPanel", () => factories.Create<ResourceDetailPanel>())?.Show(m.PanelType));
        panels.Route<ShowMuseumPanel>(m => panels.Cached<MuseumPanel>(MuseumKey)?.Show(m.ItemId, m.Type));
        panels.BuildAhead<MuseumPanel>(MuseumKey);
        panels.Route<ShowGalleryItemDetailPanel>(m => panels.CreateNew<GalleryItemDetailPanel>()?.Show(m.ItemId));
        panels.Route<ShowBuildMenuPanel>(m => BuildMenu(panels)?.Show(m.ToggleName, m.BuildMode));
        panels.BuildAhead(() =>
        {
            if (!factories.IsBound<BuildMode.BuildMenuPanel>() || BuildMenu(panels) is not { } menu) return null;
            menu.BuildMenuListViewControl.PrepareFirstTab();
            return menu;
        });
        panels.Route<ShowBuildableBuildingDetailPanel>(m => ShowBuildableDetail(panels, m));
        panels.Route<ShowBuildingDetailPanel>(m => ShowDetail(panels, m));
        // A tap on any building opens its detail: built on that tap's frame, it was the largest frame of play.
        panels.BuildAhead(() => factories.IsBound<BuildingDetailPanel>() ? Detail(panels) : null);
        panels.Route<ShowBuildingCompletePanel>(m =>
            panels.CreateNew<BuildingCompletePanel>()?.Show(m.BuildingData, m.BuildingGroupData, m.Style));
    }

    private static BuildMode.BuildMenuPanel? BuildMenu(PanelManager panels) =>
        panels.GetOrCreate("BuildMenuPanel", () => panels.Factories.Create<BuildMode.BuildMenuPanel>());

    private static BuildingDetailPanel? Detail(PanelManager panels) =>
        panels.GetOrCreate("BuildingDetailPanel", () => panels.Factories.Create<BuildingDetailPanel>());

    private static void ShowBuildableDetail(PanelManager panels, ShowBuildableBuildingDetailPanel m)
    {
        if (!string.IsNullOrEmpty(m.BuildingGroupId)) Detail(panels)?.Show(m.BuildingGroupId);
        else if (m.Building != null) Detail(panels)?.Show(m.Building, false);
    }

    // The headquarters opens always on its own first page.
    private void ShowDetail(PanelManager panels, ShowBuildingDetailPanel m)
    {
        var isHq = m.Building.GroupId == BuildingGroupIds.Headquarters;
        if (isHq && !guide.IsCompleted(GuideIds.FirstStoryQuest)) return;
        Detail(panels)?.Show(m.Building, !isHq && m.ShowUpgrade);
        if (isHq) guide.StartPanelGuide(GuideIds.HeadquartersDetailPanel);
    }
}
