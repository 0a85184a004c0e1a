/*
 * Shows a speaker's line on one side of the dialogue and returns tasks that finish once the
 * matching animation time has passed, so DialoguePanel can ignore taps until then. Enter picks the
 * text box by the role's location and activates the side, Switch rewrites the line in that same
 * box, and Exit deactivates the side. The line last filled is kept, so it can be written again
 * without the caller.
 */
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Dialogue;

/// <summary>
/// One side of the dialogue screen: the speaker's figure and a text box (a near one for a speaker
/// in the scene, a far one for a voice over the radio). It enters, switches its line in place and exits.
/// </summary>
public sealed class DialoguePanelContent : Component
{
    public const string ToExit = "ToExit";
    public const string ToSwitch = "ToSwitch";

    private readonly CancellableExecutor _executor = new();
    private float _enterDuration = 0.1f, _exitDuration = 0.1f, _switchDuration = 0.1f;

    public DialogueAvatar? CharacterAvatar { get; set; }

    /// <summary>Indexed by <see cref="RoleLocation"/>.</summary>
    public TextBox[] TextBoxes { get; set; } = [];

    public UiAnimator? Animator { get; set; }

    public TextBox? CurrentTextBox { get; private set; }

    public void Constructor(float enterDuration, float exitDuration, float switchDuration)
    {
        _enterDuration = enterDuration;
        _exitDuration = exitDuration;
        _switchDuration = switchDuration;
    }

    public async Task Enter(RoleData role, DialogueContentData content)
    {
        if (CharacterAvatar != null)
        {
            CharacterAvatar.SetAsset(role.Animation);
            // A missing expression becomes an empty name, which the avatar turns into "Idle";
            // Switch has no such fallback, as Play throws there.
            CharacterAvatar.StartingAnimation = content.Expression ?? string.Empty;
        }
        // Chosen before Fill, because WriteShown writes only to the current box.
        CurrentTextBox = BoxAt(role.Location);
        foreach (var box in TextBoxes) box.Root?.SetActive(box == CurrentTextBox);
        Fill(role, content);
        Animator?.ResetLook();
        GameObject.SetActive(true);
        await _executor.Execute(ct => Frames.Delay(_enterDuration, ignoreTimeScale: true, ct: ct).AsTask());
    }

    public async Task Exit()
    {
        Animator?.SetTrigger(ToExit);
        try
        {
            await _executor.Execute(ct => Frames.Delay(_exitDuration, ignoreTimeScale: true, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            Log.Info("Dialogue side exit cancelled");
            // A cancelled exit ends normally but leaves the side active, so the awaiting panel
            // goes on; Enter and Switch let the cancellation reach PlayCurrent, which catches it.
            return;
        }
        GameObject.SetActive(false);
    }

    public async Task Switch(RoleData role, DialogueContentData content)
    {
        if (CharacterAvatar != null)
        {
            CharacterAvatar.SetAsset(role.Animation);
            try
            {
                // Play throws on a null or unknown expression; caught here, the figure keeps its
                // pose and the new line is still shown.
                CharacterAvatar.Play(content.Expression, loop: false);
            }
            catch (Exception e)
            {
                Log.Warning(string.Format("Expression {0} not found: Exception: {1}", content.Expression, e.Message));
            }
        }
        Fill(role, content);
        Animator?.SetTrigger(ToSwitch);
        await _executor.Execute(ct => Frames.Delay(_switchDuration, ignoreTimeScale: true, ct: ct).AsTask());
    }

    // A location outside the table's two falls back to the near box rather than showing nothing.
    private TextBox? BoxAt(int location) =>
        location >= 0 && location < TextBoxes.Length ? TextBoxes[location] : TextBoxes.FirstOrDefault();

    private void Fill(RoleData role, DialogueContentData content)
    {
        _shown = (role, content);
        // Attached on the first fill only: the callback reads _shown when it runs, so one follower
        // serves each later line.
        _follower ??= Corvane.UI.Controls.FollowsLanguage.Attach(GameObject, WriteShown);
        WriteShown();
    }

    private (RoleData Role, DialogueContentData Content)? _shown;
    private Corvane.UI.Controls.FollowsLanguage? _follower;

    private void WriteShown()
    {
        // Does nothing until a box is chosen and a line filled; a null name or text is translated
        // as an empty string.
        if (CurrentTextBox == null || _shown is not var (role, content)) return;
        if (CurrentTextBox.Name != null) CurrentTextBox.Name.Content = TranslationUtils.Translate(role.Name ?? string.Empty);
        if (CurrentTextBox.Text != null) CurrentTextBox.Text.Content = TranslationUtils.Translate(content.Text ?? string.Empty);
    }

    protected override void OnDestroy() => _executor.Dispose();

    /// <summary>A text box: its object, the speaker's name and the line.</summary>
    public sealed class TextBox
    {
        public GameObject? Root { get; set; }
        public Text? Name { get; set; }
        public Text? Text { get; set; }
    }
}
