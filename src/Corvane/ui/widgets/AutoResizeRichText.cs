namespace Corvane.UI.Controls;

/// <summary>
/// An auto-resizing label for texts that carry colour markup; it sizes to the text as shown, tags
/// left out, which the engine's label already measures.
/// </summary>
public sealed class AutoResizeRichText : AutoResizeText;
