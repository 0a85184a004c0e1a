using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;

namespace Corvane.Bricks;

/// <summary>The red frame the detector leaves over a brick that hurts or blows up when dug.</summary>
public sealed class DangerBrickEffect : BrickCellEffect, IPoolable<Vector3>
{
    public const int InitialPoolSize = 15;

    protected override Color32 FrameColor => new(240, 70, 60, 235);
    protected override Color32 BadgeColor => new(255, 150, 130, 255);
    protected override float PulseSpeed => 7f;

    public void OnSpawned(Vector3 position) => Place(position);

    public void OnDespawned() { }

    public sealed class Pool : EffectPool<DangerBrickEffect>
    {
        public Pool(Transform? parent, int preWarm = InitialPoolSize) : base(parent, "DangerBrickEffect", preWarm) { }
    }
}
