using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Messages;
using R3;

namespace Corvane.Guide;

// The camera, the map and the player as the steps move them.
public partial class GuideFacade
{
    /// <summary>Cells left of this column lie in the opening cave, where the guide's camera bounds apply.</summary>
    public const int GuideCameraColumn = -102;

    private IDisposable? _tileTransferListener;

    [SequenceCallable]
    public void FocusCell(int x, int y) => Scene.Camera.FocusCell(x, y);

    [SequenceCallable]
    public void FocusPlayer() => _services.Bus.Publish(new SetFocus(Scene.Player));

    [SequenceCallable]
    public void FocusGroundBuilding(string groupId)
    {
        if (Scene.Buildings.GetFirstBuilding(groupId) is Cameras.IFocusable building) _services.Bus.Publish(new SetFocus(building));
    }

    [SequenceCallable]
    public void ShakeCamera(float duration, float offset, float rotation, bool fadeOut) =>
        Scene.Camera.ShakeCamera(duration, offset, rotation, fadeOut, 10, 90);

    /// <summary>Holds the background still while locked; nothing without a background.</summary>
    [SequenceCallable]
    public void LockBackgroundFollowCamera(bool isLock) => Scene.Objects.LockBackground(isLock);

    /// <summary>The beginner music gives way to the main music.</summary>
    [SequenceCallable]
    public void ChangeBGM() => Scene.Music.SetBeginner(false);

    [SequenceCallable]
    public void SendPlayerToCell(int x, int y)
    {
        Scene.Player.MoveToCell(new Vector2Int(x, y));
        Scene.Grid.ChangeToGuideCamera(x < GuideCameraColumn);
        FocusPlayer();
    }

    [SequenceCallable]
    public void OnTapQuestTarget(string questId)
    {
        if (QuestTargetCell(questId) is { } cell) Scene.Player.OnTapCellByGuide(cell.X, cell.Y);
    }

    /// <summary>The cell the quest's first objective names, or null (logged) when it names none.</summary>
    public Vector2Int? QuestTargetCell(string questId)
    {
        var first = Scene.Quests.GetQuest(questId)?.QuestData.Objectives.FirstOrDefault();
        if (first == null) return null;
        if (int.TryParse(first.Param1, out var x) && int.TryParse(first.Param2, out var y)) return new Vector2Int(x, y);
        Log.Error($"Quest {questId}'s first objective names no cell ({first.Param1}, {first.Param2})");
        return null;
    }

    [SequenceCallable]
    public void OnTapBrickInDetector(int x, int y) => Scene.Grid.ShowBrickInfoPanel(new Vector2Int(x, y));

    [SequenceCallable]
    public void TapGroundBuilding(string groupId)
    {
        if (Scene.Buildings.GetFirstBuilding(groupId) is GroundBuildingFacade ground) ground.OnTap();
    }

    [SequenceCallable]
    public void PickLootItem() => _services.Bus.Publish(new PickLootItems());

    /// <summary>Tells the scripts about the next tile transformation, once.</summary>
    [SequenceCallable]
    public void ListenTileTransfer()
    {
        _tileTransferListener?.Dispose();
        _tileTransferListener = _services.Bus.Receive<TileTranfered>().Take(1).Subscribe(_ =>
        {
            _tileTransferListener = null;
            SendEvent("GUIDE/TILE_TRANSFER");
        });
        _subscriptions.Add(_tileTransferListener);
    }

    [SequenceCallable]
    public void SetRobotPosistion(float x, float y) => Scene.Objects.SetRobotPosition(x, y);

    [SequenceCallable]
    public void ShowRobot(bool show) => Scene.Objects.ShowRobot(show);
}
