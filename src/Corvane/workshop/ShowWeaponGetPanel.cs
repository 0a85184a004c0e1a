/*
 * Carries the tool from the publisher to the route that opens its WeaponGetPanel.
 */
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>Shows the new-tool screen.</summary>
public class ShowWeaponGetPanel
{
    public ShowWeaponGetPanel(WeaponFacade weapon)
    {
        Weapon = weapon;
    }

    public WeaponFacade Weapon { get; }
}
