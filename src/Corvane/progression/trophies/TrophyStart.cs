using Autofac.Features.AttributeFilters;
using Corvane.Engine.Composition;
using Corvane.UI.Scenes;
using R3;

namespace Corvane.Trophy;

/// <summary>Starts the trophies once the scene's objects stand, since their objectives read them, and binds the trophy screens.</summary>
[StartsAfter(typeof(Corvane.Buildings.Screens.BaseScreensStart))]
public sealed class TrophyStart(
    TrophyUtils trophies,
    TrophyUtilsLoadSave loadSave,
    [KeyFilter(TrophyInstaller.FramesKey)] Observable<Unit> frames,
    MainSceneUi ui,
    TimeProvider time) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        // A trophy's state changes are logged in the middle of a dig: their names are made here, not on that frame.
        Corvane.Engine.Logging.Log.PrepareNames<Corvane.Model.TrophyState>();
        trophies.Start(frames, time);
        loadSave.Initialize();
        TrophyTemplates.Bind(ui.Panels.Factories);
        return Task.CompletedTask;
    }
}
