using Corvane.Engine;

namespace Corvane.Tests.Hosting;

/// <summary>
/// A game host of one test's own, current from its making until it is disposed, with the test save
/// service bound: what a game it boots leaves running after the test (a late reply, a timer) stays
/// with that game and cannot reach the next test's.
/// </summary>
internal sealed class OwnGameHost : IDisposable
{
    private readonly IDisposable _entered;

    public OwnGameHost(string name)
    {
        Host = new GameHost(name);
        _entered = GameHost.Enter(Host);
        TestSaveService.BindInCurrentHost();
    }

    public GameHost Host { get; }

    public void Dispose() => _entered.Dispose();
}
