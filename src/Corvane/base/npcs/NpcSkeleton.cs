using System.Numerics;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;

namespace Corvane.Npcs;

/// <summary>
/// An NPC's drawn figure, its template's frames (see <see cref="NpcSprites"/>) posed by named
/// animations ("idle", "show", "move", "fade out") on one track. Each animation turns the figure to
/// the facing it is given; "fade out" fades it away.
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

    private SpriteRenderer _figure = null!;
    private Dictionary<NpcSprites.Pose, ImageAsset?[]> _frames = new();
    private float _time;

    public string CurrentAnimation { get; private set; } = Idle;
    public bool Loop { get; private set; } = true;
    public float ScaleX => Transform.LocalScale.X;
    public SpriteRenderer Figure => _figure;

    private ResourceLoader _resources = null!;

    /// <summary>Its pictures come from the scene's resource loader.</summary>
    [Inject]
    public void Construct(ResourceLoader resources) => _resources = resources;

    /// <summary>A skeleton of the template under <paramref name="parent"/>, which must stand in a container.</summary>
    public static NpcSkeleton Create(GameObject parent, string template)
    {
        var skeleton = new GameObject("Skeleton", parent).AddComponent<NpcSkeleton>();
        var figure = new GameObject("Figure", skeleton.GameObject).AddComponent<SpriteRenderer>();
        figure.Size = NpcSprites.FrameSize;
        figure.Pivot = new Vector2(0.5f, 0f);
        figure.SortingOrder = 40;
        skeleton._figure = figure;
        skeleton._frames = Enum.GetValues<NpcSprites.Pose>().ToDictionary(p => p, p => Enumerable.Range(0, NpcSprites.FrameCount(p))
            .Select(i => skeleton._resources.LoadSprite(NpcSprites.Folder, NpcSprites.FrameName(template, p, i))).ToArray());
        skeleton.Pose();
        return skeleton;
    }

    public string SortingLayerName
    {
        get => _figure.SortingLayerName;
        set => _figure.SortingLayerName = value;
    }

    public float Alpha => _figure.Alpha;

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
        // The frames draw the steps and the wave; showing off also hops once.
        var hop = CurrentAnimation == Show ? MathF.Sin(t / length * MathF.PI) * 0.12f : 0f;
        _figure.Transform.LocalPosition = new Vector3(0, hop, 0);
        var frames = _frames[NpcSprites.PoseOf(CurrentAnimation)];
        _figure.Image = frames[Math.Min(frames.Length - 1, (int)(t / length * frames.Length))];
        if (CurrentAnimation == FadeOut) SetAlpha(1f - t / length);
    }

    private void SetAlpha(float alpha) => _figure.Alpha = alpha;
}
