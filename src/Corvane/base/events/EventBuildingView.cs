using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Buildings;

/// <summary>
/// The event building's look: its broken drawing until it works, then its standing one; a kind
/// with no drawing is a box of its colour, dimmed while broken.
/// </summary>
public sealed class EventBuildingView : Component
{
    private EventBuildingFacade _building = null!;
    private SpriteRenderer _body = null!;
    private BuildingSprites _sprites = null!;
    private Color32 _working;
    private BuildingState? _shown;

    /// <summary>Draws <paramref name="building"/>'s state on <paramref name="body"/> from now on.</summary>
    public void Bind(EventBuildingFacade building, SpriteRenderer body, BuildingSprites sprites, Color32 working)
    {
        _building = building;
        _body = body;
        _sprites = sprites;
        _working = working;
    }

    protected override void LateUpdate()
    {
        if (_building.Fsm == null) return;
        var state = _building.CurrentState;
        if (_shown == state) return;
        _shown = state;
        var normal = state == BuildingState.Normal;
        if (_sprites.Normal is { IsPlaceholder: false })
        {
            _body.Image = normal ? _sprites.Normal : _sprites.Broken ?? _sprites.Normal;
            _body.Color = Color32.White;
            return;
        }
        _body.Color = normal ? _working : Dim(_working);
    }

    private static Color32 Dim(Color32 c) => new((byte)(c.R * 0.45f + 40), (byte)(c.G * 0.45f + 35), (byte)(c.B * 0.45f + 30));
}
