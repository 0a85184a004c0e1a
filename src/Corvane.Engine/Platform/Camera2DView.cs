using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Audio;

namespace Corvane.Engine.Platform;

/// <summary>The camera transform the backend needs to place world-space commands.</summary>
public readonly record struct Camera2DView(System.Numerics.Vector2 Position, float OrthographicSize, float Rotation, System.Numerics.Vector2 ShakeOffset)
{
    public static readonly Camera2DView Default = new(System.Numerics.Vector2.Zero, 5f, 0f, System.Numerics.Vector2.Zero);
}
