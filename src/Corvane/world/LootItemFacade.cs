using Corvane.Engine;

namespace Corvane.Loot;

/// <summary>A loot item lying on the ground (the loot feature fills it in); the touch router finds it under a tap.</summary>
public class LootItemFacade : Component
{
    /// <summary>Tuning of the drop, the automatic pick and the flight to the HUD.</summary>
    public class Settings
    {
        public float forceX = 1f;
        public float minForceY = 2.5f;
        public float maxForceY = 4f;
        public float autoPickInterval = 30f;
        public float autoExitInterval = 10f;
        public float flyToUiDuration = 1f;
        public float exitAnimationDuration = 0.2f;
        public string normalSortingLayer = "Item";
        public string flyingSortingLayer = "FlyingItem";
    }

    /// <summary>Picks the item up; false when a mission's backpack has no room for it.</summary>
    public virtual bool Pick() => true;
}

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
