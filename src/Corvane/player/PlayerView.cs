using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;

namespace Corvane.Player;

/// <summary>
/// The player's look: a body that plays named animations, faces left or right, and the effects
/// of the tools and the jet pack. Animations have fixed lengths until the character art lands.
/// </summary>
public sealed class PlayerView : Component
{
    public const int Forward = 0;
    public const int Upward = 1;
    public const int Downward = 2;

    private SpriteRenderer _body = null!;
    private SpriteRenderer _tool = null!;
    private SpriteRenderer _flame = null!;
    private SpriteRenderer _effect = null!;
    private float _animTime;

    public sealed class OverHeatingState
    {
        public bool HigherDust { get; set; }
        public bool HigherHeat { get; set; }
        public bool LowerHealth { get; set; }
        public void ResetDustAndHeat()
        {
            HigherDust = false;
            HigherHeat = false;
        }
        public bool Any => HigherDust || HigherHeat || LowerHealth;
    }

    public OverHeatingState OhState { get; } = new();
    public string CurrentAnimation { get; private set; } = "Idling";
    public bool CurrentLoop { get; private set; } = true;
    public bool IsFlipX { get; private set; }
    public bool OverheatingShown { get; private set; }

    /// <summary>Seconds of a named animation played once.</summary>
    public static float LengthOf(string animation) => animation switch
    {
        "Rising" => 0.25f,
        "Get_Stuck" => 0.4f,
        "Changing" => 0.35f,
        "Flying_H2V" or "Flying_V2H" => 0.12f,
        _ when animation.EndsWith("_Begin") => 0.15f,
        _ when animation.EndsWith("_End") => 0.15f,
        _ => 0.3f,
    };

    protected override void Awake()
    {
        _body = new GameObject("Body", GameObject).AddComponent<SpriteRenderer>();
        _body.Color = new Color32(240, 200, 80);
        _body.Size = new Vector2(0.6f, 0.85f);
        _body.Pivot = new Vector2(0.5f, 0f);
        _body.SortingOrder = 50;
        _tool = new GameObject("Tool", GameObject).AddComponent<SpriteRenderer>();
        _tool.Color = new Color32(170, 175, 190);
        _tool.Size = new Vector2(0.35f, 0.16f);
        _tool.SortingOrder = 51;
        _tool.Transform.LocalPosition = new Vector3(0.35f, 0.4f, 0);
        _flame = new GameObject("JetFlame", GameObject).AddComponent<SpriteRenderer>();
        _flame.Color = new Color32(255, 140, 30);
        _flame.Size = new Vector2(0.25f, 0.3f);
        _flame.SortingOrder = 49;
        _flame.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        _flame.GameObject.SetActive(false);
        _effect = new GameObject("ToolEffect", GameObject).AddComponent<SpriteRenderer>();
        _effect.Size = new Vector2(0.3f, 0.3f);
        _effect.SortingOrder = 52;
        _effect.GameObject.SetActive(false);
    }

    public void PlayAnimation(string name, bool flipX, bool loop, bool resetPose = false)
    {
        CurrentAnimation = name;
        CurrentLoop = loop;
        FlipX(flipX);
        _animTime = 0f;
    }

    /// <summary>Plays once; completes after the animation's length.</summary>
    public async Task PlayAnimationAsync(string name, bool flipX, bool loop = false)
    {
        PlayAnimation(name, flipX, loop);
        await Frames.Delay(LengthOf(name), ct: DestroyCancellationToken);
    }

    /// <summary>Completes when the current animation reaches a named moment; timed until skeletons fire events.</summary>
    public Task WaitAnimationEvent(string eventName) => Frames.Delay(0.1, ct: DestroyCancellationToken);

    public void FlipX(bool flip)
    {
        IsFlipX = flip;
        _body.FlipX = flip;
        _tool.Transform.LocalPosition = new Vector3(flip ? -0.35f : 0.35f, _tool.Transform.LocalPosition.Y, 0);
        _effect.Transform.LocalPosition = new Vector3(flip ? -0.6f : 0.6f, _effect.Transform.LocalPosition.Y, 0);
    }

    /// <summary>The animation of a dig: k = 0 begin, 1 hold, 2 end, by direction and footing.</summary>
    public string GetEngageAnimation(int direction, bool stand, int k)
    {
        var dir = direction switch { Upward => "Up", Downward => "Down", _ => "Forward" };
        var set = direction == Downward || stand ? "Stand" : "Air";
        var phase = k switch { 0 => "Begin", 1 => "Hold", _ => "End" };
        return $"Engage_{set}_{dir}_{phase}";
    }

    public void SetToolColor(Color32 color) => _tool.Color = color;

    /// <summary>Aims the tool and its effect at the dig direction.</summary>
    public void AimAt(int direction)
    {
        var y = direction switch { Upward => 0.9f, Downward => -0.05f, _ => 0.4f };
        var x = direction == Forward ? (IsFlipX ? -0.6f : 0.6f) : 0f;
        _effect.Transform.LocalPosition = new Vector3(x, y, 0);
    }

    public bool JetFlameEnabled
    {
        get => _flame.GameObject.ActiveSelf;
        set => _flame.GameObject.SetActive(value);
    }

    /// <summary>The visible effect of the tool at work (sparks, beam, frost, fire).</summary>
    public void SetToolEffect(bool enabled, Color32 color)
    {
        _effect.Color = color;
        _effect.GameObject.SetActive(enabled);
    }

    public bool ToolEffectEnabled => _effect.GameObject.ActiveSelf;

    public void ActiveOverheating(bool on) => OverheatingShown = on;

    /// <summary>Shown only while a low-durability, dust or heat condition holds.</summary>
    public void OverHeating(bool force) => OverheatingShown = force || OhState.Any;

    protected override void Update()
    {
        _animTime += Time.deltaTime;
        var bob = CurrentAnimation switch
        {
            "Walking" => MathF.Abs(MathF.Sin(_animTime * 12f)) * 0.06f,
            "Get_Stuck" => 0f,
            _ when CurrentAnimation.StartsWith("Engage_") => MathF.Sin(_animTime * 40f) * 0.02f,
            _ => 0f,
        };
        var shake = CurrentAnimation == "Get_Stuck" ? MathF.Sin(_animTime * 50f) * 0.05f : 0f;
        _body.Transform.LocalPosition = new Vector3(shake, bob, 0);
        if (_effect.GameObject.ActiveSelf) _effect.Transform.LocalScale = new Vector2(0.8f + 0.4f * MathF.Abs(MathF.Sin(_animTime * 25f)));
        _flame.Transform.LocalScale = new Vector2(1f, 0.7f + 0.5f * MathF.Abs(MathF.Sin(_animTime * 30f)));
        _body.Color = OverheatingShown && (int)(_animTime * 6) % 2 == 0 ? new Color32(250, 110, 80) : new Color32(240, 200, 80);
    }
}
