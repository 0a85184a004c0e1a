using Corvane.Engine;

namespace Corvane.Loot;

/// <summary>An item flying into the storage box (the loot feature fills it in).</summary>
public class FlyItemFacade : Component
{
    public class Settings
    {
        public float flyToStorageBoxDuration = 1f;
        public float exitAnimationDuration = 0.2f;
        public float initOffsetX = 0.3f;
        public float flyMinHeight = 0.3f;
        public float flyMaxHeight = 1f;
        public string flyingSortingLayer = "FlyingItem";
    }
}
