namespace Corvane.Managers.ShopManager;

/// <summary>Plays one advert over the game and tells how it ended, exactly once.</summary>
public interface IAdvertScreen
{
    /// <summary>False when no advert could be put on screen (nothing is told then).</summary>
    bool Play(string placement, Action<AdvertEnd> ended);
}
