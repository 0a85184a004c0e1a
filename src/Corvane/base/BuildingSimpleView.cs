using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The view on a building's collider object; a tap finds the building through it.</summary>
public class BuildingSimpleView : Component { }
