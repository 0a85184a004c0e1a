namespace Corvane.Guide;

/// <summary>Makes the runner of a step's script; null when the step has no active script.</summary>
public interface IGuideStepRunners
{
    GuideStepRunner? Create(string guideId);
}
