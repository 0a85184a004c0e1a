using Corvane.Engine.Composition;

namespace Corvane.Guide;

/// <summary>Starts or resumes the current tutorial step; last, since its script reaches every part of the scene.</summary>
[StartsAfter(typeof(GuideCanvasStart), typeof(Corvane.Markers.MarkersStart), typeof(Corvane.Utils.IRunStart))]
public sealed class GuideStart(GuideFacade guide) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        guide.Start();
        return Task.CompletedTask;
    }
}
