/*
 * Pairs an account's id with its username, as UserAccounts returns them.
 */
namespace Corvane.Backend.Accounts;

public sealed record BackendUser(string Id, string Username);
