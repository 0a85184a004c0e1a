using Autofac;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.LootItems;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InputManager;
using Corvane.Player;
using Corvane.Weapons;

namespace Corvane.Managers.GameManager;

/// <summary>Binds nothing: the touch router is a scene component that receives its neighbours by injection.</summary>
public sealed class InputManagerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder) { }
}
