using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Player;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Managers.GridManager;

/// <summary>
/// A HUD button that switches the detector mode, the same request the weapon menu's detector item
/// makes; it lets the player reach the detector where the scene has no weapon menu.
/// </summary>
public static class DetectorToggleButton
{
    public const string LabelKey = "WEAPON_NAME_009";

    public static Button Create(GameObject hud, PlayerFacade player)
    {
        var button = UiBuilder.CreateButton("DetectorButton", hud, TranslationUtils.Translate(LabelKey));
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(200, 56), new Vector2(-120, 130));
        UiClicks.Bind(button, player.SwitchDetector, throttleSeconds: 1f);
        return button;
    }
}

/// <summary>Lets the HUD's exit button stop the player's detector mode.</summary>
public sealed class PlayerDetectorStop : IPlayerFacade
{
    private readonly PlayerFacade _player;

    public PlayerDetectorStop(PlayerFacade player) => _player = player;

    public void FocusStopDetector() => _player.FocusStopDetector();
}
