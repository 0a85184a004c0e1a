namespace Corvane.UI.Controls;

/// <summary>The input settings the long-press buttons hold by.</summary>
public interface ILongPressSettings
{
    /// <summary>Hold time in seconds of the UI's long-press buttons.</summary>
    float LongPressPanelItemThreshold { get; }
}
