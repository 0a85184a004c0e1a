/*
 * Follows teleport and storage requests from the message bus through TeleportManagerFacade to a
 * sequence, and checks that input, and for storage the run, come back when it ends. IsActivated is
 * true while an accepted sequence runs, and FinishTeleport is published at its end. The first
 * tests use a stub whose end the test decides; the later ones run the scripts from the default
 * folder through ScriptTeleportSequences and record what they do to the player.
 * StorageBoxTransfer, which the storage script uses to move the backpack, is also checked alone.
 */
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Sequences;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Tests.Core;
using R3;

namespace Corvane.Tests.Buildings;

public class TeleportAndTransferTests
{
    /// <summary>
    /// Both methods return the same task, which stays open until the test completes Running. That
    /// holds the manager in its active state for as long as the assertions need it.
    /// </summary>
    private sealed class Sequences : ITeleportSequences
    {
        public List<string> Played { get; } = new();
        public TaskCompletionSource Running { get; } = new();
        public Task PlayTeleport(EventBuildingFacade portal) { Played.Add("teleport " + portal.GroupId); return Running.Task; }
        public Task PlayStorageBox(EventBuildingFacade box) { Played.Add("storage " + box.GroupId); return Running.Task; }
    }

    [Theory]
    [InlineData(PlayerState.Idle, true)]
    [InlineData(PlayerState.Move, true)]
    [InlineData(PlayerState.Engage, false)]
    public void A_portal_request_plays_its_sequence_unless_the_player_digs_and_input_comes_back_when_it_ends(PlayerState state, bool plays)
    {
        using var f = new EventBuildingFixture();
        var sequences = new Sequences();
        using var teleport = new TeleportManagerFacade(f.Bus, f.Player, f.Campaign, sequences);
        var finished = 0;
        using var _ = f.Bus.Receive<FinishTeleport>().Subscribe(_ => finished++);
        // The state has to be set before the request is published, because the manager decides on
        // acceptance when the request arrives.
        f.Player.CurrentState = state;

        f.Bus.Publish(new RequestTeleport(f.Make(MapBuildingPlacement.Portal, "PORTAL", extra: "1,1")));
        Assert.Equal(plays ? 1 : 0, sequences.Played.Count);
        Assert.Equal(plays, teleport.IsActivated);
        Assert.Equal(plays ? 0 : 1, f.Log.Count(LogLevel.Warning, TeleportManagerFacade.BusyWarning));

        // Completed in the refused case too. No sequence was started there, so the finish count
        // must stay 0.
        sequences.Running.SetResult();
        // Lets the manager's continuation run after the task completes; without these frames it
        // could still read as active.
        f.Runner.Frames(2);
        Assert.False(teleport.IsActivated);
        Assert.Equal(plays ? 1 : 0, finished);
    }

    [Fact]
    public void A_storage_request_while_the_player_walks_is_refused_and_the_run_resumes()
    {
        using var f = new EventBuildingFixture(mission: true);
        var sequences = new Sequences();
        using var teleport = new TeleportManagerFacade(f.Bus, f.Player, f.Campaign, sequences);
        // Move is accepted for a portal in the test above but refused for a storage box.
        f.Player.CurrentState = PlayerState.Move;
        f.Bus.Publish(new RequestStorageBox(f.Make(MapBuildingPlacement.StorageBox, "BOX")));
        Assert.Empty(sequences.Played);
        // No sequence will run that could resume the campaign at its end, so the refusal has to do
        // it.
        Assert.Equal(1, f.Campaign.Resumes);
        Assert.False(teleport.IsActivated);
    }

