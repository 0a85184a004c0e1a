using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Managers.CraftManager;

/// <summary>
/// The craft manager of a gameplay scene: the two slots, the craftable lists, the start-up that
/// builds them and the "Craft.bin" load/save. Needs the main inventory's installer in the same
/// container; the tools are taken from the container when bound (<see cref="ICraftableWeapon"/>).
/// </summary>
public sealed class CraftManagerInstaller : Installer
{
    public IInventoryTables? Tables { get; init; }

    public InventoryRunContext? RunContext { get; init; }

    public IUtcClock? Clock { get; init; }

    /// <summary>The per-frame tick; the game loop's frames unless given.</summary>
    public Observable<Unit>? Frames { get; init; }

    public MessageBroker? Bus { get; init; }

    /// <summary>The save service; the process-wide one unless given.</summary>
    public Utils.SaveLoadService? Saves { get; init; }

    public override void InstallBindings(ContainerBuilder builder)
    {
        var bus = Bus ?? MessageBroker.Default;
        builder.Register(_ => new CraftableLists()).AsSelf().SingleInstance();
        builder.Register(_ => new CraftSlotValues()).Keyed<CraftSlotValues>("item").SingleInstance();
        builder.Register(_ => new CraftSlotValues()).Keyed<CraftSlotValues>("weapon").SingleInstance();
        builder.Register(c => new CraftContext(Tables ?? new DataCollectionTables(), bus)).AsSelf().SingleInstance();

        builder.Register(c => new CraftManagerHandler(c.ResolveKeyed<CraftSlotValues>("item"), c.Resolve<InventoryManagerFacade>(),
            Clock ?? SystemUtcClock.Instance, Frames ?? Observable.EveryUpdate(GameTime.Frames).Select(_ => Unit.Default), bus)).AsSelf().SingleInstance();
        builder.Register(c => new CraftManagerWeaponHandler(c.ResolveKeyed<CraftSlotValues>("weapon"), c.Resolve<InventoryManagerFacade>(),
            Clock ?? SystemUtcClock.Instance, Frames ?? Observable.EveryUpdate(GameTime.Frames).Select(_ => Unit.Default), bus)).AsSelf().SingleInstance();
        builder.Register(c => new CraftManagerFacade(c.Resolve<CraftManagerHandler>(), c.Resolve<CraftManagerWeaponHandler>(),
            c.Resolve<CraftableLists>(), c.Resolve<InventoryManagerFacade>())).AsSelf().SingleInstance();
        builder.Register(c => new CraftManagerInitializer(c.Resolve<CraftableLists>(), c.Resolve<IEnumerable<ICraftableWeapon>>(),
            Tables ?? new DataCollectionTables(), c.Resolve<CraftContext>())).AsSelf().SingleInstance();
        builder.Register(c => new CraftManagerLoadSave(c.Resolve<CraftableLists>(), c.Resolve<CraftManagerHandler>(),
            c.Resolve<CraftManagerWeaponHandler>(), RunContext ?? InventoryRunContext.FromScene(), bus, Saves)).AsSelf().SingleInstance();

        // Start-up in binding order: the lists exist before the load looks a craftable up.
        builder.RegisterBuildCallback(scope =>
        {
            scope.Resolve<CraftManagerInitializer>().Initialize();
            scope.Resolve<CraftManagerLoadSave>().Initialize();
            scope.Resolve<CraftManagerFacade>();
        });
    }
}
