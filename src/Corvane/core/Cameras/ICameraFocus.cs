namespace Corvane.Cameras;

/// <summary>What the quest screens and the guide ask of the scene's cameras: a cell brought into view, the free look held to its row, a shake.</summary>
public interface ICameraFocus : ICameraShake
{
    /// <summary>Puts the focus camera over the cell.</summary>
    void FocusCell(int x, int y);

    /// <summary>While locked, dragging the free look moves it sideways only.</summary>
    void LockFreeLookDragY(bool locked);
}
