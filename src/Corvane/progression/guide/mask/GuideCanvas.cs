using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>
/// The guide's own canvas over the game's UI: the input layer, the mask with its tap frame and
/// description, the catch target a highlight can aim at, the instruction box and the wake-up
/// mask. Everything starts hidden; the steps show what they need.
/// </summary>
public sealed class GuideCanvas
{
    public const int SortOrder = 500;
    public const string CatchTargetName = "GuideCatchTarget";
    public static readonly Color32 CoverColor = new(0, 0, 0, 190);

    /// <summary>
    /// The instruction box's places from the top of the screen, the preferred one first. The last
    /// three are for a popup that fills the middle: the gap over its bottom button, then the screen's
    /// top and bottom bands outside its window.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> InstructionPlaces =
        [new(0, -60), new(0, -520), new(0, -160), new(0, -420), new(0, -290), new(0, -225), new(0, -355),
            new(0, -470), new(0, 0), new(0, -650)];

    private GuideCanvas(Canvas canvas, GuideMaskController mask, GuideCatchTarget catchTarget, GuideInputController input,
        RectTransform instructionBox, Text instructionLabel, InstructionBoxPlacer instructionPlacer, WakeUpMask wakeUp)
    {
        InstructionPlacer = instructionPlacer;
        Canvas = canvas;
        Mask = mask;
        CatchTarget = catchTarget;
        Input = input;
        InstructionBox = instructionBox;
        InstructionLabel = instructionLabel;
        WakeUp = wakeUp;
    }

    public Canvas Canvas { get; }
    public GuideMaskController Mask { get; }
    public GuideCatchTarget CatchTarget { get; }
    public GuideInputController Input { get; }
    public RectTransform InstructionBox { get; }
    public Text InstructionLabel { get; }
    public InstructionBoxPlacer InstructionPlacer { get; }
    public WakeUpMask WakeUp { get; }

    /// <summary>Builds the canvas in the world; its parts take the guide, the UI events and the screen from the world's container as they are added.</summary>
    public static GuideCanvas Build(GameWorld world, WakeUpMask? wakeUp = null)
    {
        var canvas = UiBuilder.CreateCanvas("GuideCanvas", SortOrder, world);

        var inputGo = UiBuilder.CreateRect("GuideInput", canvas.GameObject).Stretch().GameObject;
        var input = inputGo.AddComponent<GuideInputController>();

        var catchGo = UiBuilder.CreateRect(CatchTargetName, canvas.GameObject).GameObject;
        var catchTarget = catchGo.AddComponent(new GuideCatchTarget { Canvas = canvas });

        var maskGo = new GameObject(GuideMaskController.ObjectName, canvas.GameObject);
        var cover = maskGo.AddComponent<HoleMaskImage>();
        cover.Color = CoverColor;
        cover.RectTransform.Stretch();
        var frame = new GameObject("TapFrame", maskGo).AddComponent<GuideTapFrame>();
        frame.Color = UiStyle.Current.Primary;
        var desc = UiBuilder.CreatePanel("TapDesc", maskGo, UiStyle.Current.SurfaceRaised);
        desc.RaycastTarget = false;
        desc.CornerRadius = 12f;
        desc.RectTransform.SizeDelta = new Vector2(560, 90);
        var descLabel = UiBuilder.CreateText("Label", desc.GameObject, string.Empty);
        descLabel.RectTransform.Stretch(12f);
        descLabel.RaycastTarget = false;
        // Added once its parts are set: the container hands it the guide and the UI events as it adds the mask.
        var mask = maskGo.AddComponent(new GuideMaskController
        {
            Canvas = canvas,
            TapFrame = frame.RectTransform,
            TapDesc = desc.RectTransform,
            DescLabel = descLabel,
            FrameOffset = new Vector2(16, 16),
        });
        mask.Hide();

        var box = UiBuilder.CreatePanel("InstructionBox", canvas.GameObject, UiStyle.Current.SurfaceRaised);
        box.RaycastTarget = false;
        box.CornerRadius = 12f;
        box.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(720, 70), new Vector2(0, -60));
        var instruction = UiBuilder.CreateText("InstructionText", box.GameObject, string.Empty);
        instruction.RectTransform.Stretch(10f);
        instruction.RaycastTarget = false;
        // The smaller card the placer may shrink the box to holds the same words in a smaller size.
        instruction.AutoSize = true;
        instruction.MaxFontSize = UiStyle.Current.FontBody;
        instruction.MinFontSize = UiStyle.Current.FontSmall * 0.8f;
        var placer = box.GameObject.AddComponent(new InstructionBoxPlacer { GuideCanvas = canvas, Mask = mask, Places = InstructionPlaces });
        box.GameObject.SetActive(false);

        var wakeGo = new GameObject("WakeUpMask", canvas.GameObject);
        var wakeCover = wakeGo.AddComponent<HoleMaskImage>();
        wakeCover.RectTransform.Stretch();
        var wakeButton = wakeGo.AddComponent<Button>();
        // The cover's colour is the fill's; a button's hover and press tints must not touch it.
        wakeButton.TargetGraphic = null;
        wakeUp ??= new WakeUpMask();
        wakeUp.Attach(wakeCover, wakeButton, () => mask.Owner);
        wakeGo.AddComponent<WakeUpMaskDriver>().Mask = wakeUp;
        // Over the dark of the wake-up too, where it says what to do.
        box.Transform.SetAsLastSibling();

        return new GuideCanvas(canvas, mask, catchTarget, input, box.RectTransform, instruction, placer, wakeUp);
    }
}
