using Corvane.Engine.Rendering;
using Corvane.Locators;
using Corvane.UI.Views;

namespace Corvane.Buildings.Screens;

/// <summary>A production bubble's hold on its screen-edge locator icon; disposing it gives the icon back to its pool.</summary>
public sealed class ProductLocatorHandle(ProductLocatorIcon icon) : IProductLocator, IDisposable
{
    private int _amount;

    public ProductLocatorIcon Icon => icon;

    public bool NeedShow
    {
        get => icon.NeedShow;
        set => icon.NeedShow = value;
    }

    public int Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            icon.SetAmountLabel(value);
        }
    }

    public void Show(ImageAsset? sprite, string labelKey) => icon.ChangeLocatorIcon(sprite, labelKey);

    public void Dispose() => icon.Dispose();
}
