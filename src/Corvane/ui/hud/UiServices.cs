using System.Runtime.CompilerServices;
using Corvane.Engine;

namespace Corvane.UI;

/// <summary>Where the screens find the account; the boot sets it (one per game host).</summary>
public static class UiServices
{
    private static readonly HostLocal<StrongBox<IAccountInfo?>> Accounts = new(static _ => new StrongBox<IAccountInfo?>());

    public static IAccountInfo? Account
    {
        get => Accounts.Value.Value;
        set => Accounts.Value.Value = value;
    }

    /// <summary>The languages the options offer, by the names of their text files.</summary>
    public static IReadOnlyList<string> Languages { get; set; } = new[] { "en", "de" };
}
