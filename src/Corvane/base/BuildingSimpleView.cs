using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using R3;

namespace Corvane.Buildings;

/// <summary>The view on a building's collider object; a tap finds the building through it.</summary>
public class BuildingSimpleView : Component { }
