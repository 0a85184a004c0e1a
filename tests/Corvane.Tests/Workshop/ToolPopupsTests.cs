/*
 * Checks how the new tool popup closes: the equip callback runs as the close begins, but only
 * while the tutorial step is open, and the popup is destroyed after its exit task ends.
 */
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Corvane.UI.Views;
using Corvane.Workshop;
using R3;

namespace Corvane.Tests.Workshop;

public class ToolPopupsTests
{
    /// <summary>
    /// Answers every guide question with the one fixed value and ignores the other calls.
    /// </summary>
    private sealed class StepGuide(bool done) : IWorkshopGuide
    {
        public bool IsCompleted(string guideId) => done;
        public void StartPanelGuide(string guideId) { }
        public void Broadcast(string eventName) { }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public async Task Closing_the_new_tool_popup_equips_the_tool_only_during_the_tutorial(bool tutorialDone, int equips)
    {
        using var f = new ToolPagesFixture();
        var equipped = new List<string>();
        // Holds the exit open, so the late equip press arrives while the popup is still closing
        // and must not raise the count.
        var exit = new TaskCompletionSource();
        var panel = WeaponGetPanel.Create(f.Root, equipped.Add, new StepGuide(tutorialDone), _ => null, (_, _) => exit.Task);
        panel.Show(f.PumpGun);
        Assert.True(panel.CloseButton.Press(1));
        Assert.True(panel.IsClosing);
        // Equip pressed while it goes: nothing more happens.
        panel.OnEquipWeaponNow();
        Assert.Equal(equips, equipped.Count);
        var gone = new TaskCompletionSource();
        using var destroyed = panel.DestroyCancellationToken.Register(gone.SetResult);
        exit.SetResult();
        await gone.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(panel.GameObject.IsDestroyed);
    }
}
