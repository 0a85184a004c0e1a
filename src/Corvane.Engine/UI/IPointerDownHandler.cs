namespace Corvane.Engine.UI;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
