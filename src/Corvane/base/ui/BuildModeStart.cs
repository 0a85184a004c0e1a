using Corvane.Engine.Composition;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.BuildMode;

/// <summary>In the base, binds the build menu's screen and puts the mode caption on the menu bar; a mission has neither.</summary>
[StartsAfter(typeof(Corvane.Markers.MarkersStart))]
public sealed class BuildModeStart(
    MainSceneUi ui,
    RunContext run) : ISceneStart
{
    /// <summary>The menu bar's mode caption, once started in the base.</summary>
    public BuildModeText? Caption { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        if (run.IsCampaign) return Task.CompletedTask;
        var panels = ui.Panels;
        panels.Factories.Bind(BuildMenuTemplate.Create);
        if (ui.MenuBar.BuildModeTextGo is { } go)
            Caption = go.AddComponent<BuildModeText>();
        return Task.CompletedTask;
    }
}
