using MessagePack;

namespace Corvane.Database.Formats;

/// <summary>
/// The serializer set-up, done once at start-up before any table or save file is read: the
/// game's own formats first, then the serializer's standard, built-in and date-time formats.
/// </summary>
public static class RegisterMsgPackGeneratedResolvers
{
    private static readonly object Gate = new();
    private static bool serializerRegistered;

    /// <summary>The format chain every config table and save file is read and written through.</summary>
    public static IFormatterResolver Resolver => GameFormatChain.Instance;

    /// <summary>
    /// Options for bytes that came from outside the game (a downloaded table set): the same
    /// chain with the untrusted-data limits (bounded nesting, collision-resistant hashing).
    /// </summary>
    public static MessagePackSerializerOptions UntrustedOptions { get; } =
        MessagePackSerializerOptions.Standard.WithResolver(Resolver).WithSecurity(MessagePackSecurity.UntrustedData);

    public static bool IsRegistered => serializerRegistered;

    public static void Initialize()
    {
        if (serializerRegistered) return;
        lock (Gate)
        {
            if (serializerRegistered) return;
            MessagePackSerializer.DefaultOptions = MessagePackSerializerOptions.Standard.WithResolver(Resolver);
            serializerRegistered = true;
        }
    }
}
