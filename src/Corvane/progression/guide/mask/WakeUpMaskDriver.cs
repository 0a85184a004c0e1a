using Corvane.Engine;

namespace Corvane.Guide;

/// <summary>Runs the wake-up mask's timer on the frame loop; it stays on while the cover is hidden.</summary>
public sealed class WakeUpMaskDriver : Component
{
    public WakeUpMask? Mask { get; set; }

    protected override void Update() => Mask?.Advance(Time.deltaTime);
}
