namespace Corvane.Npcs;

public partial class NpcFacade
{
    /// <summary>How an NPC spends its next decision; the three add up to 1.</summary>
    public sealed class Probability
    {
        public float walk = 0.5f;
        public float idle = 0.3f;
        public float standby = 0.2f;

        public bool ValidProbability() => MathF.Abs(walk + idle + standby - 1f) < 0.001f;
    }
}
