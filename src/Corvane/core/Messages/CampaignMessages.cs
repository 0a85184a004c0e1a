using Corvane.Database.Tables;

namespace Corvane.Messages;

// Missions.

/// <summary>Opens mission selection for a campaign.</summary>
public class ShowCampaignSelectPanel
{
    public ShowCampaignSelectPanel(string campaignId, Action<DialogResult>? onClosed)
    {
        CampaignId = campaignId;
        OnClosed = onClosed;
    }

    public string CampaignId { get; }
    public Action<DialogResult>? OnClosed { get; }
}

/// <summary>The selection screen turns to the detail of the mission.</summary>
public class EnterMissionDetail
{
    public EnterMissionDetail(string missionId)
    {
        MissionId = missionId;
    }

    public string MissionId { get; }
}

/// <summary>The selection screen turns back to the mission list.</summary>
public class BackToMissionSelect { }

/// <summary>Shows the running mission's detail.</summary>
public class ShowCampaignMissionDetailPanel { }

/// <summary>Shows the mission start screen.</summary>
public class ShowCampaignStartPanel { }

/// <summary>A mission is about to start.</summary>
public class StartCampaign { }

/// <summary>The mission has been activated: its screen shows the objective progress.</summary>
public class CampaignActivatedDone { }

/// <summary>Would show the mission rules; nothing receives it, so nothing may await it.</summary>
public class ShowCampaignRulePanel
{
    public ShowCampaignRulePanel(Action? onClosed)
    {
        OnClosed = onClosed;
    }

    public Action? OnClosed { get; }
}

/// <summary>Shows a mission buff's detail.</summary>
public class ShowCampaignBuffDetailPanel
{
    public ShowCampaignBuffDetailPanel(CampaignBuffData buffData)
    {
        BuffData = buffData;
    }

    public CampaignBuffData BuffData { get; }
}

/// <summary>Opens the mission inventory.</summary>
public class ShowCampaignInventoryPanel { }

/// <summary>Asks how much of an item to throw away; OnClosed gets the quantity chosen.</summary>
public class ShowCampaignDiscardPanel
{
    public ShowCampaignDiscardPanel(string itemId, Action<int>? onClosed)
    {
        ItemId = itemId;
        OnClosed = onClosed;
    }

    public string ItemId { get; }
    public Action<int>? OnClosed { get; }
}

/// <summary>Offers to buy a mission tool at once.</summary>
public class ShowCampaignQuickGetPanel
{
    public ShowCampaignQuickGetPanel(string itemId)
    {
        ItemId = itemId;
    }

    public string ItemId { get; }
}

/// <summary>A mission tool was bought or equipped.</summary>
public class CampaignQuickBuyItem
{
    public CampaignQuickBuyItem(string itemId)
    {
        ItemId = itemId;
    }

    public string ItemId { get; }
}

/// <summary>The tool menu closes.</summary>
public class ClosePlayerWeaponMenu { }

/// <summary>Asks whether to quit the mission.</summary>
public class ShowCampaignQuitConfirmPanel { }

/// <summary>Shows the defeat screen; with CanRelife a revival is offered.</summary>
public class ShowCampaignLosePanel
{
    public ShowCampaignLosePanel(bool canRelife)
    {
        CanRelife = canRelife;
    }

    public bool CanRelife { get; }
}

/// <summary>Shows the victory screen.</summary>
public class ShowCampaignWonPanel { }

/// <summary>Offers another reward draw.</summary>
public class ShowCampaignLotteryAgainPanel
{
    public ShowCampaignLotteryAgainPanel(int lotteryTimes, Action<DialogResult>? onClosed)
    {
        LotteryTimes = lotteryTimes;
        OnClosed = onClosed;
    }

    public int LotteryTimes { get; }
    public Action<DialogResult>? OnClosed { get; }
}

/// <summary>A collected item's fly animation ended.</summary>
public class CampaignWonCollectedFlyOver { }

/// <summary>The shop opened (true) or closed over the mission screens.</summary>
public class CampaignShopChangeActive
{
    public CampaignShopChangeActive(bool active)
    {
        Active = active;
    }

    public bool Active { get; }
}

/// <summary>A mission ended, won or lost.</summary>
public class CampaignDone
{
    public CampaignDone(string missionId, bool isWin)
    {
        MissionId = missionId;
        IsWin = isWin;
    }

    public string MissionId { get; }
    public bool IsWin { get; }
}

/// <summary>A mission objective counts the tap on the exit building.</summary>
public class CampaignRuleClickBuilding { }

/// <summary>A mission objective counts the rescued NPC.</summary>
public class CampaignRuleSaveNPC { }

/// <summary>A mission was won; HealthPercent is the health left divided by the base health.</summary>
public class TrophyCampaignWin
{
    public TrophyCampaignWin(float healthPercent)
    {
        HealthPercent = healthPercent;
    }

    public float HealthPercent { get; }
}

/// <summary>The backpack's weight divided by its maximum changed.</summary>
public class TrophyCampaignPackageChange
{
    public TrophyCampaignPackageChange(float weightPercent)
    {
        WeightPercent = weightPercent;
    }

    public float WeightPercent { get; }
}

/// <summary>A mission was entered fully equipped.</summary>
public class TrophyFullEquipsEnterCampaign { }

/// <summary>Opens the mission's options popup (the mission HUD's option button).</summary>
public class ShowCampaignPausePanel { }
