using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using R3;

namespace Corvane.Dialogue;

/// <summary>
/// One shown dialogue: plays its lines one at a time, each on its speaker's side, and advances on
/// the next button or the back key. Taps while a side enters, switches or exits are ignored. At the
/// end the last side exits, the panel goes and the closing callback lets the caller go on.
/// </summary>
public sealed class DialoguePanel : Component, IPagedDialog
{
    private string _dialogueId = string.Empty;
    private Action? _onClosed;
    private IDialogueTables _tables = null!;
    private DialogueData? _dialogueData;
    private int _curCtnIdx;
    private RoleSide _curSide = RoleSide.Initial;
    private string? _curRoleId;
    private bool _isSwitching;
    private bool _closed;

    /// <summary>The two sides, indexed by <see cref="RoleSide"/> Left and Right.</summary>
    public DialoguePanelContent[] Contents { get; set; } = [];

    public Button? NextButton { get; set; }

    public string DialogueId => _dialogueId;
    public int CurrentLine => _curCtnIdx;
    public RoleSide CurrentSide => _curSide;
    public bool IsSwitching => _isSwitching;

    public DialoguePanelContent? CurrentSideContent =>
        _curSide == RoleSide.Initial || (int)_curSide >= Contents.Length ? null : Contents[(int)_curSide];

    /// <summary>What every panel of the scene shares: the tables and the animation times.</summary>
    [Inject]
    public void Setup(IDialogueTables tables, DialoguePanelDurations durations)
    {
        _tables = tables;
        foreach (var content in Contents) content.Constructor(durations.Enter, durations.Exit, durations.Switch);
        UiClicks.Bind(NextButton, Advance, () => _isSwitching);
    }

    /// <summary>
    /// Which dialogue this panel plays and whom it tells when it is over; then it is shown. A panel
    /// given <paramref name="keep"/> asks it at the end whether to stay, hidden, for the next dialogue
    /// (a panel made anew for each would be built on the frame that starts it); else it goes.
    /// </summary>
    public void Constructor(string dialogueId, Action? onClosed, Func<DialoguePanel, bool>? keep = null)
    {
        _dialogueId = dialogueId;
        _onClosed = onClosed;
        _keep = keep;
        _dialogueData = null;
        _curCtnIdx = 0;
        _curSide = RoleSide.Initial;
        _curRoleId = null;
        _isSwitching = false;
        _closed = false;
        _playDue = true;
        GameObject.Name = dialogueId;
        GameObject.SetActive(true);
    }

    private Func<DialoguePanel, bool>? _keep;
    private bool _playDue;

    // Played on the first update after it is shown, as a new panel's start would.
    protected override void Update()
    {
        if (!_playDue) return;
        _playDue = false;
        Play();
    }

    private void Play()
    {
        Log.Info("Start dialogue " + _dialogueId);
        _dialogueData = _tables.GetDialogueData(_dialogueId);
        // No row, or a row without lines: nothing to read, so the caller goes on at once.
        if (_dialogueData == null || _dialogueData.Contents.Length == 0)
        {
            _isSwitching = true;
            Close();
            return;
        }
        UiClicks.Forget(PlayCurrent(), "Dialogue " + _dialogueId);
    }

    /// <summary>The next line, or the end after the last; ignored while an animation runs.</summary>
    public void TurnNext()
    {
        if (_isSwitching) return;
        Advance();
    }

    private void Advance()
    {
        if (_closed || _dialogueData == null) return;
        _curCtnIdx++;
        UiClicks.Forget(_curCtnIdx < _dialogueData.Contents.Length ? PlayCurrent() : EndDialogue(), "Dialogue " + _dialogueId);
    }

    public async Task PlayCurrent()
    {
        _isSwitching = true;
        var line = _dialogueData!.Contents[_curCtnIdx];
        var role = _tables.GetRoleData(line.Role);
        if (role == null)
        {
            // A line nobody can speak is passed over, so the dialogue can never stick on it.
            Log.Warning("role: " + line.Role + " data not found!");
            _isSwitching = false;
            Advance();
            return;
        }
        try
        {
            var side = (RoleSide)role.Side;
            if (_curRoleId == role.Id && side == _curSide && CurrentSideContent is { } same)
            {
                await same.Switch(role, line);
            }
            else
            {
                if (CurrentSideContent is { } previous) await previous.Exit();
                _curSide = side is RoleSide.Left or RoleSide.Right ? side : RoleSide.Left;
                _curRoleId = role.Id;
                await CurrentSideContent!.Enter(role, line);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Dialogue " + _dialogueId + " animation cancelled");
        }
        finally
        {
            _isSwitching = false;
        }
    }

    public async Task EndDialogue()
    {
        _isSwitching = true;
        Log.Info("End dialogue " + _dialogueId);
        if (CurrentSideContent is { } current) await current.Exit();
        Close();
    }

    private void Close()
    {
        if (IsDestroyed) { RunClosed(); return; }
        if (_keep?.Invoke(this) == true)
        {
            foreach (var content in Contents) content.GameObject.SetActive(false);
            GameObject.SetActive(false);
        }
        else GameObject.Destroy();
        RunClosed();
    }

    private void RunClosed()
    {
        if (_closed) return;
        _closed = true;
        _onClosed?.Invoke();
    }

    // Torn down with its scene: whoever waits on it still goes on.
    protected override void OnDestroy() => RunClosed();

    /// <summary>Shows the dialogue and waits until it closes; the token ends the wait, not the dialogue.</summary>
    public static async Task ShowAsync(MessageBroker bus, string dialogueId, CancellationToken token)
    {
        var closed = false;
        bus.Publish(new ShowDialoguePanel(dialogueId, () => closed = true));
        await Frames.WaitUntil(() => closed, token);
    }

    /// <summary>Each subscription shows the dialogue; one value when it closes, then completion.</summary>
    public static Observable<Unit> AsObservable(MessageBroker bus, string dialogueId) =>
        Observable.Create<Unit>(observer =>
        {
            var listening = true;
            bus.Publish(new ShowDialoguePanel(dialogueId, () =>
            {
                if (!listening) return;
                observer.OnNext(Unit.Default);
                observer.OnCompleted();
            }));
            return Disposable.Create(() => listening = false);
        });
}
