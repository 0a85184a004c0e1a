using Corvane.Engine.Async;
using Corvane.Engine.Composition;

namespace Corvane.Guide;

/// <summary>
/// Reads the scripts of the panel tutorials not shown yet while the scene loads, one a frame: a
/// screen starts its tutorial on its first opening, and reading the script there cost that frame.
/// </summary>
[StartsAfter(typeof(GuideStart))]
public sealed class PanelGuideScriptsStart(IGuideTables tables, GuideScripts scripts, GuideFacade guide) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        var first = true;
        foreach (var row in tables.PanelGuides().ToList())
        {
            if (!row.Active || string.IsNullOrEmpty(row.Id) || string.IsNullOrEmpty(row.FSMRes) || !guide.IsFirstPanelGuide(row.Id)) continue;
            if (!first) await Frames.NextFrame(cancellation);
            first = false;
            scripts.Load(row.FSMRes);
        }
    }
}
