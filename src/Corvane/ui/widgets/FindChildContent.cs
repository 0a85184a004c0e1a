using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>The inner rectangle of an icon that flying loot aims at.</summary>
public sealed class FindChildContent : Component
{
    public RectTransform? Content { get; set; }
}
