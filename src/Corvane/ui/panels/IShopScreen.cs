namespace Corvane.UI.Views;

/// <summary>The shop's full screen, as the screens below the shop name it when they switch to it.</summary>
public interface IShopScreen;
