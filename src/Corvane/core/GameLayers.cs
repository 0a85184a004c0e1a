using Corvane.Engine;

namespace Corvane;

/// <summary>The physics layers the game's world objects sit on; the touch router casts against them.</summary>
public static class GameLayers
{
    public const int Building = 8;
    public const int Item = 9;
    public const int Npc = 10;

    public static void Define()
    {
        LayerMask.Define(Building, "Building");
        LayerMask.Define(Item, "Item");
        LayerMask.Define(Npc, "Npc");
    }
}
