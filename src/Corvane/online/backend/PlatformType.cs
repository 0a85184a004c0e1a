namespace Corvane.Net;

/// <summary>How the account was entered; stored as its number in "Account.bin".</summary>
public enum PlatformType
{
    None = -1,
    Anonymous = 0,
    IOS = 1,
    Google = 2,
    Facebook = 3,
}
