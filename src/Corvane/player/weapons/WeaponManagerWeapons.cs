using Corvane.Entities;
using R3;

namespace Corvane.Weapons;

/// <summary>The tools of a scene by id, in the order they were made.</summary>
public sealed class WeaponManagerWeapons : IDisposable
{
    public WeaponManagerWeapons(WeaponFacade.Factory factory) => WeaponFactory = factory;

    public Dictionary<string, WeaponFacade> Weapons { get; } = new();
    public WeaponFacade.Factory WeaponFactory { get; }

    public void Dispose()
    {
        foreach (var w in Weapons.Values) w.Dispose();
    }
}
