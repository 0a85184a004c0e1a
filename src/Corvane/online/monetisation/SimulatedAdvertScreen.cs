using Corvane.UI;
using Corvane.UI.Scenes;

namespace Corvane.Managers.ShopManager;

/// <summary>Puts the simulated advert on the scene's dialog layer, above every other screen.</summary>
public sealed class SimulatedAdvertScreen : IAdvertScreen
{
    private readonly Func<MainSceneUi> _ui;

    public SimulatedAdvertScreen(Func<MainSceneUi> ui) => _ui = ui;

    public bool Play(string placement, Action<AdvertEnd> ended)
    {
        var panel = _ui().Panels.Factories.Create<SimulatedAdvertPanel>();
        if (panel == null) return false;
        panel.GameObject.AddComponent<DestroyWhenHidden>();
        panel.Play(ended);
        return true;
    }
}
