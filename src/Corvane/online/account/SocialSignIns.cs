using Corvane.Engine.Async;
using Status = Corvane.Net.LoginResponse.LoginStatus;

namespace Corvane.Net;

/// <summary>
/// The three sign-in adapters of the backend client, keyed by platform and initialised in the
/// order Facebook, Google, Apple. A result reported off the main thread (Google's) is only handed
/// over: the receiver runs on the main thread, so it never races the frame.
/// </summary>
public sealed class SocialSignIns : IDisposable
{
    private readonly Dictionary<PlatformType, SocialBaseManager> _managers;

    public SocialSignIns(ISignInService service, string googleWebClientId)
    {
        _managers = new Dictionary<PlatformType, SocialBaseManager>
        {
            [PlatformType.Facebook] = new FacebookManager(service),
            [PlatformType.Google] = new GoogleSignInManager(service, googleWebClientId),
            [PlatformType.IOS] = new AppleSignInManager(service),
        };
    }

    /// <summary>Gives every adapter its result receiver, which always runs on the main thread.</summary>
    public void Init(Action<PlatformType, Status, string?> onResult)
    {
        foreach (var (platform, manager) in _managers)
            manager.Init((status, text) => OnMainThread(() => onResult(platform, status, text)));
    }

    public SocialBaseManager? Get(PlatformType platform) => _managers.GetValueOrDefault(platform);

    /// <summary>Once per frame: Apple delivers its pending replies.</summary>
    public void Update() => _managers[PlatformType.IOS].Update();

    /// <summary>Signs out of Apple, Google and Facebook, in that order.</summary>
    public void LoginOut()
    {
        foreach (var platform in new[] { PlatformType.IOS, PlatformType.Google, PlatformType.Facebook }) _managers[platform].LoginOut();
    }

    public void Dispose()
    {
        foreach (var manager in _managers.Values) manager.Dispose();
    }

    private static void OnMainThread(Action action)
    {
        if (MainThread.IsCurrent || MainThread.Context == null) action();
        else MainThread.Post(action);
    }
}
