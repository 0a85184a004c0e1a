namespace Corvane.Engine.UI;

/// <summary>Colours of a pressable widget in each of its states.</summary>
public readonly record struct ButtonColors(Color32 Normal, Color32 Hover, Color32 Pressed, Color32 Disabled)
{
    public Color32 For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Hover,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
