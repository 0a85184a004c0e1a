using Corvane.Engine.Logging;

namespace Corvane.Net;

/// <summary>
/// One outside sign-in service behind the common interface of the backend client: start a sign-in,
/// report its one result through the callback given at <see cref="Init"/>, then give the identity
/// token, nickname and picture address of the signed-in user. Shows nothing and keeps no files.
/// </summary>
public abstract class SocialBaseManager : IDisposable
{
    private static readonly Corvane.Engine.HostValue<bool> ActiveLogs = new(true);

    /// <summary>Shared by all adapters of the current game: when off only error lines are written.</summary>
    public static bool ActiveLog
    {
        get => ActiveLogs.Value;
        set => ActiveLogs.Value = value;
    }

    public string LogTag { get; protected set; } = "[Social]";
    public string? PicUrl { get; protected set; }
    public string? Nickname { get; protected set; }

    protected Action<LoginResponse.LoginStatus, string?>? OnHandleLoginAction { get; private set; }

    public virtual bool IsInitialized => false;
    public virtual bool IsLogined => false;

    /// <summary>The signed-in user's identity token for the backend; never logged.</summary>
    public virtual string? AuthToken => null;

    public virtual void Init(Action<LoginResponse.LoginStatus, string?> action) => OnHandleLoginAction = action;

    public virtual void Dispose() => OnHandleLoginAction = null;

    /// <summary>True when already signed in (<see cref="LoginResponse.LoginStatus.Logined"/> was reported); false when a sign-in started.</summary>
    public virtual bool Login()
    {
        LogError("Login No Manager!!!");
        return false;
    }

    public virtual void LoginOut() { }

    /// <summary>Once per frame, from the backend client.</summary>
    public virtual void Update() { }

    public void ClearGraph()
    {
        PicUrl = null;
        Nickname = null;
    }

    protected void Report(LoginResponse.LoginStatus status, string? text) => OnHandleLoginAction?.Invoke(status, text);

    public void Log(string msg, bool isError = false)
    {
        if (isError) Engine.Logging.Log.Error(LogTag + " " + msg);
        else if (ActiveLog) Engine.Logging.Log.Info(LogTag + " " + msg);
    }

    public void LogError(string msg) => Log(msg, true);
}
