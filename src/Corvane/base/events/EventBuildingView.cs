using Corvane.Buildings.Contract;
using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The event building's look: its body dims while broken and brightens once it works.</summary>
public sealed class EventBuildingView : Component
{
    private EventBuildingFacade _building = null!;
    private SpriteRenderer _body = null!;
    private Color32 _working;
    private Building.State? _shown;

    public void Constructor(EventBuildingFacade building, SpriteRenderer body, Color32 working)
    {
        _building = building;
        _body = body;
        _working = working;
    }

    protected override void LateUpdate()
    {
        if (_building.Fsm == null) return;
        var state = _building.CurrentState;
        if (_shown == state) return;
        _shown = state;
        _body.Color = state == Building.State.Normal ? _working : Dim(_working);
    }

    private static Color32 Dim(Color32 c) => new((byte)(c.R * 0.45f + 40), (byte)(c.G * 0.45f + 35), (byte)(c.B * 0.45f + 30));
}
