using Corvane.ArtBuilder.Characters;
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using Corvane.Npcs;
using SkiaSharp;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The givers' faces of the quest list, one per head of the role table: the role's dialogue bust
/// (its calm expression) cut to the head and collar, so a quest's giver looks as it does when it talks.
/// </summary>
public sealed class RoleHeadGroup : ISpriteGroup
{
    public const int IconSize = 128;

    /// <summary>The square of the bust that holds the head, its hat and the collar.</summary>
    public static readonly SKRect HeadSquare = new(10, 22, 210, 222);

    public string Name => "RoleHeads";

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        var heads = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in tables.Rows("RoleData"))
        {
            var head = ArtTables.Text(row, "Head");
            var animation = ArtTables.Text(row, "Animation");
            if (string.IsNullOrEmpty(head) || string.IsNullOrEmpty(animation) || !heads.Add(head)) continue;
            var look = PortraitPainter.LookOf(animation);
            var colour = Ink.Of(NpcTemplates.BodyColor(animation));
            yield return new Sprite(ResourceLoader.RoleHeadFolder + "/" + head, IconSize, IconSize, c =>
            {
                c.Scale(IconSize / HeadSquare.Width);
                c.Translate(-HeadSquare.Left, -HeadSquare.Top);
                PortraitPainter.Paint(c, look, colour, "Idle");
            });
        }
    }
}
