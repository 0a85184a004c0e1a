using R3;

namespace Corvane;

/// <summary>
/// The game's one process-wide, synchronous publish/subscribe bus. Publishing calls every
/// subscriber of exactly the message's type, in subscription order, before it returns; a handler
/// may publish again and that message is delivered in full first. Nothing is queued or replayed.
/// </summary>
public sealed class MessageBroker
{
    public static MessageBroker Default { get; } = new();

    private readonly Dictionary<Type, object> _subjects = new();

    public void Publish<T>(T message)
    {
        if (_subjects.TryGetValue(typeof(T), out var subject))
            ((Subject<T>)subject).OnNext(message);
    }

    /// <summary>The stream of messages of type <typeparamref name="T"/>; filter or throttle it, then subscribe.</summary>
    public Observable<T> Receive<T>()
    {
        if (!_subjects.TryGetValue(typeof(T), out var subject))
        {
            subject = new Subject<T>();
            _subjects.Add(typeof(T), subject);
        }
        return (Subject<T>)subject;
    }
}
