using Corvane.Engine.Async;
using Corvane.Engine.Sequences;
using Corvane.Utils;

namespace Corvane.Guide;

/// <summary>
/// What the guide's own logic needs from the first moment: the bus, the guide table, the save
/// requests, the frame awaiters, the shared dialog lock, the dialogue player, the step-runner
/// factory and the host every script runs on.
/// </summary>
public sealed record GuideServices(
    MessageBroker Bus,
    IGuideTables Tables,
    ISaveRequests Saves,
    FrameScheduler Frames,
    SemaphoreSlim DialogLock,
    IGuideDialogues Dialogues,
    IGuideStepRunners Runners,
    SequenceHost Host);