    [Fact]
    public void The_transfer_flies_icons_of_the_carried_kinds_and_moves_every_carried_item_into_the_chest()
    {
        using var f = new EventBuildingFixture(mission: true);
        var backpack = new List<KeyValuePair<string, long>> { new("ITEM0101", 7), new("ITEM0102", 2) };
        var flights = new List<StartFlyItems>();
        var moved = new List<string>();
        // The subscriber answers by writing TotalCostTime into the message itself. The transfer
        // reads it back after publishing and returns it, hence the 1.5 expected below.
        using var a = f.Bus.Receive<StartFlyItems>().Subscribe(m => { flights.Add(m); m.TotalCostTime = 1.5; });
        using var b = f.Bus.Receive<ItemConsumed>().Subscribe(m => moved.Add($"out {m.ItemId} {m.Quantity} {m.ChangeChest}"));
        using var c = f.Bus.Receive<ChestItemReceived>().Subscribe(m => moved.Add($"chest {m.Item.ItemId} {m.Item.Quantity}"));
        var animations = new List<string>();
        var transfer = new StorageBoxTransfer(f.Bus, () => backpack, () => new System.Numerics.Vector3(2, 3, 0), animations.Add);
        var box = f.Make(MapBuildingPlacement.StorageBox, "BOX").GameObject.GetComponent<StorageBoxEventBuilding>()!;

        Assert.Equal(1.5, transfer.ItemFlyToStorageBox(box, 5, 0.1f, 0.3f));
        var flight = Assert.Single(flights);
        Assert.Equal(5, flight.FlyInfos.Count);
        // Five icons are drawn from two carried kinds; the test fixes only that each is a carried
        // kind, not which ones or in what order.
        Assert.All(flight.FlyInfos, id => Assert.Contains(id, new[] { "ITEM0101", "ITEM0102" }));
        // The flight starts one unit above the supplied position: (2, 3, 0) becomes (2, 4, 0).
        Assert.Equal(new System.Numerics.Vector3(2, 4, 0), flight.Position);
        Assert.True(box.Process.GameObject.ActiveSelf);

        transfer.FSMStorageBoxFinish(box);
        Assert.Equal(StorageBoxEventBuilding.TransferFinishTrigger, box.LastTrigger);
        Assert.Equal(new[] { StorageBoxTransfer.PlayerChangingAnimation }, animations);
        // Amounts do not depend on the icons: five flew, yet all 7 and 2 move. Each kind leaves
        // the backpack before it enters the chest, and ChangeChest is false on the way out because
        // the chest gets its own message.
        Assert.Equal(new[] { "out ITEM0101 7 False", "chest ITEM0101 7", "out ITEM0102 2 False", "chest ITEM0102 2" }, moved);
    }

    /// <summary>The player as the scripts move it, its calls recorded in order (moves to a target cell among them).</summary>
    private sealed class TeleportedPlayer(List<string> calls) : ITeleportingPlayer
    {
        public void StopPlayerMovement() => calls.Add("stop");
        public bool FaceCell(Vector2Int cell) { calls.Add("face " + cell); return true; }
        public void MoveToPortal(Vector2Int leftCell, int width, int offsetX) => calls.Add($"step into {leftCell} {width} {offsetX}");

        /// <summary>
        /// Records "lights out" only if 2.5 s pass undisturbed. Cancellation is caught and recorded
        /// instead of rethrown, so cutting the departure short does not count as a failure.
        /// </summary>
        public async Task OnTeleportStart(CancellationToken cancellationToken)
        {
            calls.Add("depart");
            try { await Frames.Delay(2.5, ct: cancellationToken); calls.Add("lights out"); }
            catch (OperationCanceledException) { calls.Add("departure cut short"); }
        }

        public void OnTeleportFinished() => calls.Add("arrived");
    }

    /// <summary>The shipped scripts behind a real manager; moving the player is recorded, or fails when asked to.</summary>
    private sealed class Scripted : IDisposable
    {
        public readonly List<Vector2Int> Moves = new();
        /// <summary>
        /// Filled by the player stub and also by the move callback, so that the trip through the
        /// portal appears in one order with the player's own steps.
        /// </summary>
        public readonly List<string> PlayerCalls = new();
        public readonly TeleportManagerFacade Manager;
        public int Finished;
        private readonly ScriptTeleportSequences _sequences;
        private readonly IDisposable _finished;

        /// <summary>
        /// With moveFails the move callback throws before it records anything, which leaves Moves
        /// empty. The transfer gets a default position and ignores animations, since these tests
        /// look only at items and order.
        /// </summary>
        public Scripted(EventBuildingFixture f, Func<List<KeyValuePair<string, long>>> backpack, bool moveFails = false)
        {
            var transfer = new StorageBoxTransfer(f.Bus, backpack, () => default, _ => { });
            _sequences = new ScriptTeleportSequences(new SequenceHost(Frames.Scheduler),
                TeleportSequenceScripts.Load(TeleportSequenceScripts.DefaultFolder), new TeleportSequencePlayer(() => new TeleportedPlayer(PlayerCalls)),
                cell => { if (moveFails) throw new InvalidOperationException("no way through"); Moves.Add(cell); PlayerCalls.Add("sent to " + cell); },
                transfer, f.Campaign);
            Manager = new TeleportManagerFacade(f.Bus, f.Player, f.Campaign, _sequences);
            _finished = f.Bus.Receive<FinishTeleport>().Subscribe(_ => Finished++);
        }

