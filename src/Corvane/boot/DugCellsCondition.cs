using Corvane.Messages;
using R3;

namespace Corvane.Boot;

/// <summary>
/// The input script's "dug N" check: true when exactly N cells were dug clear since the last scene
/// load. Scripts wait on it instead of reading a counter off the screen.
/// </summary>
public sealed class DugCellsCondition : IDisposable
{
    public const string Keyword = "dug";

    private readonly IDisposable _subscription;

    public DugCellsCondition(MessageBroker bus) =>
        _subscription = bus.Receive<Digged>().Subscribe(_ => Count++);

    public int Count { get; private set; }

    public void Reset() => Count = 0;

    public bool Test(string argument) => int.TryParse(argument.Trim(), out var expected) && Count == expected;

    public void Dispose() => _subscription.Dispose();
}
