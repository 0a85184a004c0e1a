namespace Corvane.Engine.UI;

public interface IDragHandler { void OnDrag(PointerEventData e); }
