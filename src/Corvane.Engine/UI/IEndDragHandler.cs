namespace Corvane.Engine.UI;

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
