using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// Logging in, linking a test identity from the options, the cloud copy of the saves, and a
/// second device (its own data folder, on the same server's database) taking them over.
/// </summary>
public class AccountSmokeTests
{
    [Fact]
    public void Quick_start_linking_and_a_second_device_with_the_same_identity_gets_the_same_saves()
    {
        var first = Directory.CreateTempSubdirectory("corvane-smoke-account-a-").FullName;
        var second = Directory.CreateTempSubdirectory("corvane-smoke-account-b-").FullName;
        try
        {
            var link = GameProcess.Run("AccountLink", frames: 4000, script: Script("account-link.txt"), timeout: TimeSpan.FromSeconds(240),
                dataFolder: first);
            link.AssertHealthy(minScreenshots: 4);
            Assert.Contains("[Network] Device StartRequest", link.Output);
            Assert.Contains("[Network] Couldn't find DeviceId in database, creating new user", link.Output);
            Assert.Contains("Link with Facebook", link.Output);
            var linked = Account(first);
            Assert.Equal((3, "Tester 1", "test-identity:tester-1"), (linked.Platform, linked.Nickname, SocialToken(first)));

            var upload = GameProcess.Run("AccountUpload", frames: 2000, script: Script("account-upload.txt"), timeout: TimeSpan.FromSeconds(180),
                dataFolder: first);
            upload.AssertHealthy();
            Assert.Contains("[Network] Local is newer storage:", upload.Output);
            Assert.Matches(@"Total write 1[23] storage success", upload.Output);

            // The second device talks to the same server: its embedded server starts on a copy of the first one's database.
            SecondDevice.ShareServer(first, second);
            var device = GameProcess.Run("AccountSecondDevice", frames: 2500, script: Script("account-second-device.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: second);
            device.AssertHealthy();
            Assert.Contains("[Network] Local saves updated", device.Output);
            Assert.DoesNotContain("Let us start with a tunnel", device.Output);
            Assert.Equal(Account(first).UUID, Account(second).UUID);
            Assert.Contains(":Accepted", Quests(first));
            Assert.Equal(Quests(first), Quests(second));
        }
        finally
        {
            foreach (var folder in new[] { first, second })
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static AccountEntity Account(string data) => Saves(data).Load<AccountEntity>("Account.bin")!;

    private static string? SocialToken(string data) =>
        new AccountStore(Saves(data), new AccountTokenProtector(), new Engine.Platform.SystemUtcClock()).Load().SocialToken;

    // The story quests and their states (the day's and week's are drawn anew on each device): the
    // first device's accepted first quest is the second's.
    private static string Quests(string data) =>
        string.Join(",", Saves(data).Load<QuestManagerEntity>("Quest.bin")!.Quests!
            .Where(q => q.Id is { } id && !id.StartsWith("DAILY", StringComparison.Ordinal) && !id.StartsWith("WEEK", StringComparison.Ordinal))
            .Select(q => q.Id + ":" + q.State).Order());

    private static SaveLoadService Saves(string data) => SecondDevice.Saves(data);

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);
}
