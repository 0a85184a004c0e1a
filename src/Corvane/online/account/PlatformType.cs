namespace Corvane.Net;

/// <summary>How the account was entered; the names are also the group ids of the screens that mark it.</summary>
public enum PlatformType
{
    None = -1,
    Anonymous = 0,
    IOS = 1,
    Google = 2,
    Facebook = 3,
}
