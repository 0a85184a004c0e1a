using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Npcs;

namespace Corvane.Dialogue;

/// <summary>
/// A speaker's portrait: the asset name picks the character, an expression its picture (the art
/// tool draws one per role and expression); an expression the figure does not know is refused.
/// </summary>
public sealed class DialogueAvatar : Component
{
    public const string Folder = "Artworks/Sprites/Dialogue";

    public static readonly IReadOnlyList<string> Expressions = new[] { "Idle", "Talk", "Nod", "Happy", "Sad" };

    public Image? Portrait { get; set; }

    private ResourceLoader _resources = null!;

    /// <summary>Takes the loader of the packaged pictures from the container of the dialogue it is made in.</summary>
    [Inject]
    public void Construct(ResourceLoader resources) => _resources = resources;

    public string? Asset { get; private set; }
    public string? CurrentAnimation { get; private set; }
    public bool Looping { get; private set; }

    /// <summary>The name of the picture of a character in an expression.</summary>
    public static string PictureName(string asset, string expression) => asset + " " + expression;

    /// <summary>Gives the figure another look; the same asset again changes nothing.</summary>
    public void SetAsset(string? asset)
    {
        if (asset == Asset) return;
        Asset = asset;
        ShowPicture();
    }

    /// <summary>The coat colour a figure of that asset wears: the one its survivor wears in the base.</summary>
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
        ShowPicture();
    }

    private void ShowPicture()
    {
        if (Portrait == null || Asset == null) return;
        Portrait.Sprite = _resources.LoadSprite(Folder, PictureName(Asset, CurrentAnimation ?? "Idle"));
    }
}
