using System.Numerics;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.StateMachine;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>The screen-edge icon pointing at the workshop while a result waits (the markers feature implements it).</summary>
public interface IProductLocator
{
    bool NeedShow { get; set; }

    int Amount { get; set; }

    void Show(ImageAsset? icon, string labelKey);
}
