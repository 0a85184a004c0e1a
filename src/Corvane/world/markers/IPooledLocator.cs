using Corvane.Campaign;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Locators;

/// <summary>A locator that learns its target and its pool when it is taken from the pool.</summary>
public interface IPooledLocator<T> where T : LocatorIcon
{
    void OnSpawned(ILocatable target, ObjectPool<T> pool);
}
