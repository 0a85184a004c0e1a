using Nakama;

namespace Corvane.Backend.Tests;

/// <summary>Small steps every backend test takes: a new player by device id, a saved file's object.</summary>
public static class Players
{
    public static Task<ISession> NewAsync(IClient client) =>
        client.AuthenticateDeviceAsync(Guid.NewGuid().ToString(), null, true);

    public static WriteStorageObject Save(string key, string data) => new()
    {
        Collection = "Saves",
        Key = key,
        Value = $$"""{"Data":"{{data}}"}""",
        PermissionRead = 1,
        PermissionWrite = 1,
    };

    public static StorageObjectId Id(string key, string userId) => new() { Collection = "Saves", Key = key, UserId = userId };
}
