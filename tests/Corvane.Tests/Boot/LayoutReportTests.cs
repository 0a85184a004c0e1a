using System.Numerics;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.UI.Inspection;
using Corvane.Npcs;
using Corvane.Tests.Base;

namespace Corvane.Tests.Boot;

public class LayoutReportTests
{
    /// <summary>
    /// A survivor talking in front of a building's name hides it for the bubble's few seconds: the
    /// smoke runs' layout check must not take that for text printed over text, while two world
    /// labels that really print over each other stay a fault, also while a survivor talks elsewhere.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_world_label_behind_a_speech_bubble_is_hidden_by_it_not_overlapped(bool talking, int overlaps)
    {
        using var f = new NpcFixture();
        var camera = new GameObject("Main Camera", world: GameWorld.Active).AddComponent<Camera2D>();
        var before = Camera2D.Main;
        Camera2D.Main = camera;
        try
        {
            var (npc, line) = Talking(f, camera, "Measure twice, drill once.");
            if (!talking)
            {
                // The same spot taken by a plain label instead of the bubble.
                npc.Bubble.GameObject.SetActive(false);
                Label("Mission gate!", line.Transform.Position + new Vector3(0.2f, 0, 0));
            }
            Label("Mission gate", line.Transform.Position);
            // Two labels printed over each other away from the bubble: its card hides only what is behind it.
            var away = line.Transform.Position + new Vector3(0, -2.5f, 0);
            Label("Storage box", away);
            Label("Storage box!", away + new Vector3(0.2f, 0, 0));

            var findings = new LayoutReport(() => [GameWorld.Active], new HeadlessPlatform()).Check();

            Assert.Equal(overlaps, findings.Count(x => x.Kind == LayoutFaultKind.Overlap));
        }
        finally
        {
            Camera2D.Main = before;
        }
    }

    /// <summary>
    /// A bubble shrinking away after its last page passes through sizes too small to read; the check
    /// leaves it alone while it leaves, and still finds the same card too small when it stands so.
    /// </summary>
    [Fact]
    public void A_speech_bubble_shrinking_away_is_not_too_small_one_standing_small_is()
    {
        using var f = new NpcFixture();
        var camera = new GameObject("Main Camera", world: GameWorld.Active).AddComponent<Camera2D>();
        var before = Camera2D.Main;
        Camera2D.Main = camera;
        try
        {
            var (npc, _) = Talking(f, camera, "Deeper means richer.");
            int TooSmall() => new LayoutReport(() => [GameWorld.Active], new HeadlessPlatform()).Check().Count(x => x.Kind == LayoutFaultKind.TooSmall);
            Assert.Equal(0, TooSmall());

            npc.SetDialog(null);
            f.Runner.Frames(1, 0.04);
            Assert.True(npc.Bubble.IsLeaving && npc.Bubble.IsVisible);
            Assert.InRange(npc.Bubble.Transform.LocalScale.Y, 0.1f, 0.3f);
            Assert.Equal(0, TooSmall());

            npc.Bubble.Hide();
            npc.Bubble.Show();
            npc.Bubble.Transform.LocalScale = new Vector2(0.3f);
            Assert.False(npc.Bubble.IsLeaving);
            Assert.Equal(1, TooSmall());
        }
        finally
        {
            Camera2D.Main = before;
        }
    }

    // A survivor saying the words, the camera on its bubble's line.
    private static (NpcFacade Npc, WorldTextRenderer Line) Talking(NpcFixture f, Camera2D camera, string words)
    {
        f.Say("NPC001", (words, 1));
        var npc = f.Fixed(4);
        f.Runner.Frames(2);
        Assert.True(npc.Say());
        var line = npc.Bubble.GameObject.FindChild("Text")!.GetComponent<WorldTextRenderer>()!;
        camera.Transform.Position = new Vector3(line.Transform.Position.X, line.Transform.Position.Y, 0);
        return (npc, line);
    }

    private static void Label(string text, Vector3 at)
    {
        var go = new GameObject(text, world: GameWorld.Active);
        go.Transform.Position = at;
        var label = go.AddComponent<WorldTextRenderer>();
        label.Text = text;
        label.FontSize = NpcBubble.FontSize;
    }
}
