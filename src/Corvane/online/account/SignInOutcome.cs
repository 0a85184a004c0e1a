namespace Corvane.Net;

/// <summary>What a sign-in service answered: a signed-in identity, a cancel by the player, or an error.</summary>
public sealed record SignInOutcome(LoginResponse.LoginStatus Status, string? IdentityToken = null, string? DisplayName = null,
    string? PictureUrl = null, string? Message = null)
{
    public static SignInOutcome Signed(string identityToken, string? displayName, string? pictureUrl = null) =>
        new(LoginResponse.LoginStatus.Success, identityToken, displayName, pictureUrl);

    public static SignInOutcome Cancelled(string? message = null) => new(LoginResponse.LoginStatus.Cancel, Message: message);

    public static SignInOutcome Failed(string? message) => new(LoginResponse.LoginStatus.Error, Message: message);
}
