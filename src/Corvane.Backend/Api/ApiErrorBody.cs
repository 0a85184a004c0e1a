namespace Corvane.Backend.Api;

/// <summary>The JSON body of every non-2xx reply: {"error","code","message"}.</summary>
public sealed record ApiErrorBody(string Error, int Code, string Message);
