namespace Corvane.Backend.Api;

/// <summary>A device id sent to authenticate, link or unlink.</summary>
public sealed record ApiAccountDevice(string? Id);
