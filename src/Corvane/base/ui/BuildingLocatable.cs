using Corvane.Engine;
using Corvane.Locators;

namespace Corvane.Buildings.Screens;

/// <summary>A building as the target of a screen-edge locator: its collider's box, or a cell-sized box at its position without one.</summary>
public sealed class BuildingLocatable(Contract.Building building) : ILocatable
{
    public RectF Bounds => building.GameObject.GetComponentInChildren<BoxCollider2D>()?.Bounds
        ?? new RectF(building.Transform.Position.X - 0.5f, building.Transform.Position.Y - 0.5f, 1f, 1f);

    public void OnFocusChanged(bool hasFocus) { }

    public Transform CameraAnchor() => building.Transform;
}
