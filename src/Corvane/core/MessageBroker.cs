using Corvane.Engine;
using Corvane.Engine.Logging;
using R3;

namespace Corvane;

/// <summary>
/// The game's one synchronous publish/subscribe bus (one per <see cref="GameHost"/>). Publishing calls every
/// subscriber of exactly the message's type, in subscription order, before it returns; a handler
/// may publish again and that message is delivered in full first. Nothing is queued or replayed:
/// a message nobody subscribes to is simply dropped.
/// <para>
/// A handler that throws is logged with the message type and the remaining subscribers of that
/// publish still receive the message; the publisher never sees the exception. One broken feature
/// must not stop every later feature from hearing a message (a failing saver must not cost the
/// other save files their <c>RequestSave</c>).
/// </para>
/// </summary>
public sealed class MessageBroker
{
    private static readonly HostLocal<MessageBroker> Defaults = new(static _ => new MessageBroker());

    /// <summary>The current game's bus.</summary>
    public static MessageBroker Default => Defaults.Value;

    private readonly Dictionary<Type, object> _channels = new();

    public MessageBroker() => ReactiveErrorLog.Install();

    public void Publish<T>(T message)
    {
        if (_channels.TryGetValue(typeof(T), out var channel))
            ((Channel<T>)channel).Deliver(message);
    }

    /// <summary>The stream of messages of type <typeparamref name="T"/>; filter or throttle it, then subscribe.</summary>
    public Observable<T> Receive<T>()
    {
        if (!_channels.TryGetValue(typeof(T), out var channel))
        {
            channel = new Channel<T>();
            _channels.Add(typeof(T), channel);
        }
        return (Channel<T>)channel;
    }

    /// <summary>Number of live subscriptions of one message type (diagnostics and tests).</summary>
    internal int SubscriberCount<T>() =>
        _channels.TryGetValue(typeof(T), out var channel) ? ((Channel<T>)channel).Count : 0;

    /// <summary>
    /// The subscriptions of one message type. Publishing walks a snapshot taken when the publish
    /// starts, so a subscription made during a delivery only hears later messages, and each entry
    /// is checked before its call, so one ended during a delivery is not called again.
    /// </summary>
    private sealed class Channel<T> : Observable<T>
    {
        private Entry[] _entries = Array.Empty<Entry>();

        public int Count => _entries.Length;

        protected override IDisposable SubscribeCore(Observer<T> observer)
        {
            var entry = new Entry(this, observer);
            _entries = [.. _entries, entry];
            return entry;
        }

        public void Deliver(T message)
        {
            var snapshot = _entries;
            foreach (var entry in snapshot)
            {
                if (entry.Ended) continue;
                try { entry.Observer.OnNext(message); }
                catch (Exception e) { LogHandlerFailure(e); }
            }
        }

        private void Remove(Entry entry)
        {
            // By reference: a search through the default comparer made one for each message type on its first end.
            var index = -1;
            for (var i = 0; i < _entries.Length && index < 0; i++)
                if (ReferenceEquals(_entries[i], entry)) index = i;
            if (index < 0) return;
            var next = new Entry[_entries.Length - 1];
            Array.Copy(_entries, 0, next, 0, index);
            Array.Copy(_entries, index + 1, next, index, _entries.Length - index - 1);
            _entries = next;
        }

        private static void LogHandlerFailure(Exception e)
        {
            SubscriberFaults.Note();
            Log.Error($"[MessageBroker] handler of {typeof(T).Name} failed: {e}");
        }

        private sealed class Entry(Channel<T> channel, Observer<T> observer) : IDisposable
        {
            public Observer<T> Observer { get; } = observer;
            public bool Ended { get; private set; }

            public void Dispose()
            {
                if (Ended) return;
                Ended = true;
                channel.Remove(this);
            }
        }
    }
}
