/*
 * Builds the base's UI, then starts a sample dialogue over it through the default message bus. The
 * scene builder does not wait for the dialogue: PlaySample runs on its own and logs a line when
 * the panel's task completes.
 */
using Autofac;
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.Scenes;
using Corvane.UI;
using Corvane.UI.Scenes;

namespace Corvane.Dialogue;

/// <summary>The base's UI with a sample dialogue of four lines over it: a switch in place, a change of side, a far voice.</summary>
public static class DialogueTestScene
{
    public const string Name = "DialogueSample";
    public const string SampleDialogue = "DLG_SAMPLE";

    public static void Register(TouchInput touch)
    {
        TestScenes.Register(new SceneDefinition(Name, () =>
        [
            .. UiTestScenes.HudInstallers(MessageBroker.Default, touch, new SampleBuildingManager(), (_, _) => []),
            new DelegateInstaller(b =>
            {
                // The lambda puts off reading the shared instance until something resolves it, and
                // the container does not dispose it.
                b.Register(_ => DataCollection.Instance).ExternallyOwned().SingleInstance();
                b.Register(_ => ResourceLoader.Instance).ExternallyOwned().SingleInstance();
            }),
            new DialogueInstaller(),
        ], ctx =>
        {
            // Resolved only for its effect: the UI must exist before the dialogue is asked for.
            ctx.Container.Resolve<MainSceneUi>();
            UiClicks.Forget(PlaySample(), "Sample dialogue");
            return Task.CompletedTask;
        }));
    }

    private static async Task PlaySample()
    {
        await DialoguePanel.ShowAsync(MessageBroker.Default, SampleDialogue, CancellationToken.None);
        Log.Info("Sample dialogue over; the caller goes on");
    }
}
