/*
 * Lets step scripts open screens and drive the tutorial campaign. Screen requests go out as bus
 * messages and return nothing to the script, while campaign operations call Scene.Campaign
 * directly, some publishing a message as well. Everything runs within the call except
 * TriggerQuest, which waits a frame and depends on the guide's lifetime token.
 */
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Guide;

// The screens and features the steps open, through the bus or the campaign manager.
public partial class GuideFacade
{
    /// <summary>
    /// Shared by GuideEnterEasyCampaign and RefreshCampaign, so changing it redirects both.
    /// </summary>
    public const string TutorialCampaignId = "CAMP001";

    [SequenceCallable]
    public void ShowEquipWeaponPanel() => _services.Bus.Publish(new GuideOpenWeaponPanel(string.Empty));

    [SequenceCallable]
    public void ShowWeaponPanel(string weaponId) => _services.Bus.Publish(new GuideOpenWeaponPanel(weaponId));

    [SequenceCallable]
    public void ShowTopup() => _services.Bus.Publish(new GuideShowTopup());

    [SequenceCallable]
    public void OpenWorkshop() => _services.Bus.Publish(new ShowWorkshopPanel(null, null, "Repair", null));

    [SequenceCallable]
    public void GuideToCraft(string itemId) => _services.Bus.Publish(new GuideCraftItem(itemId));

    [SequenceCallable]
    public void ClosePanel() => _services.Bus.Publish(new GuideClosePanel());

    [SequenceCallable]
    public void FocusMoreButton(bool isShow) => _services.Bus.Publish(new FocusMenuBarMoreButton(isShow));

    [SequenceCallable]
    public void GuideEnterCampaign() => _services.Bus.Publish(new GuideEnterCampaign());

    /// <summary>Opens the detail of the easy mission the tutorial campaign offers now.</summary>
    [SequenceCallable]
    public void GuideEnterEasyCampaign()
    {
        // Looked up on each call, so the result follows the campaign's present offer; null or
        // empty is logged and no detail opens.
        var easy = Scene.Campaign.EasyMission(TutorialCampaignId);
        if (string.IsNullOrEmpty(easy))
        {
            Log.Error($"Campaign {TutorialCampaignId} offers no easy mission");
            return;
        }
        _services.Bus.Publish(new EnterMissionDetail(easy));
    }

    [SequenceCallable]
    public void GuideEquipCampaignTool(string itemId)
    {
        // Runs before the message is published, so whoever handles CampaignQuickBuyItem finds this
        // call already made.
        Scene.Campaign.Equipment(itemId);
        _services.Bus.Publish(new CampaignQuickBuyItem(itemId));
    }

    [SequenceCallable]
    public void ShowCampaignStartPanel() => Scene.Campaign.CampaignWillStart();

    [SequenceCallable]
    public void RefreshCampaign()
    {
        Log.Info("RefreshCampaign");
        Scene.Campaign.RefreshCampaign(TutorialCampaignId);
    }

    [SequenceCallable]
    public void PauseCampaign(bool pause)
    {
        // The guide passes itself both times, so the resume names the same holder as the pause.
        if (pause) Scene.Campaign.Pause(this);
        else Scene.Campaign.Resume(this);
    }

    /// <summary>Triggers the quest on the next frame, after the step's own work of this frame.</summary>
    [SequenceCallable]
    public void TriggerQuest(string questId) => _ = TriggerQuestNextFrame(questId);

    /// <summary>
    /// Each call waits on its own: two in one frame publish two messages, unlike the objective
    /// check, where a newer one cancels the older.
    /// </summary>
    private async Task TriggerQuestNextFrame(string questId)
    {
        // Dispose cancels _life, and the quest is then dropped quietly; the caller discards the
        // task, so nobody else would handle the cancellation.
        try { await _services.Frames.NextFrame(_life.Token); }
        catch (OperationCanceledException) { return; }
        _services.Bus.Publish(new GuideTriggerQuest(questId));
    }

    /// <summary>
    /// The body is translated here and marked with NoNeedTranslate, whereas the title is passed as
    /// its key. With onClosed null, the script is not told when the panel closes.
    /// </summary>
    [SequenceCallable]
    public void ShowConfirm() => _services.Bus.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_44",
        UI.Views.ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate("UI_TIP_LOGIN_UNKNOWN_ERROR"), cancellable: false, onClosed: null, buttonInfo: null, systemConfirm: true));

    /// <summary>Logs the translation of a text key.</summary>
    [SequenceCallable]
    public void Test(string textId) => Log.Info(TranslationUtils.Translate(textId));
}
