using Corvane.Engine.Composition;

namespace Corvane.Guide;

/// <summary>Hands the guide its canvas as soon as the scene's parts begin to start.</summary>
public sealed class GuideCanvasStart(GuideFacade guide, GuideCanvas canvas) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        guide.AttachCanvas(canvas);
        return Task.CompletedTask;
    }
}
