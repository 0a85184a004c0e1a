using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.Guide;

// The highlights and texts of the steps: the mask over a target, its description, the instruction box.
public partial class GuideFacade : IGuideMaskOwner
{
    private GuideCanvas? _guideCanvas;
    private GuideTargetFinder _targets = new();

    /// <summary>The element the last highlight aimed at (none when the step named one that is not there).</summary>
    public RectTransform? LastGuideTarget { get; private set; }

    /// <summary>The scene's guide canvas; its installer hands it over when it is made.</summary>
    public void AttachCanvas(GuideCanvas canvas, GuideTargetFinder? targets = null)
    {
        _guideCanvas = canvas;
        if (targets != null) _targets = targets;
    }

    private GuideCanvas Masks => _guideCanvas
        ?? throw new InvalidOperationException("The guide has no guide canvas: GuideCanvasInstaller is missing from the scene");

    /// <summary>Highlights the target; with the tap frame only a click inside it answers, without it the mask keeps its whole-screen setting.</summary>
    [SequenceCallable]
    public void SetGuideTarget(string target, bool needTapFrame, GuideDescType descType, string desc, bool canDrag)
    {
        var found = Remember(target);
        if (found != null)
        {
            SwitchDragCamera(canDrag);
            if (needTapFrame) Masks.Mask.Guide(found, descType, desc, allScreenClick: false);
            else Masks.Mask.GuideDesc(found, descType, desc);
        }
        Masks.Mask.SetDescGoOffset(GuideMaskController.DefaultDescGoOffset);
    }

    /// <summary>As <see cref="SetGuideTarget"/> with the tap frame, enlarged by (x, y).</summary>
    [SequenceCallable]
    public void SetGuideTargetWithOffset(string target, float frameOffsetX, float frameOffsetY, GuideDescType descType, string desc, bool canDrag)
    {
        var found = Remember(target);
        if (found != null)
        {
            SwitchDragCamera(canDrag);
            Masks.Mask.Guide(found, descType, desc, new Vector2(frameOffsetX, frameOffsetY), allScreenClick: false);
        }
        Masks.Mask.SetDescGoOffset(GuideMaskController.DefaultDescGoOffset);
    }

    /// <summary>Highlights the target with the tap frame; a click anywhere answers.</summary>
    [SequenceCallable]
    public void SetScreenClickGuide(string target, GuideDescType descType, string desc, bool canDrag)
    {
        var found = Remember(target);
        if (found == null) return;
        SwitchDragCamera(canDrag);
        Masks.Mask.Guide(found, descType, desc, allScreenClick: true);
    }

    /// <summary>
    /// Highlights the cell the quest's first objective names, through the catch target named
    /// <paramref name="target"/>; with a description the click in the hole goes on to the world.
    /// </summary>
    [SequenceCallable]
    public void SetQuestTarget(string questId, string target, string desc)
    {
        if (QuestTargetCell(questId) is not { } cell) return;
        HighlightCell(target, cell.X, cell.Y, desc);
    }

    /// <summary>Highlights one grid cell through the guide canvas' catch target, as a quest target does.</summary>
    [SequenceCallable]
    public void SetCellTarget(int x, int y, string desc) => HighlightCell(GuideCanvas.CatchTargetName, x, y, desc);

    private void HighlightCell(string target, int x, int y, string desc)
    {
        var rect = _targets.Find(target);
        var catcher = rect?.GameObject.GetComponent<GuideCatchTarget>();
        if (rect == null || catcher == null)
        {
            Log.Error($"Guide cell target {target} is not a catch target of the guide canvas");
            return;
        }
        // A cell a building stands on frames the whole building, not its corner.
        var (origin, span) = FrameOf(new Vector2Int(x, y));
        catcher.SetCell(Scene.Grid, origin.X, origin.Y, span);
        LastGuideTarget = rect;
        SwitchDragCamera(false);
        Masks.Mask.Guide(rect, string.IsNullOrEmpty(desc) ? GuideDescType.None : GuideDescType.AutoIgnoreClick, desc, allScreenClick: false);
        Masks.Mask.SetDescGoOffset(GuideMaskController.DefaultDescGoOffset);
    }

    private (Vector2Int Origin, Vector2Int Span) FrameOf(Vector2Int cell)
    {
        var cells = Scene.Buildings.FootprintAt(cell).ToList();
        if (cells.Count == 0) return (cell, Vector2Int.One);
        var min = new Vector2Int(cells.Min(c => c.X), cells.Min(c => c.Y));
        var max = new Vector2Int(cells.Max(c => c.X), cells.Max(c => c.Y));
        return (min, new Vector2Int(max.X - min.X + 1, max.Y - min.Y + 1));
    }

    [SequenceCallable]
    public void SetGuideDescGoOffset(float offset) => Masks.Mask.SetDescGoOffset(offset);

    [SequenceCallable]
    public void ShowInstructionBox(string text)
    {
        _instructionKey = text;
        _instructionFollower ??= Corvane.UI.Controls.FollowsLanguage.Attach(Masks.InstructionLabel.GameObject, WriteInstruction);
        WriteInstruction();
        Masks.InstructionBox.GameObject.SetActive(true);
        Masks.InstructionPlacer.Shown();
    }

    private string _instructionKey = string.Empty;
    private Corvane.UI.Controls.FollowsLanguage? _instructionFollower;

    private void WriteInstruction() => Masks.InstructionLabel.Content = TranslationUtils.Translate(_instructionKey);

    [SequenceCallable]
    public void HideInstructionBox() => Masks.InstructionBox.GameObject.SetActive(false);

    /// <summary>Takes the mask down without an answer and lets the camera move again.</summary>
    [SequenceCallable]
    public void InterceptGuideTarget()
    {
        SwitchDragCamera(true);
        Masks.Mask.Hide();
    }

    // Finds the target and, when it is a catch target, places it over what it covers.
    private RectTransform? Remember(string target)
    {
        var found = _targets.Find(target);
        if (found == null) Log.Warning($"Guide target {target} not found");
        else found.GameObject.GetComponent<GuideCatchTarget>()?.LockTargetRect(Scene.Grid);
        LastGuideTarget = found;
        return found;
    }
}
