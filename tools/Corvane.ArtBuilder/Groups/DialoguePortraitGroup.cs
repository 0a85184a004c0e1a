/*
 * Crosses each animation name of the role table with each dialogue expression, yielding one bust
 * per pair under the name the dialogue avatar builds for it.
 */
using Corvane.ArtBuilder.Characters;
using Corvane.ArtBuilder.Painting;
using Corvane.Dialogue;
using Corvane.Npcs;

namespace Corvane.ArtBuilder.Groups;

/// <summary>The dialogue speakers: each role's bust in every expression a line may ask for.</summary>
public sealed class DialoguePortraitGroup : ISpriteGroup
{
    public string Name => "DialoguePortraits";

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        foreach (var animation in tables.Names("RoleData", "Animation"))
        {
            // Look and colour depend on the animation alone, so they are worked out once and
            // shared by all its expressions, whose pictures differ by the expression passed to the
            // painter.
            var look = PortraitPainter.LookOf(animation);
            var colour = Ink.Of(NpcTemplates.BodyColor(animation));
            foreach (var expression in DialogueAvatar.Expressions)
                yield return new Sprite(DialogueAvatar.Folder + "/" + DialogueAvatar.PictureName(animation, expression),
                    PortraitPainter.Width, PortraitPainter.Height, c => PortraitPainter.Paint(c, look, colour, expression));
        }
    }
}
