namespace Corvane.Npcs;

/// <summary>The quest offer a quest NPC stands for; a tap on the NPC asks it to offer its quest.</summary>
public interface INpcAccepter
{
    void Accept();
}
