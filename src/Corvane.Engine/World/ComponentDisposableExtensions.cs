namespace Corvane.Engine;

public static class ComponentDisposableExtensions
{
    /// <summary>Ends the disposable when the component is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        if (owner.IsDestroyed) disposable.Dispose();
        else owner.Disposables.Add(disposable);
        return disposable;
    }
}
