namespace Corvane.UI.Views;

// Placeholder carrying the dialog result that messages name; the mission screens fill it in.
public class CampaignSelectPanel
{
    public enum DialogResult
    {
        Initial = 0,
        Yes = 1,
        No = 2,
    }
}

// Placeholder carrying the dialog result that messages name; the mission screens fill it in.
public class CampaignLotteryAgainPanel
{
    public enum DialogResult
    {
        Initial = 0,
        Yes = 1,
        No = 2,
    }
}
