using Corvane.Locators;

namespace Corvane.Buildings.Bubbles;

/// <summary>The screen-edge locators of the guide's bubbles: one per bubbled building while its bubble shows.</summary>
public sealed class GuideBubbleLocators
{
    private readonly Func<ProductLocatorIcon.Pool> _pool;
    private readonly Dictionary<ILocatable, ProductLocatorIcon> _shown = new();

    /// <param name="pool">The scene's production locators, asked for on the first bubble (the markers stand after the buildings).</param>
    public GuideBubbleLocators(Func<ProductLocatorIcon.Pool> pool) => _pool = pool;

    public bool IsShown(ILocatable target) => _shown.ContainsKey(target);

    public void Show(ILocatable target, string icon, string labelKey)
    {
        if (!_shown.TryGetValue(target, out var locator))
        {
            locator = _pool().Spawn(target);
            _shown[target] = locator;
        }
        locator.NeedShow = true;
        locator.ChangeLocatorIcon(icon, labelKey);
    }

    public void Remove(ILocatable target)
    {
        if (!_shown.Remove(target, out var locator)) return;
        locator.Dispose();
    }
}
