using Corvane.Engine;
using Corvane.Managers.InventoryManager;
using Corvane.UI;

namespace Corvane.Buildings.Screens;

/// <summary>The base's building screens, bound in the main scene (see <see cref="BaseScreensStart"/>).</summary>
public static class BaseScreens
{
    public static PanelFactories Bind(PanelFactories factories)
    {
        factories.Bind(BuildingDetailTemplates.Panel);
        factories.Bind(BasePopupTemplates.UpgradeNotice);
        factories.Bind(BasePopupTemplates.Complete);
        factories.Bind(BasePopupTemplates.NewSurvivor);
        factories.Bind(BasePopupTemplates.ResourceDetail);
        return factories;
    }

    /// <summary>The museum (made once and kept) and its gallery pages (one per showing); the full-screen museum is made with the panel manager.</summary>
    public static void BindMuseum(PanelManager panels, IInventoryTables tables)
    {
        panels.Factories.Bind(p => MuseumTemplates.Panel(p, MuseumRows.ArtifactGroups(tables.MuseumGroups, tables.FindItemData)));
        panels.Factories.Bind(MuseumTemplates.Gallery);
    }

    // The back key closes an open museum once no popup is left to close.
    public static bool CloseMuseum(PanelManager panels)
    {
        if (panels.CurrentFullScreenPanel.Value is not MuseumPanel museum || !museum.GameObject.ActiveSelf) return false;
        museum.Close();
        return true;
    }
}
