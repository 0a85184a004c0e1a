/*
 * Sets up what a dialogue test needs: a UI loop moved by hand, a panel manager with the dialogue
 * templates bound, role and dialogue tables in memory, and English texts for their keys. A test
 * adds dialogues to Tables, asks for one, then moves time on with Loop, Settle or Tap and reads
 * Panel and Side.
 */
using Autofac;
using Corvane.Database.Tables;
using Corvane.Dialogue;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Tests.Dialogue;

/// <summary>A UI loop whose panel manager shows dialogues from a small table of its own.</summary>
internal sealed class DialogueFixture : IDisposable
{
    public DialogueFixture()
    {
        Loop = new UiLoop();
        // Each dialogue takes the fixture's tables, the sides' times and the portraits' loader from the loop's container as it is added.
        Loop.Provide(b =>
        {
            // Tables is filled by its property initializer, which runs before the constructor
            // body, so it is already set here.
            b.RegisterInstance<IDialogueTables>(Tables);
            b.RegisterInstance(new DialoguePanelDurations());
            // The loader is a shared instance, so the container must not dispose it along with the
            // loop.
            b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
        });
        Manager = Loop.Manager(f => DialogueTemplates.Bind(f));
        Localization.UseTexts("en", new Dictionary<string, string>
        {
            ["NAME_PROF"] = "Professor", ["NAME_HERO"] = "Hero", ["NAME_RADIO"] = "Radio", ["NAME_OTHER"] = "Miner",
            ["L1"] = "Line one", ["L2"] = "Line two", ["L3"] = "Line three",
        });
    }

    public UiLoop Loop { get; }
    public PanelManager Manager { get; }
    public FakeTables Tables { get; } = new();

    /// <summary>
    /// Searches active objects only, so it reads null once a dialogue has closed, even though the
    /// panel object is kept inactive for the next one.
    /// </summary>
    public DialoguePanel? Panel => Loop.DialogRoot.GameObject.GetComponentsInChildren<DialoguePanel>().FirstOrDefault();

    /// <summary>
    /// The value of RoleSide is the index into Contents; it throws if no panel is showing.
    /// </summary>
    public DialoguePanelContent Side(RoleSide side) => Panel!.Contents[(int)side];

    /// <summary>Lets the current animation (0.1 s) run out.</summary>
    public void Settle() => Loop.Seconds(0.15);

    /// <summary>A tap on the next button, spaced past the click throttle.</summary>
    public void Tap()
    {
        // Pressed at the loop's own time, which the throttle measures by. The 0.55 s after it also
        // cover an exit and an enter of 0.1 s each, so a test can check the result at once.
        Panel!.NextButton!.Press(Engine.Time.unscaledTime);
        Loop.Seconds(0.55);
    }

    public void Dispose() => Loop.Dispose();

    public sealed class FakeTables : IDialogueTables
    {
        /// <summary>
        /// Side 1 is the right and 0 the left; Location 1 uses the far text box. PROF and OTHER
        /// share both values, so going from one to the other changes the speaker alone.
        /// </summary>
        private readonly Dictionary<string, RoleData> _roles = new()
        {
            ["PROF"] = new RoleData { Id = "PROF", Animation = "Professor", Name = "NAME_PROF", Side = 1, Location = 0 },
            ["OTHER"] = new RoleData { Id = "OTHER", Animation = "Miner", Name = "NAME_OTHER", Side = 1, Location = 0 },
            ["HERO"] = new RoleData { Id = "HERO", Animation = "Player", Name = "NAME_HERO", Side = 0, Location = 0 },
            ["RADIO"] = new RoleData { Id = "RADIO", Animation = "Radio", Name = "NAME_RADIO", Side = 1, Location = 1 },
        };

        public Dictionary<string, DialogueData> Dialogues { get; } = new();

        /// <summary>
        /// An id added twice keeps the later dialogue; without lines it becomes a row with an empty
        /// Contents array.
        /// </summary>
        public void Add(string id, params (string Role, string Text, string Expression)[] lines) =>
            Dialogues[id] = new DialogueData
            {
                Id = id,
                Contents = lines.Select(l => new DialogueContentData { Role = l.Role, Text = l.Text, Expression = l.Expression }).ToArray(),
            };

        public DialogueData? GetDialogueData(string? id) => id != null ? Dialogues.GetValueOrDefault(id) : null;

        public RoleData? GetRoleData(string? id) => id != null ? _roles.GetValueOrDefault(id) : null;
    }
}
