/*
 * Shows a newly made tool and lets the player equip it on the spot. Create builds the panel
 * inactive and wires its buttons, then Show fills in the tool and activates it. Both buttons end
 * in Close, which waits out the exit and destroys the GameObject, so a closed panel is not shown
 * again; a new one has to be created.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>
/// The new-tool popup after a tool craft: the tool's picture and unlock text, and a button that
/// equips it at once. Before the tutorial's tool step is done, closing equips it too.
/// </summary>
public sealed class WeaponGetPanel : Component
{
    public const string GuideStep = GuideIds.FirstCraft;

    private readonly CancellableExecutor _executor = new();
    /// <summary>
    /// Harmless defaults, because AddComponent takes no arguments and Create can only assign the
    /// real delegates afterwards.
    /// </summary>
    private Action<string> _equip = _ => { };
    private IWorkshopGuide? _guide;
    private Func<string?, ImageAsset?> _icons = _ => null;
    /// <summary>
    /// Used unless Create is given its own wait, which lets a caller control how the exit is timed.
    /// </summary>
    private Func<double, CancellationToken, Task> _wait = (s, t) => Frames.Delay(s, ct: t).AsTask();

    /// <summary>
    /// Read when the exit starts, so a change made after that does not affect the running wait.
    /// </summary>
    public float CloseDuration { get; set; } = 0.25f;
    public Image WeaponImage { get; private set; } = null!;
    public Text WeaponDesc { get; private set; } = null!;
    public Button EquipButton { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public WeaponFacade? Weapon { get; private set; }
    public bool IsClosing { get; private set; }

    public static WeaponGetPanel Create(GameObject parent, Action<string> equip, IWorkshopGuide? guide, Func<string?, ImageAsset?> icons,
        Func<double, CancellationToken, Task>? wait = null)
    {
        var go = new GameObject("WeaponGetPanel", parent);
        go.AddComponent<RectTransform>().Stretch();
        var panel = go.AddComponent<WeaponGetPanel>();
        panel._equip = equip;
        panel._guide = guide;
        panel._icons = icons;
        if (wait != null) panel._wait = wait;
        var c = ScreenKit.PopupCard(go, new Vector2(640, 480));
        ScreenKit.Translated(ScreenKit.Text(c, "Title", string.Empty, new Vector2(0.5f, 1), new Vector2(560, 50), new Vector2(0, -40), UiStyle.Current.FontTitle),
            "UI_TITLE_NEW_TOOL");
        panel.WeaponImage = UiBuilder.CreateImage("WeaponImage", c);
        panel.WeaponImage.PreserveAspect = true;
        panel.WeaponImage.RectTransform.Place(new Vector2(0.5f, 0.6f), new Vector2(160, 160));
        panel.WeaponDesc = ScreenKit.Text(c, "WeaponDesc", "", new Vector2(0.5f, 0.32f), new Vector2(560, 60));
        panel.EquipButton = ScreenKit.PlainKeyButton(c, "Equip", "UI_BUTTON_EQUIP", new Vector2(0.5f, 0), new Vector2(240, 64), new Vector2(0, 56));
        panel.CloseButton = ScreenKit.PlainButton(c, "Close", "X", new Vector2(1, 1), new Vector2(56, 56), new Vector2(-36, -36));
        panel.EquipButton.Clicked += panel.OnEquipWeaponNow;
        panel.CloseButton.Clicked += panel.OnCloseClicked;
        // Stays hidden until Show has a tool to put in it.
        go.SetActive(false);
        return panel;
    }

    public void Show(WeaponFacade weapon)
    {
        Weapon = weapon;
        // The id stands in only when the description is null; an empty description is passed on as
        // it is.
        WeaponDesc.Content = TranslationUtils.Translate(weapon.WeaponData.UnlockedDesc ?? weapon.Id);
        WeaponImage.Sprite = _icons(weapon.WeaponData.Icon);
        GameObject.SetActive(true);
    }

    public void OnEquipWeaponNow()
    {
        // The IsClosing check keeps a second tap during the exit from equipping again. The equip
        // comes before Close, which clears Weapon at its end.
        if (Weapon != null && !IsClosing) _equip(Weapon.Id);
        UiClicks.Forget(Close(), "Closing the new-tool popup");
    }

    private void OnCloseClicked()
    {
        // With a guide whose step is still open, closing takes the same path as the equip button;
        // with no guide, or the step completed, it only closes.
        if (_guide != null && !_guide.IsCompleted(GuideStep)) OnEquipWeaponNow();
        else UiClicks.Forget(Close(), "Closing the new-tool popup");
    }

    /// <summary>Plays the exit and then goes; a second close while it goes does nothing.</summary>
    public async Task Close()
    {
        if (IsClosing) return;
        // Set before the first await, so a call arriving during the wait already sees it and
        // returns.
        IsClosing = true;
        try
        {
            await _executor.Execute(t => _wait(CloseDuration, t));
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait ends here, without reaching the Destroy below.
            Log.Info("new-tool popup exit cancelled");
            return;
        }
        Weapon = null;
        GameObject.Destroy();
    }

    /// <summary>
    /// The executor belongs to this panel and is released with it, whether Close or something else
    /// destroyed the object.
    /// </summary>
    protected override void OnDestroy() => _executor.Dispose();
}
