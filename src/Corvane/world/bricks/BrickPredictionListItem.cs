using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.UI.Controls;
using Corvane.Engine.Composition;
using Corvane.World;

namespace Corvane.Bricks;

/// <summary>One tool's forecast for the brick: can it dig it, in how many steps, at what wear.</summary>
public sealed class BrickPredictionListItem : Component
{
    public const string StepsKey = "UI_TITLE_BRICKINFO_DRILLS";

    private IDigPlayer? _player;

    public AutoResizeText? predictCountText { get; set; }
    public AutoResizeText? predictHealthText { get; set; }
    public ObjectSetToggle? canDiggeToggle { get; set; }
    public GameObject? equipGo { get; set; }

    [Inject]
    public void Constructor(IDigPlayer player) => _player = player;

    public void Refresh(IWeapon weapon, IReadonlyCell brickInfo)
    {
        GameObject.SetActive(weapon.IsUnlocked);
        equipGo?.SetActive(_player != null && weapon.Id == _player.CurrentWeaponId);
        // The hardness test alone: a heat tool that may still warm the brick shows as unable to dig it.
        var canDig = weapon.GetProperty(WeaponProperty.Strength) >= brickInfo.Hardness;
        if (canDiggeToggle != null) canDiggeToggle.IsOn = canDig;
        if (canDig) predictCountText?.Translate(StepsKey, StepCount(brickInfo.Health, weapon.GetProperty(WeaponProperty.Power)));
        var damage = weapon.CalculateDamage(brickInfo);
        if (predictHealthText != null) predictHealthText.Text = WearText(damage, weapon.Health.Value);
    }

    /// <summary>Full steps to take the health down; a tool without power never gets there.</summary>
    public static int StepCount(int health, int power)
    {
        if (power <= 0) return int.MaxValue;
        var steps = MathF.Ceiling(health / (float)power);
        return steps >= int.MaxValue ? int.MaxValue : (int)steps;
    }

    /// <summary>"-cost/durability", red when the tool would not last the dig.</summary>
    public static string WearText(int damage, int durability)
    {
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "-{0}/{1}", damage, durability);
        return durability < Math.Abs(damage) ? "<color=#FF6262>" + text + "</color>" : text;
    }
}
