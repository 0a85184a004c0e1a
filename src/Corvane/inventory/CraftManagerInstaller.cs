using Autofac;
using Autofac.Features.AttributeFilters;
using Corvane.Engine.Composition;
using Corvane.Database;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.CraftManager;

/// <summary>
/// The craft manager of a gameplay scene: the two slots, the craftable lists, the start-up that
/// builds them and the "Craft.bin" load/save. Needs the main inventory's installer in the same
/// container and the scene's bus, run, tables, clock and save service; the tools are taken from the
/// container when bound (<see cref="ICraftableWeapon"/>).
/// </summary>
public sealed class CraftManagerInstaller : Installer
{
    /// <summary>The key of the per-frame tick the running crafts count on; the game loop's frames unless a scene binds its own.</summary>
    public const string FramesKey = "craftFrames";
    public const string ItemSlotsKey = "item";
    public const string WeaponSlotsKey = "weapon";

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Register(_ => Observable.EveryUpdate(GameTime.Frames).Select(_ => Unit.Default)).Keyed<Observable<Unit>>(FramesKey)
            .SingleInstance();
        builder.RegisterType<CraftableLists>().AsSelf().SingleInstance();
        builder.RegisterType<CraftSlotValues>().Keyed<CraftSlotValues>(ItemSlotsKey).SingleInstance();
        builder.RegisterType<CraftSlotValues>().Keyed<CraftSlotValues>(WeaponSlotsKey).SingleInstance();
        builder.Register(c =>
        {
            var resources = c.Resolve<ResourceLoader>();
            return new CraftContext(c.Resolve<IInventoryTables>(), c.Resolve<MessageBroker>())
            {
                LoadItemIcon = resources.LoadItemIcon, LoadWeaponIcon = resources.LoadWeaponIcon,
            };
        }).AsSelf().SingleInstance();

        builder.RegisterType<CraftManagerHandler>().AsSelf().SingleInstance().WithAttributeFiltering();
        builder.RegisterType<CraftManagerWeaponHandler>().AsSelf().SingleInstance().WithAttributeFiltering();
        builder.RegisterType<CraftManagerFacade>().AsSelf().SingleInstance();
        builder.RegisterType<CraftManagerInitializer>().AsSelf().SingleInstance();
        builder.RegisterType<CraftManagerLoadSave>().AsSelf().SingleInstance();

        builder.RegisterStart<CraftManagerStart>();
    }
}
