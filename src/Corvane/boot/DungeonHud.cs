using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>The dungeon's own canvas under the screens: the dig's counters, and in a mission the hint line.</summary>
public sealed class DungeonHud
{
    public const string MissionHint = "Drag to look around, wheel to zoom, tap a brick";

    private DungeonHud(GameObject root) => Root = root;

    public GameObject Root { get; }

    public static DungeonHud Create(GameWorld world, RunContext run)
    {
        var hud = UiBuilder.CreateCanvas("DungeonHud", world: world);
        // In the base the tutorial leads; a mission keeps the line.
        if (run.IsCampaign)
        {
            var hint = UiBuilder.CreateText("Hint", hud.GameObject, MissionHint, UiStyle.Current.FontSmall);
            hint.Color = UiStyle.Current.TextMuted;
            hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 40), new Vector2(0, -110));
        }
        return new DungeonHud(hud.GameObject);
    }
}
