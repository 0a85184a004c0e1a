using R3;

namespace Corvane.Engine;

/// <summary>
/// Behaviour attached to a game object. Subscriptions, timers and other disposables added to
/// <see cref="Disposables"/> (or with <c>AddTo(component)</c>) end when the component is destroyed;
/// <see cref="DestroyCancellationToken"/> cancels at the same moment.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _started;
    private CancellationTokenSource? _destroyCts;
    private CompositeDisposable? _disposables;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public bool IsDestroyed { get; private set; }
    /// <summary>Its container has called its injection methods (once in its life, pooled or not).</summary>
    internal bool IsInjected { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject == null || !GameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) RunEnable(); else RunDisable();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public CompositeDisposable Disposables => _disposables ??= new CompositeDisposable();

    public CancellationToken DestroyCancellationToken =>
        IsDestroyed ? new CancellationToken(true) : (_destroyCts ??= new CancellationTokenSource()).Token;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    /// <summary>Runs before the component's first update.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnEndOfFrame() { }
    protected virtual void OnDestroy() { }

    public void Destroy()
    {
        if (IsDestroyed) return;
        if (IsActiveAndEnabled) RunDisable();
        RunDestroy();
    }

    internal void Attach(GameObject owner) => GameObject = owner;
    internal void RunAwake() => Awake();
    internal void RunEnable() => OnEnable();
    internal void RunDisable() => OnDisable();

    internal void RunPhase(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Update:
                if (!_started) { _started = true; Start(); }
                Update();
                break;
            case FramePhase.LateUpdate:
                if (_started) LateUpdate();
                break;
            default:
                if (_started) OnEndOfFrame();
                break;
        }
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        try { OnDestroy(); }
        finally
        {
            _destroyCts?.Cancel();
            _destroyCts?.Dispose();
            _disposables?.Dispose();
        }
    }
}
