using R3;

namespace Corvane;

/// <summary>
/// The owner-bound forms of a subscription besides <c>AddTo(component)</c> (ends with the
/// component's object) and <c>AddTo(compositeDisposable)</c> (ends when its owner is disposed).
/// </summary>
public static class SubscriptionExtensions
{
    /// <summary>
    /// Puts the subscription into a replaceable slot: the slot's previous subscription ends now.
    /// Used for a pending reply and for subscriptions renewed at each respawn of a pooled object.
    /// </summary>
    public static T SetTo<T>(this T disposable, SerialDisposable slot) where T : IDisposable
    {
        slot.Disposable = disposable;
        return disposable;
    }
}
