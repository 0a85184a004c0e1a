/*
 * Carries a session's two tokens and whether something was newly created.
 */
namespace Corvane.Backend.Api;

public sealed record ApiSession(bool Created, string Token, string RefreshToken);
