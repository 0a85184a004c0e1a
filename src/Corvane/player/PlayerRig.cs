using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Rendering;

namespace Corvane.Player;

/// <summary>
/// The character drawn holding one tool: a body, a head and the tool, animated by named clips.
/// The clips carry the moments the dig sequences wait for as frame events; the pose (bob, lean,
/// where the tool points) follows the clip's name until real character art lands.
/// </summary>
public sealed class PlayerRig : Component
{
    public const float Fps = 20f;

    private SpriteRenderer _body = null!;
    private SpriteRenderer _head = null!;
    private SpriteRenderer _tool = null!;
    private SpriteAnimator _animator = null!;
    private float _time;

    public SpriteAnimator Animator => _animator;
    public SpriteRenderer ToolRenderer => _tool;
    public string ToolId { get; private set; } = string.Empty;

    /// <summary>Every animation the game plays on a rig, with its length in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, float> Clips = BuildClipTable();

    public static PlayerRig Create(GameObject parent, string toolId, ImageAsset? toolImage, Color32 toolColor)
    {
        var go = new GameObject("Rig_" + toolId, parent);
        var rig = go.AddComponent<PlayerRig>();
        rig.Build(toolId, toolImage, toolColor);
        return rig;
    }

    private void Build(string toolId, ImageAsset? toolImage, Color32 toolColor)
    {
        ToolId = toolId;
        _body = Part("Body", new Color32(240, 200, 80), new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0f), new Vector3(0, 0.02f, 0), 50);
        _head = Part("Head", new Color32(250, 225, 170), new Vector2(0.36f, 0.3f), new Vector2(0.5f, 0f), new Vector3(0, 0.6f, 0), 51);
        _tool = Part("Tool", toolImage == null ? toolColor : Color32.White, new Vector2(0.42f, 0.3f), new Vector2(0.1f, 0.5f), new Vector3(0.2f, 0.4f, 0), 52);
        _tool.Image = toolImage;
        _animator = _tool.GameObject.AddComponent<SpriteAnimator>();
        _animator.Renderer = _tool;
        // Every clip shows the tool's picture; the frames time the moments the sequences wait for.
        var frame = toolImage ?? Placeholders.For("Tools/" + toolId);
        foreach (var (name, length) in Clips)
        {
            var frames = Math.Max(2, (int)MathF.Round(length * Fps));
            var clip = SpriteClip.FromImages(name, Fps, IsLooped(name), Enumerable.Repeat(frame, frames).ToArray());
            if (name.EndsWith(" 1"))
            {
                // The charge of the beam tools and the shot of the gun happen inside the first dig step.
                clip.AddEvent(1, "event_p1_start");
                clip.AddEvent(1, "event_bullet_appear");
                clip.AddEvent(frames - 3, "event_bullet_shoot");
                clip.AddEvent(frames - 2, "event_p1_end");
                clip.AddEvent(frames - 1, "event_animation_end");
            }
            _animator.AddClip(clip);
        }
    }

    private SpriteRenderer Part(string name, Color32 color, Vector2 size, Vector2 pivot, Vector3 position, int order)
    {
        var r = new GameObject(name, GameObject).AddComponent<SpriteRenderer>();
        r.Color = color;
        r.Size = size;
        r.Pivot = pivot;
        r.SortingOrder = order;
        r.Transform.LocalPosition = position;
        return r;
    }

    private static bool IsLooped(string name) => name is "Walking" or "Idling" or "Flying_H" or "Flying_V" || name.EndsWith(" 2");

    private static Dictionary<string, float> BuildClipTable()
    {
        var table = new Dictionary<string, float>
        {
            ["Walking"] = 0.5f, ["Idling"] = 1f, ["Rising"] = 0.25f, ["Landing"] = 0.3f,
            ["Flying_H"] = 0.4f, ["Flying_V"] = 0.4f, ["Flying_H2V"] = 0.15f, ["Flying_V2H"] = 0.15f,
            ["Switching Detector"] = 0.4f, ["Changing"] = 0.35f, ["Teleporting"] = 2f, ["Get_Stuck"] = 0.4f,
            ["Transfering_InProcess"] = 0.5f,
        };
        foreach (var set in new[] { "Using", "UsingInAir" })
        foreach (var dir in new[] { "Forwards", "Upwards", "Downwards" })
        {
            if (set == "UsingInAir" && dir == "Downwards") continue;
            table[$"{set}_{dir} 1"] = 0.4f;
            table[$"{set}_{dir} 2"] = 0.3f;
            table[$"{set}_{dir} 3"] = 0.2f;
        }
        return table;
    }

    public float LengthOf(string name) => Clips.TryGetValue(name, out var s) ? Math.Max(2, (int)MathF.Round(s * Fps)) / Fps : 0f;

    /// <summary>Where the tool points, in the rig's own space facing right.</summary>
    public static Vector3 ToolTip(string animation) => Aim(animation) switch
    {
        PlayerView.Upward => new Vector3(0.08f, 1.2f, 0),
        PlayerView.Downward => new Vector3(0.15f, -0.05f, 0),
        _ => new Vector3(0.7f, 0.42f, 0),
    };

    /// <summary>The dig direction an animation shows; forward for every other animation.</summary>
    public static int Aim(string animation) =>
        animation.Contains("Upwards") ? PlayerView.Upward : animation.Contains("Downwards") ? PlayerView.Downward : PlayerView.Forward;

    /// <summary>A named point of the rig in world space: "particle_p1" and "particle_p2" are at the tool's tip.</summary>
    public Vector3 Bone(string bone) => Transform.TransformPoint(ToolTip(_animator.CurrentClip?.Name ?? "Idling"));

    public void ResetPose()
    {
        _time = 0;
        Pose();
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        Pose();
    }

    private void Pose()
    {
        var name = _animator.CurrentClip?.Name ?? "Idling";
        var t = _time;
        var bob = name switch
        {
            "Walking" => MathF.Abs(MathF.Sin(t * 12f)) * 0.06f,
            "Idling" => MathF.Sin(t * 3f) * 0.015f,
            "Flying_H" or "Flying_V" => MathF.Sin(t * 8f) * 0.04f,
            _ when name.StartsWith("Using") => MathF.Sin(t * 40f) * 0.015f,
            _ => 0f,
        };
        var shake = name == "Get_Stuck" ? MathF.Sin(t * 50f) * 0.05f : 0f;
        var squash = name is "Changing" or "Switching Detector" ? 1f - 0.15f * MathF.Abs(MathF.Sin(t * 18f)) : 1f;
        _body.Transform.LocalPosition = new Vector3(shake, 0.02f + bob, 0);
        _body.Transform.LocalScale = new Vector2(1f, squash);
        _head.Transform.LocalPosition = new Vector3(shake, 0.6f * squash + bob, 0);
        var hold = Aim(name) switch
        {
            PlayerView.Upward => new Vector3(0.02f, 0.85f + bob, 0),
            PlayerView.Downward => new Vector3(0.2f, 0.12f + bob, 0),
            _ => new Vector3(0.22f, 0.42f + bob, 0),
        };
        // The tool leans toward the tip; a dig's hold step jitters it like a working tool.
        var jitter = name.EndsWith(" 2") ? MathF.Sin(t * 60f) * 0.02f : 0f;
        _tool.Transform.LocalPosition = hold + new Vector3(jitter + shake, 0, 0);
        var aim = Aim(name);
        _tool.Size = aim == PlayerView.Forward ? new Vector2(0.42f, 0.3f) : new Vector2(0.3f, 0.42f);
        _tool.Pivot = aim switch
        {
            PlayerView.Upward => new Vector2(0.5f, 0.1f),
            PlayerView.Downward => new Vector2(0.5f, 0.9f),
            _ => new Vector2(0.1f, 0.5f),
        };
    }
}
