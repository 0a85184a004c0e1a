using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Shows one set of objects while on and another while off.</summary>
public sealed class ObjectSetToggle : Component
{
    private bool _isOn;

    public List<GameObject> Activated { get; } = new();
    public List<GameObject> Deactivated { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            foreach (var go in Activated) go.SetActive(value);
            foreach (var go in Deactivated) go.SetActive(!value);
        }
    }
}
