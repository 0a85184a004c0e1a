using System.Diagnostics;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.UI.Controls;

namespace Corvane.UI.Scenes;

/// <summary>
/// Builds the main screens the features queued on the screen host, unshown, after every other
/// start (their templates are bound by then), one screen a frame under the loading screen, with
/// the rows of their lists and their texts laid out: a screen's build is a long step, and its first opening would
/// otherwise pay for it. Then the work queued to go on over frames (the navigation map's drawing),
/// half a frame's budget at a time.
/// </summary>
[StartsAfter(typeof(ISceneStart))]
public sealed class ScreensAheadStart(PanelManager panels) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        var builds = panels.BuildsAhead;
        for (var i = 0; i < builds.Count; i++)
        {
            if (i > 0) await Frames.NextFrame(cancellation);
            if (builds[i]() is not { } screen) continue;
            RecyclingListView.PrepareRowsUnder(screen.GameObject);
            UiLayout.LayOutTextsAhead(screen.GameObject);
        }
        foreach (var step in panels.StepsAhead)
        {
            await Frames.NextFrame(cancellation);
            var frameStart = Stopwatch.GetTimestamp();
            while (!step(() => SceneStarts.HalfBudgetSpent(frameStart)))
            {
                await Frames.NextFrame(cancellation);
                frameStart = Stopwatch.GetTimestamp();
            }
        }
    }
}
