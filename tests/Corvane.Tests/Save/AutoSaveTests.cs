/*
 * Drives AutoSave by hand through Advance, with a counting ISaveRequests in place of the real one,
 * to check when it asks for a save.
 */
using Corvane.Engine;
using Corvane.Utils;

namespace Corvane.Tests.Save;

public class AutoSaveTests
{
    private sealed class Requests : ISaveRequests
    {
        public int Count;
        public bool NeedSaveGame { get; set; } = true;
        public void RequestSave() => Count++;
    }

    [Fact]
    public void A_save_request_is_raised_each_time_the_interval_is_full_and_never_while_saving_is_off()
    {
        var requests = new Requests();
        var world = new GameWorld("auto-save");
        var autoSave = new GameObject("AutoSave", world: world).AddComponent<AutoSave>();
        autoSave.Construct(requests, new Corvane.Managers.GameManager.GameManagerSettings { autoSaveInterval = 60 });

        // With an interval of 60, 59 single steps stay silent and the 60th raises the first
        // request. A full 60 in one step raises exactly one more.
        for (var i = 0; i < 59; i++) autoSave.Advance(1);
        Assert.Equal(0, requests.Count);
        autoSave.Advance(1);
        Assert.Equal(1, requests.Count);
        autoSave.Advance(60);
        Assert.Equal(2, requests.Count);

        requests.NeedSaveGame = false;
        // A whole interval passes with saving switched off, and the count must stay at 2.
        autoSave.Advance(60);
        Assert.Equal(2, requests.Count);
        world.DestroyAll();
    }
}
