using Corvane.Engine.Composition;

namespace Corvane.Guide;

/// <summary>Hands the guide its canvas as soon as the scene's parts begin to start.</summary>
[StartsAfter(typeof(Corvane.Buildings.BuildingManagerStart))]
public sealed class GuideCanvasStart(GuideFacade guide, GuideCanvas canvas) : Corvane.Utils.ISavedPartStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        guide.AttachCanvas(canvas);
        return Task.CompletedTask;
    }
}
