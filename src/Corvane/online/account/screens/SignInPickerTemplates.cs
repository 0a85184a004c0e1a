/*
 * Builds the sign-in picker's widgets and fills in the panel's properties without attaching any
 * click handler. SignInPickerPanel.Show later writes the title and binds the buttons, so a picker
 * that is built but not shown answers nothing.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using static Corvane.UI.ScreenKit;

namespace Corvane.Net;

/// <summary>The desktop's sign-in screen template, made inactive under its parent.</summary>
public static class SignInPickerTemplates
{
    private static UiStyle S => UiStyle.Current;

    public static SignInPickerPanel Panel(GameObject parent)
    {
        var go = Inactive(parent, "SignInPickerPanel");
        var window = Window(go, new Vector2(560, 470)).GameObject;
        var panel = go.AddComponent<SignInPickerPanel>();
        panel.Title = Text(window, "Title", string.Empty, new Vector2(0.5f, 1f), new Vector2(500, 56), new Vector2(0, -40), S.FontTitle, S.Primary);
        Label(window, "Note", "UI_SIGNIN_PICKER_NOTE", S.FontSmall, new Vector2(0.5f, 1f), new Vector2(500, 40), new Vector2(0, -88));
        // Offsets run down from the window's top edge. A step of 70 with buttons 56 high leaves 14
        // between rows: -150, -220 and -290 for the three subjects.
        var y = -150f;
        foreach (var subject in TestIdentity.Subjects)
        {
            var button = PlainButton(window, "Identity " + subject, TestIdentity.DisplayName(subject), new Vector2(0.5f, 1f), new Vector2(300, 56),
                new Vector2(0, y));
            // The subject is kept beside its button because Show turns it into the outcome that a
            // click answers.
            panel.Identities.Add((button, subject));
            y -= 70;
        }
        panel.CancelButton = Button(window, "CancelButton", "UI_BUTTON_CANCEL", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(0, 50), secondary: true);
        return panel;
    }
}
