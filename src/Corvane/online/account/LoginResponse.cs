namespace Corvane.Net;

/// <summary>The result texts of the login and linking requests; every text but <see cref="Error"/> is a success.</summary>
public static class LoginResponse
{
    public const string Login = "login";
    public const string Reg = "reg";
    public const string Link = "link";
    public const string Unlink = "unlink";
    public const string Error = "error";

    public static bool Succeeded(string? response) => response != null && response != Error;

    /// <summary>What a sign-in service reported.</summary>
    public enum LoginStatus
    {
        Error = 0,
        Cancel = 1,
        Success = 2,
        Logined = 3,
    }
}
