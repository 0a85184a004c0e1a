using System.Numerics;
using Corvane.Engine;

namespace Corvane.Guide;

/// <summary>Where the guide canvas looks for its targets: the worlds named UI targets are found in, and the main camera's projection of targets on grid cells.</summary>
public interface IGuideScreen
{
    IEnumerable<GameWorld> Worlds { get; }

    Vector2 WorldToScreen(Vector2 world);
}
