/*
 * Shows one tool through two child controls, features at the top and diggable bricks at the
 * bottom, and Refresh hands the tool to both.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.UI.Controls;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>The status page: the tool's features and the bricks it can dig.</summary>
public sealed class WeaponStatusPanel : ToolPage
{
    public WeaponStatusPanel(GameObject parent, ToolPageServices services, Action closePopup)
        : base("StatusPage", parent, services, closePopup)
    {
        Features = new WeaponFeaturesControl(Root.GameObject, new Vector2(0.5f, 1), new Vector2(1000, 150), new Vector2(0, -10));
        // The brick data is passed in once, at construction; Refresh later supplies only the tool
        // to hold against it.
        Bricks = new WeaponAvailableBricksControl(Root.GameObject, new Vector2(0.5f, 0), new Vector2(0, 60),
            services.Data.BrickDataAsEnumerable.Select(p => p.Value), services.TileThumbs);
    }

    public WeaponFeaturesControl Features { get; }
    public WeaponAvailableBricksControl Bricks { get; }

    public override void Refresh(WeaponFacade weapon)
    {
        Weapon = weapon;
        Features.Refresh(weapon);
        Bricks.Refresh(weapon);
    }
}
