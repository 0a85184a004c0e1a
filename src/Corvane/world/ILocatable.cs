using Corvane.Cameras;
using Corvane.Engine;

namespace Corvane.Locators;

/// <summary>Something that gets a screen-edge locator; every locatable can also take the focus.</summary>
public interface ILocatable : IFocusable
{
    /// <summary>The object's box in world units.</summary>
    RectF Bounds { get; }
}
