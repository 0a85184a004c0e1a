/*
 * Drives the message broker by publishing message objects and comparing what the subscribed
 * handlers recorded. Each test makes its own broker, so no subscription passes from one test to
 * another. Handlers run inside the Publish call and write to a local list, counter or the message
 * itself, which is why the assertions can follow at once without waiting. The tests fix the
 * delivery order, what happens when handlers publish, subscribe, dispose or throw in mid-delivery,
 * and how a subscription's life can be tied to a component or a replaceable slot.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Tests.Core;

public class MessageBrokerTests
{
    /// <summary>
    /// An empty component, there only to give a subscription something to be bound to.
    /// </summary>
    private sealed class Owner : Component { }

    [Fact]
    public void Delivers_in_subscription_order_and_nested_publish_completes_first()
    {
        var broker = new MessageBroker();
        var seen = new List<string>();
        using var a = broker.Receive<RequestSave>().Subscribe(_ =>
        {
            seen.Add("a");
            broker.Publish(new SaveToStorage("Player.bin", ""));
        });
        using var b = broker.Receive<RequestSave>().Subscribe(_ => seen.Add("b"));
        using var c = broker.Receive<SaveToStorage>().Subscribe(m => seen.Add("storage:" + m.Key));

        broker.Publish(new RequestSave());

        // Delivery is depth first: the storage handler runs to its end inside handler "a", before
        // the outer publish goes on to "b". A broker that queued nested messages would give a, b,
        // storage.
        Assert.Equal(new[] { "a", "storage:Player.bin", "b" }, seen);
    }

    [Fact]
    public void Ended_subscription_receives_nothing_and_other_types_are_not_delivered()
    {
        var broker = new MessageBroker();
        var count = 0;
        var sub = broker.Receive<RequestSave>().Subscribe(_ => count++);
        broker.Publish(new RequestCampaignSave());
        broker.Publish(new RequestSave());
        sub.Dispose();
        broker.Publish(new RequestSave());
        // Of the three publishes only the second counts: the first is of another type and the
        // third comes after the dispose.
        Assert.Equal(1, count);
    }

    [Fact]
    public void Publishing_with_no_subscriber_is_dropped_quietly()
    {
        var broker = new MessageBroker();
        broker.Publish(new RequestSave());
        broker.Receive<RequestSave>().Subscribe(_ => Assert.Fail("a late subscriber never sees earlier messages")).Dispose();
        broker.Publish(new RequestSave());
        // Disposing the subscription takes it out of the broker's count as well as stopping its
        // calls.
        Assert.Equal(0, broker.SubscriberCount<RequestSave>());
    }

    [Fact]
    public void Subscription_made_during_a_delivery_hears_only_later_messages()
    {
        var broker = new MessageBroker();
        var seen = new List<string>();
        var disposables = new CompositeDisposable();
        var subscribedLate = false;
        broker.Receive<CultureChanged>().Subscribe(m =>
        {
            seen.Add("first:" + m.Value);
            // Without this flag the handler would add one more late subscriber at each message.
            if (subscribedLate) return;
            subscribedLate = true;
            broker.Receive<CultureChanged>().Subscribe(n => seen.Add("late:" + n.Value)).AddTo(disposables);
        }).AddTo(disposables);
        broker.Receive<CultureChanged>().Subscribe(m => seen.Add("second:" + m.Value)).AddTo(disposables);

        broker.Publish(new CultureChanged(1));
        broker.Publish(new CultureChanged(2));

        // Message 1 reaches only the two handlers present when its publish began. The late one
        // joined at the end of the order, so for message 2 it comes after "second".
        Assert.Equal(new[] { "first:1", "second:1", "first:2", "second:2", "late:2" }, seen);
        disposables.Dispose();
    }

    [Fact]
    public void Subscription_ended_during_a_delivery_is_not_called_again_even_later_in_that_delivery()
    {
        var broker = new MessageBroker();
        var seen = new List<string>();
        // Both variables are declared before the handler that captures them. They are assigned
        // before the first publish, so neither is null when the handler runs.
        IDisposable? self = null;
        IDisposable? third = null;
        self = broker.Receive<RequestSave>().Subscribe(_ =>
        {
            seen.Add("self");
            self!.Dispose();
            third!.Dispose();
        });
        using var second = broker.Receive<RequestSave>().Subscribe(_ => seen.Add("second"));
        third = broker.Receive<RequestSave>().Subscribe(_ => seen.Add("third"));

        broker.Publish(new RequestSave());
        broker.Publish(new RequestSave());

        // "third" was disposed while the first delivery was still on its way to it, so a broker
        // that walked a fixed snapshot without checking for ended subscriptions would fail here.
        // "second" keeps its place and hears both messages.
        Assert.Equal(new[] { "self", "second", "second" }, seen);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_every_saver_still_saves()
    {
        var broker = new MessageBroker();
        using var log = new LogCapture();
        var saved = new List<string>();
        using var a = broker.Receive<RequestSave>().Subscribe(_ => saved.Add("Building.bin"));
        using var b = broker.Receive<RequestSave>().Subscribe(_ => throw new IOException("disk full"));
        // This handler sits behind an R3 operator and after the throwing one, so it shows that the
        // failure stops neither later subscribers nor filtered streams.
        using var c = broker.Receive<RequestSave>().Where(_ => true).Subscribe(_ => saved.Add("Player.bin"));
        using var d = broker.Receive<RequestSave>().Subscribe(_ => saved.Add("Quest.bin"));

        broker.Publish(new RequestSave());

        Assert.Equal(new[] { "Building.bin", "Player.bin", "Quest.bin" }, saved);
        // The exception reaches the log and not the publisher: had Publish thrown, the test would
        // have ended before these assertions.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("disk full"));
    }

    [Fact]
    public void A_filter_on_the_stream_picks_the_messages_a_handler_sees()
    {
        var broker = new MessageBroker();
        var cells = new List<Vector2Int>();
        using var sub = broker.Receive<EngagingBrickBegun>().Where(m => m.Cell.X == 3).Subscribe(m => cells.Add(m.Cell));

        broker.Publish(new EngagingBrickBegun(new Vector2Int(3, 1)));
        broker.Publish(new EngagingBrickBegun(new Vector2Int(4, 1)));
        broker.Publish(new EngagingBrickBegun(new Vector2Int(3, 7)));

        Assert.Equal(new[] { new Vector2Int(3, 1), new Vector2Int(3, 7) }, cells);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_question_message_is_answered_by_mutation_during_the_publish(int lootOnCell, bool expected)
    {
        var broker = new MessageBroker();
        var cell = new Vector2Int(5, -2);
        var subs = new CompositeDisposable();
        // Adds 0, 1 or 2 handlers that answer for the asked cell; with two, both set the same flag
        // and the answer stays true.
        for (var i = 0; i < lootOnCell; i++)
            broker.Receive<FungisCheckLootItem>().Where(m => m.Cell == cell).Subscribe(m => m.HasLootItem = true).AddTo(subs);
        // Listens for another cell in each case, so the run with 0 loot shows that a handler
        // filtered out does not answer.
        broker.Receive<FungisCheckLootItem>().Where(m => m.Cell == new Vector2Int(9, 9)).Subscribe(m => m.HasLootItem = true).AddTo(subs);

        // The publisher keeps the instance, because the handlers write their answer into it and it
        // is read back after Publish returns.
        var question = new FungisCheckLootItem(cell);
        broker.Publish(question);

        Assert.Equal(expected, question.HasLootItem);
        subs.Dispose();
    }

    [Fact]
    public void Subscription_bound_to_a_component_ends_when_its_scene_unloads()
    {
        var broker = new MessageBroker();
        var scene = new GameWorld("Scenes/MainDungeon");
        var owner = new GameObject("listener", world: scene).AddComponent<Owner>();
        var count = 0;
        broker.Receive<RequestSave>().Subscribe(_ => count++).AddTo(owner);

        broker.Publish(new RequestSave());
        // Destroying the scene's objects destroys the owner, and that ends the subscription with
        // no explicit Dispose.
        scene.DestroyAll();
        var next = new GameWorld("Scenes/Campaign");
        // A new component of the same type in the next scene must not bring the old subscription
        // back to life.
        new GameObject("other", world: next).AddComponent<Owner>();
        broker.Publish(new RequestSave());

        Assert.Equal(1, count);
        Assert.Equal(0, broker.SubscriberCount<RequestSave>());
    }

    [Fact]
    public void Replaceable_slot_ends_the_previous_subscription()
    {
        var broker = new MessageBroker();
        var slot = new SerialDisposable();
        var seen = new List<string>();
        broker.Receive<ContinuousEngagingEnded>().Subscribe(_ => seen.Add("first")).SetTo(slot);
        // Putting a second subscription in the slot disposes the first, so the publish below
        // reaches "second" alone. Disposing the slot then ends that one too.
        broker.Receive<ContinuousEngagingEnded>().Subscribe(_ => seen.Add("second")).SetTo(slot);

        broker.Publish(new ContinuousEngagingEnded());
        slot.Dispose();
        broker.Publish(new ContinuousEngagingEnded());

        Assert.Equal(new[] { "second" }, seen);
    }
}
