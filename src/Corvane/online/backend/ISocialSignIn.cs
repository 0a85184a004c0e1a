namespace Corvane.Net;

/// <summary>One social sign-in service (Apple, Google, Facebook) as the backend client uses it.</summary>
public interface ISocialSignIn : IDisposable
{
    /// <summary>Gives the adapter its result callback; it may be called on another thread.</summary>
    void Init(Action<LoginResponse.LoginStatus, string> onResult);

    /// <summary>Starts a sign-in: false when one was started, true when the adapter already reported <see cref="LoginResponse.LoginStatus.Logined"/>.</summary>
    bool Login();

    void LoginOut();

    bool IsLogined { get; }
    string? AuthToken { get; }
    string? Nickname { get; }
    string? PicUrl { get; }

    /// <summary>Once per frame: lets the adapter deliver pending replies on the main thread.</summary>
    void Update();
}
