using Corvane.Engine.Logging;
using Corvane.Managers.CraftManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// The tool screens of a gameplay scene: the one tool popup (opened by the workshop's tool tab,
/// by its show message's tool, by the tutorial and by the mission's tool list) and the
/// templates of the new-tool, worn-tool and attribute popups that the panel manager shows.
/// </summary>
public sealed class WorkshopToolScreens : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Func<WeaponFacade?> _equipped;

    public WorkshopToolScreens(PanelManager panels, WorkshopPanel workshop, ToolPageServices services, IWorkshopGuide? guide,
        Func<WeaponFacade?> equipped, Action<string> equip, Func<bool> openToolMenu)
    {
        _equipped = equipped;
        Popup = WorkshopWeaponPanel.Create(panels.PanelRoot.GameObject, services, guide);
        workshop.WeaponClicked += Open;
        services.Bus.Receive<GuideOpenWeaponPanel>().Where(m => string.IsNullOrEmpty(m.WeaponId)).Subscribe(_ => OpenEquipped(workshop)).AddTo(_subscriptions);
        panels.Factories.Bind(parent => WeaponGetPanel.Create(parent, equip, guide, services.WeaponIcons));
        panels.Factories.Bind(parent => ConfirmToolPanel.Create(parent, services.Bus, services.Run, equipped, openToolMenu));
        panels.Factories.Bind(AttributeInfoPanel.Create);
    }

    public WorkshopWeaponPanel Popup { get; }

    /// <summary>The back key: the tool popup first, when it is open.</summary>
    public bool CloseTopmost()
    {
        if (!Popup.IsShown) return false;
        Popup.Close();
        return true;
    }

    private void Open(WeaponCraftable tool, string page, string? param)
    {
        if (tool.Weapon is not WeaponFacade weapon)
        {
            Log.Error("tool popup: " + tool.Id + " has no tool in this scene");
            return;
        }
        Popup.Show(weapon, page, param);
    }

    /// <summary>The tutorial asked for no tool in particular: the equipped one.</summary>
    private void OpenEquipped(WorkshopPanel workshop)
    {
        var tool = _equipped();
        var craftable = tool == null ? null : workshop.CraftableOf(tool.Id);
        if (craftable == null)
        {
            Log.Warning("tool popup: no equipped tool to open");
            return;
        }
        workshop.OnWeaponClicked(craftable, WorkshopWeaponPanel.WeaponPanelToggleStatus, null);
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        if (!Popup.IsDestroyed) Popup.GameObject.Destroy();
    }
}
