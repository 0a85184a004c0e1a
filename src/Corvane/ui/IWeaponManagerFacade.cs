namespace Corvane.UI;

/// <summary>The tools' answers the badges need.</summary>
public interface IWeaponManagerFacade
{
    bool HasBrokenWeapons { get; }
}
