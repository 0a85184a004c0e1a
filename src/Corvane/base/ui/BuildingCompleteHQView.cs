using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Buildings.Screens;

/// <summary>The headquarters' completion body: its effects and the buildings its new level unlocks.</summary>
public sealed class BuildingCompleteHQView : BuildingCompleteEffectView
{
    public UnlockedConstructionList? unlocked { get; set; }
    private IEnumerable<BuildingData> _rows = [];

    [Inject]
    public void Constructor(IBuildingTables tables) => _rows = tables.BuildingRows;

    public override void Refresh(BuildingData bd, PanelStyle panelStyle)
    {
        unlocked?.Clear();
        base.Refresh(bd, panelStyle);
        GameObject.SetActive(true);
        var rows = FindUnlockBuildings();
        Log.Info(string.Format("Building Count = {0}", rows.Count));
        unlocked?.Fill(rows, Height(rows.Count));
    }

    /// <summary>Three items a line of 267 points under a 140-point head, at least one line.</summary>
    public static float Height(int count) => Math.Max(1f, count / 3f) * 267 + 140;

    /// <summary>What the level just reached unlocks, once per group.</summary>
    public List<BuildingData> FindUnlockBuildings() =>
        UnlockedByHeadquarters.At(_rows, (BuildingManager.Headquarter?.Level.CurrentValue ?? 0) + 1);

    public void Clear() => unlocked?.Clear();
}
