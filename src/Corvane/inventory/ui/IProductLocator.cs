using Corvane.Engine.Rendering;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>The screen-edge icon pointing at the workshop while a result waits (the markers feature implements it).</summary>
public interface IProductLocator
{
    bool NeedShow { get; set; }

    int Amount { get; set; }

    void Show(ImageAsset? icon, string labelKey);
}
