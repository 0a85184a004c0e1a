using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.BuildMode;

/// <summary>The build menu's screen: its mode buttons on the left, the list or an edit page along the foot.</summary>
public static class BuildMenuTemplate
{
    public static BuildMenuPanel Create(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "BuildMenuPanel");
        // The world stays in view and takes the taps that fall between the menu's parts.
        var panel = new BuildMenuPanel();
        var modes = UiBuilder.CreateRect("ModeButtons", go);
        // Below the HUD's offer button, above the building list.
        modes.Place(new Vector2(0f, 0.5f), new Vector2(170, 230), new Vector2(20, 20));
        (panel.AddButton, panel.AddButtonAnimator) = ModeButton(modes.GameObject, "AddButton", BuildModeText.Add, 75);
        (panel.MoveButton, panel.MoveButtonAnimator) = ModeButton(modes.GameObject, "MoveButton", BuildModeText.Move, 0);
        (panel.RemoveButton, panel.RemoveButtonAnimator) = ModeButton(modes.GameObject, "RemoveButton", BuildModeText.Remove, -75);
        var list = BuildMenuBuildingListView.Create(go, 1280);
        panel.BuildMenuListView = list.GameObject;
        panel.BuildMenuListViewControl = list;
        panel.AddPanel = BuildMenuAddPanel.Create(go).GameObject;
        panel.MovePanel = BuildMenuMovePanel.Create(go).GameObject;
        panel.RemovePanel = BuildMenuRemovePanel.Create(go).GameObject;
        // Added once its parts are set: the container wires them as it adds the menu.
        go.AddComponent(panel);
        go.AddComponent<DragBuildingHidePanel>();
        return panel;
    }

    private static (Button, UiAnimator) ModeButton(GameObject parent, string name, string key, float y)
    {
        var button = ScreenKit.Button(parent, name, key, new Vector2(0.5f, 0.5f), new Vector2(160, 64), new Vector2(0, y), secondary: true);
        var animator = button.GameObject.AddComponent<UiAnimator>();
        return (button, animator);
    }
}
