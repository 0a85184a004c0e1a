using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>The dungeon's own canvas under the screens: the dig's counters, and in a mission the hint line.</summary>
public sealed class DungeonHud
{
    public const string MissionHintKey = "UI_TIP_DUNGEON_CONTROLS";

    private DungeonHud(GameObject root) => Root = root;

    public GameObject Root { get; }

    public static DungeonHud Create(GameWorld world, RunContext run)
    {
        var hud = UiBuilder.CreateCanvas("DungeonHud", world: world);
        // In the base the tutorial leads; a mission keeps the line.
        if (run.IsCampaign)
        {
            var hint = ScreenKit.Translated(UiBuilder.CreateText("Hint", hud.GameObject, string.Empty, UiStyle.Current.FontSmall), MissionHintKey);
            hint.Color = UiStyle.Current.TextMuted;
            hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 40), new Vector2(0, -110));
        }
        return new DungeonHud(hud.GameObject);
    }
}