        /// <summary>
        /// Stops counting first, then disposes the manager before the sequences it was given.
        /// </summary>
        public void Dispose()
        {
            _finished.Dispose();
            Manager.Dispose();
            _sequences.Dispose();
        }
    }

    [Fact]
    public void The_portal_script_moves_the_player_to_its_target_and_gives_input_back_once()
    {
        using var f = new EventBuildingFixture(mission: true);
        using var s = new Scripted(f, () => new());

        // The extra text "4,-9" is the target cell, parsed as x and y, and must come out as (4,
        // -9) in Moves.
        f.Bus.Publish(new RequestTeleport(f.Make(MapBuildingPlacement.Portal, "PORTAL", extra: "4,-9")));
        f.Seconds(0.3);
        Assert.True(s.Manager.IsActivated);
        Assert.Empty(s.Moves);

        // 1.5 s have now passed in all, less than the departure's own 2.5 s. The script therefore
        // does not wait for the departure to finish but sends the player on and cancels it.
        f.Seconds(1.2);
        Assert.Equal(new[] { new Vector2Int(4, -9) }, s.Moves);
        Assert.False(s.Manager.IsActivated);
        Assert.Equal(1, s.Finished);
        Assert.Equal(0, f.Log.Count(LogLevel.Error, "[Sequence]"));
        // The player turns to the portal, steps in, departs, is sent through and arrives; the
        // departure's later steps never run after the arrival.
        f.Seconds(3);
        Assert.Equal(["stop", "face (10, 5)", "step into (10, 5) 2 0", "depart", "sent to (4, -9)", "departure cut short", "arrived"], s.PlayerCalls);
    }

    [Fact]
    public void The_storage_script_moves_the_backpack_into_the_chest_and_resumes_the_run_at_its_end()
    {
        using var f = new EventBuildingFixture(mission: true);
        var backpack = new List<KeyValuePair<string, long>> { new("ITEM0101", 3) };
        var chest = new List<string>();
        // Gives the flight a length of 1 s, as the subscriber in the transfer test does with 1.5.
        using var flights = f.Bus.Receive<StartFlyItems>().Subscribe(m => m.TotalCostTime = 1);
        using var received = f.Bus.Receive<ChestItemReceived>().Subscribe(m => chest.Add(m.Item.ItemId + " " + m.Item.Quantity));
        using var s = new Scripted(f, () => backpack);

        f.Bus.Publish(new RequestStorageBox(f.Make(MapBuildingPlacement.StorageBox, "BOX")));
        // Half a second in, the icons are still on their way: nothing has reached the chest and
        // the run is still held.
        f.Seconds(0.5);
        Assert.Empty(chest);
        Assert.Equal(0, f.Campaign.Resumes);

        f.Seconds(2);
        Assert.Equal(new[] { "ITEM0101 3" }, chest);
        Assert.Equal(1, f.Campaign.Resumes);
        Assert.False(s.Manager.IsActivated);
        Assert.Equal(1, s.Finished);
    }

    [Theory]
    [InlineData("a portal whose way through throws")]
    [InlineData("a portal request from a building that is no portal")]
    [InlineData("a storage request from a building that is no storage box")]
    public void A_failing_sequence_still_gives_input_back_and_a_storage_one_resumes_the_run(string failure)
    {
        using var f = new EventBuildingFixture(mission: true);
        // The case texts select the setup: "throws" makes the move fail, "no portal" sends a
        // storage box as a portal, and "storage" sends a portal as a storage box. Rewording a case
        // can change what it tests.
        using var s = new Scripted(f, () => new(), moveFails: failure.Contains("throws"));
        var storage = failure.Contains("storage");
        var building = failure.Contains("no portal")
            ? f.Make(MapBuildingPlacement.StorageBox, "BOX")
            : f.Make(MapBuildingPlacement.Portal, "PORTAL", extra: "1,1");
        if (storage) f.Bus.Publish(new RequestStorageBox(building));
        else f.Bus.Publish(new RequestTeleport(building));

        f.Seconds(3);
        Assert.False(s.Manager.IsActivated);
        Assert.Equal(1, s.Finished);
        // Only a storage sequence holds the run, so only its failure has to resume it; a failed
        // portal leaves the count at 0.
        Assert.Equal(storage ? 1 : 0, f.Campaign.Resumes);
        Assert.Empty(s.Moves);
        // The failure is logged once and goes no further: publishing the request and advancing the
        // time do not throw.
        Assert.Equal(1, f.Log.Count(LogLevel.Error, "[Sequence]"));
    }
}
