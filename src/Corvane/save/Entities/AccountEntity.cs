using MessagePack;

namespace Corvane.Entities;

/// <summary>
/// The record of "Account.bin". The three token members hold the protected form while on disk
/// (see AccountTokenProtector); in memory after loading they hold the plain tokens.
/// </summary>
[MessagePackObject]
public class AccountEntity
{
    [Key(0)] public string? UUID { get; set; }
    [Key(1)] public string? Device { get; set; }
    /// <summary>-1 none, 0 anonymous, 1 iOS, 2 Google, 3 Facebook.</summary>
    [Key(2)] public int Platform { get; set; }
    /// <summary>UTC tick count of the moment the record was saved.</summary>
    [Key(3)] public long LocalSynchronousTicks { get; set; }
    [Key(4)] public string? AuthToken { get; set; }
    [Key(5)] public string? RefreshToken { get; set; }
    [Key(6)] public string? Nickname { get; set; }
    [Key(7)] public string? PicUrl { get; set; }
    [Key(8)] public string? SocialToken { get; set; }
}
