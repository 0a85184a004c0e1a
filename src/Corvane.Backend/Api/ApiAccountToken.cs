namespace Corvane.Backend.Api;

/// <summary>A token sent to authenticate, link, unlink or refresh.</summary>
public sealed record ApiAccountToken(string? Token);
