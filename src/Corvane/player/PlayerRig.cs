using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Rendering;

namespace Corvane.Player;

/// <summary>
/// The character drawn holding one tool, animated by named clips of its drawn frames (see
/// <see cref="PlayerSprites"/>). The clips carry the moments the dig sequences wait for as frame
/// events; a small bob and shake follow the clip's name on top of the frames.
/// </summary>
public sealed class PlayerRig : Component
{
    public const float Fps = 20f;

    private SpriteRenderer _body = null!;
    private SpriteAnimator _animator = null!;
    private float _time;

    public SpriteAnimator Animator => _animator;
    /// <summary>The character's picture: the animator shows each frame on it.</summary>
    public SpriteRenderer Body => _body;
    public string ToolId { get; private set; } = string.Empty;

    /// <summary>Every animation the game plays on a rig, with its length in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, float> Clips = BuildClipTable();

    public static PlayerRig Create(GameObject parent, string toolId, Database.ResourceLoader resources)
    {
        var go = new GameObject("Rig_" + toolId, parent);
        var rig = go.AddComponent<PlayerRig>();
        rig.Build(toolId, resources);
        return rig;
    }

    private void Build(string toolId, Database.ResourceLoader resources)
    {
        ToolId = toolId;
        _body = new GameObject("Body", GameObject).AddComponent<SpriteRenderer>();
        _body.Size = PlayerSprites.FrameSize;
        _body.Pivot = new Vector2(0.5f, 0f);
        _body.SortingOrder = 50;
        _animator = _body.GameObject.AddComponent<SpriteAnimator>();
        _animator.Renderer = _body;
        var poses = Enum.GetValues<PlayerSprites.Pose>().ToDictionary(p => p, p => Enumerable.Range(0, PlayerSprites.FrameCount(p))
            .Select(i => resources.LoadSprite(PlayerSprites.Folder, PlayerSprites.FrameName(toolId, p, i))!).ToArray());
        foreach (var (name, length) in Clips)
        {
            var steps = Math.Max(2, (int)MathF.Round(length * Fps));
            var pose = poses[PlayerSprites.PoseOf(name)];
            var frames = Enumerable.Range(0, steps).Select(i => pose[PlayerSprites.FrameAt(name, i, steps)]).ToArray();
            var clip = SpriteClip.FromImages(name, Fps, IsLooped(name), frames);
            if (name.EndsWith(" 1"))
            {
                // The charge of the beam tools and the shot of the gun happen inside the first dig step.
                clip.AddEvent(1, "event_p1_start");
                clip.AddEvent(1, "event_bullet_appear");
                clip.AddEvent(steps - 3, "event_bullet_shoot");
                clip.AddEvent(steps - 2, "event_p1_end");
                clip.AddEvent(steps - 1, "event_animation_end");
            }
            _animator.AddClip(clip);
        }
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

    /// <summary>Where the drawn tool's working end is, in the rig's own space facing right (cells from the feet).</summary>
    public static Vector3 ToolTip(string animation) => Aim(animation) switch
    {
        PlayerView.Upward => new Vector3(0.15f, 1.18f, 0),
        PlayerView.Downward => new Vector3(0.23f, 0.05f, 0),
        _ => new Vector3(0.6f, 0.6f, 0),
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
        // The frames draw the stride and the aim; the whole figure bobs in flight and shakes when stuck.
        var bob = name switch
        {
            "Flying_H" or "Flying_V" => MathF.Sin(t * 8f) * 0.03f,
            _ when name.StartsWith("Using") && name.EndsWith(" 2") => MathF.Sin(t * 40f) * 0.01f,
            _ => 0f,
        };
        var shake = name == "Get_Stuck" ? MathF.Sin(t * 50f) * 0.05f : 0f;
        var squash = name is "Changing" or "Switching Detector" ? 1f - 0.1f * MathF.Abs(MathF.Sin(t * 18f)) : 1f;
        _body.Transform.LocalPosition = new Vector3(shake, bob, 0);
        _body.Transform.LocalScale = new Vector2(1f, squash);
    }
}
