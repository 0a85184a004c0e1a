/*
 * Checks how MessageBroker delivers: handlers run inside the Publish call, in the order they
 * subscribed, and a message reaches subscribers of its own type until they dispose. Each test
 * builds its own broker.
 */
using Corvane.Messages;
using R3;

namespace Corvane.Tests;

public class MessageBrokerTests
{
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

        // The nested SaveToStorage is delivered while the first RequestSave handler is still
        // running, so its entry lands between "a" and "b".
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
        Assert.Equal(1, count);
    }
}
