using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Tests.Campaign;

/// <summary>A guide whose finished steps a test decides.</summary>
internal sealed class FakeGuideSteps(Func<string, bool> isCompleted) : IGuideGate
{
    public bool IsCompleted(string guideId) => isCompleted(guideId);
    public bool ValidRepair => true;
    public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
}
