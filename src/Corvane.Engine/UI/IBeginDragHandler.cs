namespace Corvane.Engine.UI;

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
