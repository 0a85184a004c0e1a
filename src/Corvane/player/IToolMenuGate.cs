namespace Corvane.Player;

/// <summary>The tutorial's hold on the tool menu: whether a touch may open it and whether the menu is stopped.</summary>
public interface IToolMenuGate
{
    bool TouchValid { get; }

    bool StopPlayerWeaponMenu { get; }
}
