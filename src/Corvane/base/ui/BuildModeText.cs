/*
 * Keeps the caption's text in line with the build manager's current edit. `Refresh` turns the
 * manager's state into a translation key and writes the translated text; it runs when wired, on
 * enable, at each `BuildModeChanged` and on a language change.
 */
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.BuildMode;

/// <summary>The menu-bar caption naming the build mode: add, move or remove.</summary>
public sealed class BuildModeText : Component
{
    public const string Add = "UI_TITLE_ADD";
    public const string Move = "UI_TITLE_MOVE";
    public const string Remove = "UI_TITLE_REMOVE";

    private BuildManagerFacade _buildManager = null!;
    private Text? _text;
    private readonly CompositeDisposable _life = new();

    public string Key { get; private set; } = Add;

    [Inject]
    public void Construct(BuildManagerFacade buildManager, MessageBroker bus)
    {
        _buildManager = buildManager;
        _text = GameObject.GetComponentsInChildren<Text>(true).FirstOrDefault();
        bus.Receive<BuildModeChanged>().Subscribe(_ => Refresh()).AddTo(_life);
        Refresh();
    }

    public void Refresh()
    {
        // Guards a call from `OnEnable` that comes before `Construct` has set the manager.
        if (_buildManager == null) return;
        var mode = _buildManager.CurrentMode;
        // The first matching arm wins, so Remove is named even without an active edit, while an
        // inactive Move reads as Add.
        string? key = (_buildManager.IsActivated, mode) switch
        {
            (_, BuildManagerFacade.Mode.Remove) => Remove,
            (false, _) => Add,
            (true, BuildManagerFacade.Mode.Move) => Move,
            (true, BuildManagerFacade.Mode.Build) => Add,
            _ => null,
        };
        // An active edit in any other mode keeps the last caption.
        if (key == null) return;
        Key = key;
        // The caption's own label would translate its old key again on a language change.
        if (GameObject.GetComponent<Corvane.UI.Controls.AutoResizeText>() is { } auto) auto.InitialValue = key;
        if (_text != null) _text.Content = TranslationUtils.Translate(key);
    }

    protected override void OnEnable()
    {
        // Must be undone in `OnDisable`, or the event would keep calling a hidden caption.
        LanguageEvents.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LanguageEvents.Changed -= Refresh;

    protected override void OnDestroy() => _life.Dispose();
}
