/*
 * Setting IsOn switches the two objects in opposite directions on each assignment, so a first
 * false takes effect although the field already starts as false.
 */
using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Shows one object while on and another while off.</summary>
public sealed class ObjectPairToggle : Component
{
    private bool _isOn;

    public GameObject? Activated { get; set; }
    public GameObject? Deactivated { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Activated?.SetActive(value);
            Deactivated?.SetActive(!value);
        }
    }
}
