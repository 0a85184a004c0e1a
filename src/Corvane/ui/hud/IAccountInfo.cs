namespace Corvane.UI;

/// <summary>The signed-in account as the options screen shows it.</summary>
public interface IAccountInfo
{
    string? Nickname { get; }
    /// <summary>"None", "Anonymous", "IOS", "Google" or "Facebook".</summary>
    string Platform { get; }
}
