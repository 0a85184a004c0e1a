using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Npcs;

namespace Corvane.Dialogue;

/// <summary>
/// A speaker drawn from plain shapes: body, head, eyes and mouth. The asset name picks the
/// figure's colour, an expression its pose; an expression the figure does not know is refused.
/// </summary>
public sealed class DialogueAvatar : Component
{
    public static readonly IReadOnlyList<string> Expressions = new[] { "Idle", "Talk", "Nod", "Happy", "Sad" };

    public Panel? Body { get; set; }
    public Panel? Head { get; set; }
    public Panel? Mouth { get; set; }

    public string? Asset { get; private set; }
    public string? CurrentAnimation { get; private set; }
    public bool Looping { get; private set; }

    /// <summary>Gives the figure another look; the same asset again changes nothing.</summary>
    public void SetAsset(string? asset)
    {
        if (asset == Asset) return;
        Asset = asset;
        if (Body != null) Body.Color = CoatColor(asset);
    }

    /// <summary>The body colour a figure of that asset wears: the one its survivor wears in the base.</summary>
    public static Color32 CoatColor(string? asset) => NpcTemplates.BodyColor(asset ?? string.Empty);

    /// <summary>The pose the figure rests in; an unknown name falls back to "Idle".</summary>
    public string StartingAnimation
    {
        set => Pose(Expressions.Contains(value) ? value : "Idle", loop: true);
    }

    /// <summary>Plays the expression; throws when the figure has no such expression.</summary>
    public void Play(string? expression, bool loop)
    {
        if (expression == null || !Expressions.Contains(expression))
            throw new ArgumentException($"no expression '{expression}' on '{Asset}'");
        Pose(expression, loop);
    }

    private void Pose(string expression, bool loop)
    {
        CurrentAnimation = expression;
        Looping = loop;
        if (Mouth != null)
        {
            var rect = Mouth.RectTransform;
            rect.SizeDelta = expression switch
            {
                "Talk" => new Vector2(34, 20),
                "Happy" => new Vector2(44, 12),
                "Sad" => new Vector2(26, 6),
                _ => new Vector2(30, 6),
            };
        }
        if (Head != null)
        {
            var rect = Head.RectTransform;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = expression == "Nod" ? 104 : expression == "Sad" ? 108 : 116 };
        }
    }
}
