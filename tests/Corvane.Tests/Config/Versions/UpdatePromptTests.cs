/*
 * Covers what the player meets during an update. UpdatePrompt publishes a ShowConfirmPanel message
 * on the broker and gets its answer through that message's OnClosed callback; its store page step
 * writes a log line and calls the quit callback. The text of the download bar is checked on its
 * own.
 */
using Corvane.Engine.Platform;
using Corvane.Messages;
using Corvane.Net.Config;
using Corvane.Tests.Core;
using R3;

namespace Corvane.Tests.Config.Versions;

public class UpdatePromptTests
{
    [Theory]
    [InlineData(false, DialogResult.Yes, true)]
    [InlineData(false, DialogResult.No, false)]
    [InlineData(true, DialogResult.Yes, true)]
    [InlineData(true, DialogResult.No, false)]
    public async Task The_dialog_offers_update_and_skip_or_update_alone_when_forced(bool forced, DialogResult answer, bool update)
    {
        using var runner = new HeadlessRunner();
        var bus = new MessageBroker();
        ShowConfirmPanel? shown = null;
        // The subscription has to come before AskAsync: the panel is expected to be there as soon
        // as that call returns its task, before anything is awaited.
        using var _ = bus.Receive<ShowConfirmPanel>().Subscribe(m => shown = m);
        var prompt = new UpdatePrompt(bus, "https://store.example/corvane", () => { });

        var asked = prompt.AskAsync(forced, CancellationToken.None);

        Assert.NotNull(shown);
        Assert.Equal("UI_NOTIFICATION_TITLE_31", shown.Title);
        Assert.Equal(forced ? "UI_NOTIFICATION_CONTENT_33" : "UI_NOTIFICATION_CONTENT_32", shown.Message);
        Assert.False(shown.Cancellable);
        Assert.Equal("UI_BUTTON_UPDATE", shown.ButtonInfo!.YesButtonText);
        // When forced, the No button has an empty text, yet a No answer can still arrive through
        // OnClosed and must give false.
        Assert.Equal(forced ? "" : "UI_BUTTON_SKIP", shown.ButtonInfo.NoButtonText);
        Assert.Equal(0, shown.ButtonInfo.ThinkSecond);
        shown.OnClosed!(answer);
        runner.Frames(2);
        Assert.Equal(update, await asked);
    }

    [Fact]
    public void Updating_logs_the_store_page_of_the_settings_and_ends_the_app()
    {
        using var log = new LogCapture();
        var quits = 0;

        new UpdatePrompt(new MessageBroker(), "https://store.example/corvane", () => quits++).OpenStorePageAndQuit();

        Assert.Equal(1, quits);
        Assert.True(log.Has(Engine.Logging.LogLevel.Info, "[Version] open the store page https://store.example/corvane"));
    }

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.001f, "1%")]
    [InlineData(0.07f, "7%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.994f, "100%")]
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "100%")]
    [InlineData(-0.2f, "0%")]
    public void The_download_bar_shows_the_percentage_rounded_up(float progress, string text)
    {
        // Rounding up makes 0.001 show 1%, and values outside 0 to 1 are held at the ends. The
        // 0.07 row guards against float error: 0.07f is slightly above 0.07, so a product kept in
        // double precision would round up to 8%.
        Assert.Equal(text, DatabaseDownloadProgress.PercentText(progress));
    }
}
