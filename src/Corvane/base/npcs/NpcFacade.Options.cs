namespace Corvane.Npcs;

public partial class NpcFacade
{
    /// <summary>The timings of an NPC's behaviour, set on its template.</summary>
    public sealed class Options
    {
        public float initialMin = 0.5f;
        public float initialMax = 5f;
        public float idleMin = 5f;
        public float idleMax = 15f;
        /// <summary>A visitor's life time in whole seconds, from lifeMin up to but not including lifeMax.</summary>
        public int lifeMin = 180;
        public int lifeMax = 300;
        /// <summary>Cells walked in one walk, both ends included.</summary>
        public int stepMin = 2;
        public int stepMax = 5;
        /// <summary>The chance of facing right as a walk starts.</summary>
        public float flipProb = 0.3f;
        public float leaveDuration = 0.5f;
        /// <summary>Seconds a bubble page stays before the next.</summary>
        public int autoTime = 3;

        public bool ValidOptions() =>
            initialMin > 0 && initialMin < initialMax && idleMin > 0 && idleMin < idleMax && stepMax > 0 && stepMin < stepMax;
    }
}
