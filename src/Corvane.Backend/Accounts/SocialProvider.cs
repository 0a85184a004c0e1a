namespace Corvane.Backend.Accounts;

/// <summary>The social sign-in providers the game links: the route name and the name in messages.</summary>
public sealed record SocialProvider(string Name, string DisplayName)
{
    public static readonly IReadOnlyList<SocialProvider> All =
    [
        new("apple", "Apple"),
        new("google", "Google"),
        new("facebook", "Facebook"),
    ];

    public static SocialProvider? Find(string? name) =>
        All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));
}
