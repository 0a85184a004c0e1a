namespace Corvane.Weapons;

// Placeholder so messages can carry a tool; the weapons feature fills it in.
public class WeaponFacade
{
    /// <summary>Factors of the dig rules.</summary>
    public class Settings
    {
        public float damageFactorA = 2f;
        public float damageFactorB = 2f;
        public float damageFactorC = 2f;
        public float damageFactorD = 1f;
    }
}
