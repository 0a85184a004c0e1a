using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Tests.UI;

/// <summary>A plain cached popup for the cache tests.</summary>
internal sealed class TestPopup : PopupPanel
{
    public int Shows { get; private set; }

    public override void Show()
    {
        Shows++;
        base.Show();
    }

    public static TestPopup Make(GameObject parent, string name = "TestPopup")
    {
        var go = ScreenKit.Inactive(parent, name);
        return go.AddComponent<TestPopup>();
    }
}

internal sealed class TestCustomPopup : CustomPopupPanel
{
    public override void Close() => GameObject.SetActive(false);
}

// Closes as its base does, without the mission's pause it would hold when shown.
internal sealed class TestMissionPopup : Corvane.Campaign.CampaignPopupPanel
{
    public override void Close() => GameObject.SetActive(false);
}

internal sealed class TestSectionsPopup : AnimationPopupPanel, IReceiveEscape
{
    public int Escapes { get; private set; }
    public void ReceiveEscape() => Escapes++;
}

internal sealed class ShopLikePanel : FullScreenPanel, IShopScreen
{
    public override MainUiStyle Style => MainUiStyle.ShowResourceInfo;
}

internal sealed class InventoryLikePanel : FullScreenPanel
{
    public override MainUiStyle Style => MainUiStyle.HideResourceInfo;
}

internal static class FullScreens
{
    /// <summary>A full screen over the manager; a screen of the base pauses no mission, so it counts on a campaign nobody reads.</summary>
    public static T Make<T>(PanelManager manager, ICampaignManagerFacade? campaign = null) where T : FullScreenPanel, new()
    {
        var go = ScreenKit.Inactive(manager.PanelRoot.GameObject, typeof(T).Name);
        var panel = go.AddComponent<T>();
        panel.Constructor(manager, campaign ?? new CountingCampaign());
        return panel;
    }
}

internal sealed class CountingCampaign : ICampaignManagerFacade
{
    public int Pauses { get; private set; }
    public int Resumes { get; private set; }
    public void Pause() => Pauses++;
    public void Resume() => Resumes++;
}
