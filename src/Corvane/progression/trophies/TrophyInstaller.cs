using Autofac;
using Corvane.Engine.Composition;
using Autofac.Features.AttributeFilters;
using Corvane.Engine.Logging;
using Corvane.Model;
using Corvane.Utils;
using Corvane.Engine.Reactive;
using Corvane.StateMachine;
using R3;

namespace Corvane.Trophy;

/// <summary>
/// The trophies of a gameplay scene: the one list, the notifier, the factory that makes each
/// trophy in a sub-container of its own, and the load/save that starts them once the tutorial lets
/// it (see <see cref="TrophyStart"/>). Needs the scene's bus, run, run record, guide, save service, trophy
/// tables, end-of-frame queue and the objective services.
/// </summary>
public sealed class TrophyInstaller : Installer
{
    /// <summary>The key of the per-frame tick the notifier checks on; the game loop's frames unless a scene binds its own.</summary>
    public const string FramesKey = "trophyFrames";

    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(_ => Observable.EveryUpdate(GameTime.Frames).Select(_ => Unit.Default)).Keyed<Observable<Unit>>(FramesKey).SingleInstance();
        b.Register(_ => new TrophyList()).AsSelf().SingleInstance();
        b.RegisterType<TrophyUtils>().AsSelf().SingleInstance();
        b.RegisterType<Trophy.Factory>().AsSelf().SingleInstance();
        b.RegisterType<TrophyUtilsLoadSave>().AsSelf().SingleInstance();
        b.RegisterStart<TrophyStart>().WithAttributeFiltering();
        b.RegisterType<TrophyScreenRoutes>().As<Corvane.UI.IScreenRoutes>().SingleInstance();
    }

    /// <summary>Lock to Ready on "ready", Ready to Unlock on "unlock"; every change logged.</summary>
    public static FiniteStateMachine<TrophyState> CreateFsm(string trophyId, IEndOfFrameScheduler endOfFrame)
    {
        var fsm = FiniteStateMachine<TrophyState>.FromEnum(endOfFrame)
            .AddTransition(TrophyState.Lock, TrophyState.Ready, TrophyCmds.ReadyCmd)
            .AddTransition(TrophyState.Ready, TrophyState.Unlock, TrophyCmds.UnlockCmd)
            // A trophy comes ready in the middle of a dig.
            .PrepareDeferred(TrophyCmds.ReadyCmd, TrophyCmds.UnlockCmd);
        // Formatted in place: a format call boxed both states and made the line's string on the trophy's frame.
        fsm.OnChange((from, to) => Log.Info($"成就{trophyId} 状态从 '{from}' 变更为 '{to}'"));
        return fsm;
    }
}
