namespace Corvane.Locators;

/// <summary>Creates a screen-edge locator for the object and hands it to OnCreated; without a callback nothing is created.</summary>
public class CreateTargetLocatorIcon
{
    public CreateTargetLocatorIcon(ILocatable locatable, Action<TargetLocatorIcon>? onCreated)
    {
        Locatable = locatable;
        OnCreated = onCreated;
    }

    public ILocatable Locatable { get; }
    public Action<TargetLocatorIcon>? OnCreated { get; }
}
