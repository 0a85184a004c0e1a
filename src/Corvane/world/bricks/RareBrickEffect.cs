/*
 * Adds two colours and a pool to the shared cell effect; a spawn only hands its position to Place,
 * and no state is declared here that a despawn would have to clear.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;

namespace Corvane.Bricks;

/// <summary>The gold frame that tells the player a rare brick is in sight.</summary>
public sealed class RareBrickEffect : BrickCellEffect, IPoolable<Vector3>
{
    public const int InitialPoolSize = 15;

    /// <summary>
    /// Alpha 230 of 255 leaves the frame slightly see-through, while the badge is opaque.
    /// </summary>
    protected override Color32 FrameColor => new(255, 214, 90, 230);
    protected override Color32 BadgeColor => new(255, 246, 190, 255);

    public void OnSpawned(Vector3 position) => Place(position);

    public void OnDespawned() { }

    public sealed class Pool : EffectPool<RareBrickEffect>
    {
        public Pool(Transform? parent, int preWarm = InitialPoolSize) : base(parent, "RareBrickEffect", preWarm) { }
    }
}
