using Corvane.Engine;

namespace Corvane.Campaign;

/// <summary>The running mission as the frame asks it (the mission feature fills it in).</summary>
public class CampaignManagerFacade
{
    /// <summary>Mission tuning: health drain, buffs and speeds.</summary>
    public class Settings
    {
        public float LoseHealthTipValue = 0.2f;
        public int HealthItemAddValue = 10;
        public int HealthProcessBarTime = 5;
        public int PerHurtInterval = 2;
        public float StrengthenedSpeedMulti = 2f;
        public float SlipperySpeedMulti = 1f;
        public float MuddySpeedMulti = -0.5f;
        public int BurningPerHurt = 5;
        public int RadiationPerHurt = 2;
    }

    /// <summary>Paused, or the mission is not running.</summary>
    public virtual bool IsPause => false;

    /// <summary>The current mission rule's start cell.</summary>
    public virtual Vector2Int PlayerStartCell => Vector2Int.Zero;
}

/// <summary>The teleport sequence (the mission feature fills it in); taps are ignored while it runs.</summary>
public class TeleportManagerFacade
{
    public virtual bool IsActivated => false;
}
