using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>Tints a building's pictures for the animation its view plays: grey when broken, warm while it works, bright when it waits to be claimed.</summary>
public sealed class BuildingStateLook : Component
{
    private readonly List<SpriteRenderer> _pictures = new();

    public Color32 Tint { get; private set; } = Color32.White;

    public void Construct(BuildingSimpleView view, IEnumerable<SpriteRenderer> pictures)
    {
        _pictures.AddRange(pictures);
        view.Triggered += Apply;
        if (view.LastTrigger.Length > 0) Apply(view.LastTrigger);
    }

    private void Apply(string trigger)
    {
        Tint = trigger switch
        {
            BuildingSimpleView.Broken => new Color32(85, 85, 95, 255),
            BuildingSimpleView.Conducting => new Color32(255, 200, 120, 255),
            BuildingSimpleView.Claiming => new Color32(190, 255, 190, 255),
            BuildingSimpleView.AddValid or BuildingSimpleView.MoveValid or BuildingSimpleView.RemoveValid => new Color32(255, 255, 255, 170),
            BuildingSimpleView.RemoveInvalid => new Color32(255, 120, 120, 170),
            _ => Color32.White,
        };
        foreach (var picture in _pictures) picture.Color = Tint;
    }
}
