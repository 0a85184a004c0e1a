using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>What the workshop asks of the tutorial guide; none until the guide is in the scene.</summary>
public interface IWorkshopGuide
{
    bool IsCompleted(string guideId);

    void StartPanelGuide(string guideId);

    /// <summary>Sends an event to the tutorial's step scripts.</summary>
    void Broadcast(string eventName);
}
