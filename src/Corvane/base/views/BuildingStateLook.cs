using Corvane.Buildings.Contract;
using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>
/// Shows a building's state on its pictures: the broken drawing when broken, a scaffold over it
/// while it is built, repaired or upgraded, its working drawing blinking in while it produces,
/// bright when it waits to be claimed, and the build mode's tints.
/// </summary>
public sealed class BuildingStateLook : Component
{
    /// <summary>How long each of the producing look's two drawings shows, in seconds.</summary>
    public const float WorkingBeat = 0.6f;

    private readonly List<SpriteRenderer> _pictures = new();
    private readonly List<BuildingSprites> _sprites = new();
    private Building _building = null!;
    private SpriteRenderer _scaffold = null!;
    private float _time;

    public Color32 Tint { get; private set; } = Color32.White;
    public string Trigger { get; private set; } = string.Empty;
    public bool ScaffoldShown => _scaffold.GameObject.ActiveSelf;

    /// <summary>Whether the building makes something now: a normal building whose row produces.</summary>
    public bool Producing => Trigger == BuildingSimpleView.Normal && _building.BuildingData is { ProductionTime: not 0, Products.Capacity: not 0 };

    /// <summary>Shows the building's state on its pictures from now on.</summary>
    public void Bind(Building building, BuildingSimpleView view, IReadOnlyList<SpriteRenderer> pictures, IReadOnlyList<BuildingSprites> sprites,
        SpriteRenderer scaffold)
    {
        _building = building;
        _pictures.AddRange(pictures);
        _sprites.AddRange(sprites);
        _scaffold = scaffold;
        _scaffold.GameObject.SetActive(false);
        view.Triggered += Apply;
        if (view.LastTrigger.Length > 0) Apply(view.LastTrigger);
    }

    private void Apply(string trigger)
    {
        Trigger = trigger;
        Tint = trigger switch
        {
            BuildingSimpleView.Conducting => new Color32(200, 200, 200, 255),
            BuildingSimpleView.Claiming => new Color32(190, 255, 190, 255),
            BuildingSimpleView.AddValid or BuildingSimpleView.MoveValid or BuildingSimpleView.RemoveValid => new Color32(255, 255, 255, 170),
            BuildingSimpleView.RemoveInvalid => new Color32(255, 120, 120, 170),
            _ => Color32.White,
        };
        _scaffold.GameObject.SetActive(trigger == BuildingSimpleView.Conducting);
        _time = 0;
        Show();
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        Show();
    }

    private void Show()
    {
        var working = Producing && (int)(_time / WorkingBeat) % 2 == 1;
        for (var i = 0; i < _pictures.Count && i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            var image = Trigger == BuildingSimpleView.Broken ? s.Broken : working ? s.Working : s.Normal;
            _pictures[i].Image = image ?? s.Normal;
            _pictures[i].Color = Tint;
        }
    }
}
