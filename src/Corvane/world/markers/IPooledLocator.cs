using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Locators;

/// <summary>A locator that learns its target and its pool when it is taken from the pool.</summary>
public interface IPooledLocator<T> where T : LocatorIcon
{
    void OnSpawned(ILocatable target, ObjectPool<T> pool);
}
