namespace Corvane.Guide;

/// <summary>The wake-up mask a step fills by tapping; the steps reach it as "WakeUp".</summary>
public class WakeUpMask
{
    [Corvane.Engine.Sequences.SequenceCallable]
    public virtual void InitWakeUp(int totalWakeUp, int addWakeUp, int minusWakeUp) { }

    [Corvane.Engine.Sequences.SequenceCallable]
    public virtual void StartWakeUp() { }

    [Corvane.Engine.Sequences.SequenceCallable]
    public virtual void Complete() { }
}
