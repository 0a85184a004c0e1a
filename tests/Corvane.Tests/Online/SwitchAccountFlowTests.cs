/*
 * Checks the steps SwitchAccountFlow.PrepareAsync takes before an account is switched: ask the
 * player if the account exists only on this device, save, upload, and answer whether the switch
 * may go ahead. The fake saves and the fake backend write to one call list, so their order can be
 * compared, while the questions go to a list of their own.
 */
using Corvane.Net;
using Corvane.Utils;

namespace Corvane.Tests.Online;

public sealed class SwitchAccountFlowTests : IDisposable
{
    private readonly AccountFixture _f = new();
    private readonly FakeLoginBackend _backend = new();
    private readonly Saves _saves;
    private readonly AccountUtils _account;
    private readonly List<string> _asked = new();

    public SwitchAccountFlowTests()
    {
        // Sharing the backend's list is what puts "save" and "upload" in one sequence.
        _saves = new Saves(_backend.Calls);
        _account = _f.Launch();
    }

    public void Dispose() => _f.Dispose();

    private sealed class Saves(List<string> calls) : ISaveRequests
    {
        public bool NeedSaveGame { get; set; } = true;
        public void RequestSave() => calls.Add("save");
    }

    /// <summary>
    /// Records the question before answering it with the given reply, so an empty list proves that
    /// the flow did not ask.
    /// </summary>
    private SwitchAccountFlow.Readiness Prepare(bool confirm) =>
        new SwitchAccountFlow(_backend, _account, _saves)
            .PrepareAsync(_ => { _asked.Add("device only?"); return Task.FromResult(confirm); }).GetAwaiter().GetResult();

    /// <summary>
    /// Facebook passes confirm as false and is still Ready, because a linked account is not asked
    /// about. In the None row the same false is a real refusal: the flow stops before saving, so no
    /// calls are made.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Anonymous, true, new[] { "device only?" }, new[] { "save", "upload" }, SwitchAccountFlow.Readiness.Ready)]
    [InlineData(PlatformType.None, false, new[] { "device only?" }, new string[0], SwitchAccountFlow.Readiness.Declined)]
    [InlineData(PlatformType.Facebook, false, new string[0], new[] { "save", "upload" }, SwitchAccountFlow.Readiness.Ready)]
    public void A_device_only_account_is_asked_about_first_and_the_saves_go_up_before_the_switch(PlatformType platform, bool confirm,
        string[] asked, string[] calls, SwitchAccountFlow.Readiness readiness)
    {
        _account.SetSocialInfo(platform, null, null, null);

        Assert.Equal(readiness, Prepare(confirm));

        Assert.Equal(asked, _asked);
        Assert.Equal(calls, _backend.Calls);
    }

    /// <summary>
    /// Three ways for the pending upload to go wrong: an answer of false, a backend error and a
    /// cancelled task. The exceptions must not escape from the await; they end in UploadFailed as
    /// the plain refusal does.
    /// </summary>
    public static TheoryData<string, Func<TaskCompletionSource<bool>, bool>> Failures => new()
    {
        { "refused", u => u.TrySetResult(false) },
        { "no answer", u => u.TrySetException(new BackendException(null, "connection refused")) },
        { "timed out", u => u.TrySetException(new TaskCanceledException("timeout")) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task The_switch_waits_for_the_upload_and_does_not_happen_when_it_fails(string why, Func<TaskCompletionSource<bool>, bool> fail)
    {
        _account.SetSocialInfo(PlatformType.Google, "t", "n", null);
        // Completed by hand, so the test can look at the flow while the upload is still open.
        var upload = new TaskCompletionSource<bool>();
        _backend.Upload = () => upload.Task;

        var prepared = new SwitchAccountFlow(_backend, _account, _saves).PrepareAsync(_ => Task.FromResult(true));
        Assert.False(prepared.IsCompleted);

        fail(upload);
        Assert.True(SwitchAccountFlow.Readiness.UploadFailed == await prepared, why);
    }
}
