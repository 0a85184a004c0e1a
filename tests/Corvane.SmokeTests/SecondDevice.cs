using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// A second device of one account: its data folder, read back with the game's own save code, and
/// its embedded server started on a copy of the first device's database, as if both talked to one server.
/// </summary>
public static class SecondDevice
{
    public static SaveLoadService Saves(string data)
    {
        Database.Formats.RegisterMsgPackGeneratedResolvers.Initialize();
        return new(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), new MessageBroker());
    }

    public static void ShareServer(string firstData, string secondData)
    {
        var from = Path.Combine(firstData, "Backend");
        var to = Path.Combine(secondData, "Backend");
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
