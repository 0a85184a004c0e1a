using System.Numerics;
using Corvane.Engine;

namespace Corvane.Npcs;

/// <summary>
/// An NPC's drawn figure: a body and a head coloured after its template, posed by named animations
/// ("idle", "show", "move", "fade out") on one track. Each animation turns the figure to the facing
/// it is given; "fade out" fades it away.
/// </summary>
public sealed class NpcSkeleton : Component
{
    public const string Idle = "idle";
    public const string Show = "show";
    public const string Move = "move";
    public const string FadeOut = "fade out";

    /// <summary>The animations and their lengths in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, float> Animations = new Dictionary<string, float>
    {
        [Idle] = 1.2f, [Show] = 0.8f, [Move] = 0.5f, [FadeOut] = 0.5f,
    };

    private SpriteRenderer _body = null!;
    private SpriteRenderer _head = null!;
    private float _time;

    public string CurrentAnimation { get; private set; } = Idle;
    public bool Loop { get; private set; } = true;
    public float ScaleX => Transform.LocalScale.X;

    public static NpcSkeleton Create(GameObject parent, Color32 bodyColor, Color32 headColor)
    {
        var skeleton = new GameObject("Skeleton", parent).AddComponent<NpcSkeleton>();
        skeleton._body = skeleton.Part("Body", bodyColor, new Vector2(0.46f, 0.56f), new Vector3(0, 0.02f, 0), 40);
        skeleton._head = skeleton.Part("Head", headColor, new Vector2(0.34f, 0.28f), new Vector3(0, 0.58f, 0), 41);
        return skeleton;
    }

    public string SortingLayerName
    {
        get => _body.SortingLayerName;
        set { _body.SortingLayerName = value; _head.SortingLayerName = value; }
    }

    public float Alpha => _body.Alpha;

    public static float LengthOf(string animation) => Animations.TryGetValue(animation, out var s) ? s : 0f;

    /// <summary>Starts an animation on track 0 and turns the figure to the facing (+1 or -1).</summary>
    public void Play(string animation, bool loop, float scaleX)
    {
        CurrentAnimation = animation;
        Loop = loop;
        _time = 0;
        Transform.LocalScale = new Vector2(scaleX, 1f);
        if (animation != FadeOut) SetAlpha(1f);
        Pose();
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        Pose();
    }

    private void Pose()
    {
        var length = Math.Max(0.01f, LengthOf(CurrentAnimation));
        var t = Loop ? _time % length : Math.Min(_time, length);
        var bob = CurrentAnimation switch
        {
            Move => MathF.Abs(MathF.Sin(t * 12f)) * 0.05f,
            Show => MathF.Sin(t / length * MathF.PI) * 0.12f,
            _ => MathF.Sin(t * 3f) * 0.012f,
        };
        _body.Transform.LocalPosition = new Vector3(0, 0.02f + bob, 0);
        _head.Transform.LocalPosition = new Vector3(0.04f, 0.58f + bob, 0);
        if (CurrentAnimation == FadeOut) SetAlpha(1f - t / length);
    }

    private void SetAlpha(float alpha)
    {
        _body.Alpha = alpha;
        _head.Alpha = alpha;
    }

    private SpriteRenderer Part(string name, Color32 color, Vector2 size, Vector3 position, int order)
    {
        var r = new GameObject(name, GameObject).AddComponent<SpriteRenderer>();
        r.Color = color;
        r.Size = size;
        r.Pivot = new Vector2(0.5f, 0f);
        r.SortingOrder = order;
        r.Transform.LocalPosition = position;
        return r;
    }
}
