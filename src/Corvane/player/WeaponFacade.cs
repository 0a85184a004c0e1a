namespace Corvane.Weapons;

// Placeholder so messages can carry a tool; the weapons feature fills it in.
public class WeaponFacade { }
