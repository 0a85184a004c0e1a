/*
 * Shows a running craft inside its list row and offers to finish it at once for a price. The row
 * calls Refresh while its craft runs, which ties the texts, bar and price button to the craft
 * manager's streams, and Hide otherwise, which cancels a pending offer and clears the view's own
 * subscriptions. A click on the price button leads to FinishNow, which passes the question on to
 * one reused CraftFinishNow.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>A row's view of the item slot's craft: progress, time left and a paid instant completion.</summary>
public sealed class CraftListItemCraftingView : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _subscriptions = new();
    private CraftManagerFacade? _craftManager;
    private CraftFinishNow? _finishNow;

    public CraftListItemCraftingView(GameObject parent, InventoryManagerFacade inventory, MessageBroker bus)
    {
        _inventory = inventory;
        _bus = bus;
        Root = UiBuilder.CreateRect("CraftingView", parent).Stretch();
        ProgressText = ScreenKit.Text(Root.GameObject, "Progress", "", new Vector2(0.5f, 0.7f), new Vector2(240, 30), fontSize: UiStyle.Current.FontSmall);
        ProgressBar = ScreenKit.ProgressBar(Root.GameObject, "Bar", new Vector2(0.5f, 0.45f), new Vector2(240, 16));
        CompleteText = ScreenKit.Text(Root.GameObject, "Complete", "", new Vector2(0.5f, 0.2f), new Vector2(240, 30), fontSize: UiStyle.Current.FontSmall);
        QuickCompleteButton = ScreenKit.PlainButton(Root.GameObject, "QuickComplete", "", new Vector2(0.9f, 0.5f), new Vector2(160, 56));
        QuickComplete = QuickCompleteButton.GameObject.AddComponent<Corvane.UI.Controls.QuickCompleteButton>();
        QuickComplete.Button = QuickCompleteButton;
        // Takes the first Text under the button, inactive ones included; First throws if the
        // button was built without one.
        QuickComplete.PriceText = QuickCompleteButton.GameObject.GetComponentsInChildren<Text>(true).First();
    }

    /// <summary>Bucks per remaining second of the instant completion.</summary>
    public float BuckExchangeRate { get; set; } = 0.01f;

    public RectTransform Root { get; }
    public Text ProgressText { get; }
    public ProgressBar ProgressBar { get; }
    public Text CompleteText { get; }
    public Button QuickCompleteButton { get; }
    /// <summary>Shows the price of the time left and is usable only when the player can pay it.</summary>
    public Corvane.UI.Controls.QuickCompleteButton QuickComplete { get; }
    /// <summary>
    /// Capped before the cast, so a price beyond the int range reads as int.MaxValue rather than
    /// wrapping.
    /// </summary>
    public int Price => (int)Math.Min(QuickComplete.Price, int.MaxValue);

    public void Refresh(CraftManagerFacade craftManager)
    {
        _craftManager = craftManager;
        // The row calls Refresh again on stock changes during the same craft; without this, each
        // call would add another set of subscriptions.
        _subscriptions.Clear();
        craftManager.RemainingTime.Subscribe(t =>
        {
            // A remaining time below zero, such as -2 seconds, is shown as zero.
            var left = t < TimeSpan.Zero ? TimeSpan.Zero : t;
            CompleteText.Content = TranslationUtils.TranslateTimeSpan("UI_LABEL_COMPLETE_IN", left, @"hh\:mm\:ss");
        }).AddTo(_subscriptions);
        QuickComplete.Constructor(_inventory, BuckExchangeRate);
        QuickComplete.Refresh(craftManager.RemainingTime, () => UiClicks.Forget(FinishNow(), "Finishing the craft now"));
        craftManager.QuantityCompleted.DistinctUntilChanged().Subscribe(done =>
            ProgressText.Content = TranslationUtils.HumanReadable("UI_LABEL_CRAFT_PROGRESS", done, craftManager.QuantityRequired)).AddTo(_subscriptions);
        craftManager.Progress.Subscribe(p => ProgressBar.Value = p).AddTo(_subscriptions);
    }

    public void Hide()
    {
        _finishNow?.Cancel();
        _subscriptions.Clear();
        Root.GameObject.SetActive(false);
    }

    /// <summary>Asks to pay the price shown, then finishes the item slot's craft.</summary>
    public Task<bool> FinishNow()
    {
        // Before the first Refresh, with no craft running or with the button disabled, the result
        // is false and the player is not asked.
        if (_craftManager == null || !_craftManager.IsBusy || !QuickCompleteButton.Interactable) return Task.FromResult(false);
        // Built on the first accepted call and kept. The price goes in as a function, so it can be
        // read when needed rather than fixed here.
        _finishNow ??= new CraftFinishNow(_craftManager, _inventory, _bus, () => Price);
        return _finishNow.Ask();
    }

    public void Dispose()
    {
        _finishNow?.Dispose();
        _subscriptions.Dispose();
    }
}
