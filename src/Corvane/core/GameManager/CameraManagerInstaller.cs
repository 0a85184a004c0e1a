using Autofac;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.LootItems;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InputManager;
using Corvane.Weapons;

namespace Corvane.Managers.GameManager;

/// <summary>The camera manager's settings, for a scene that does not take them from the settings asset.</summary>
public sealed class CameraManagerInstaller : Installer
{
    public CameraManagerFacade.Settings settings = new();

    public override void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterInstance(settings).AsSelf().SingleInstance();
}
