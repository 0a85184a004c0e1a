namespace Corvane.Engine.UI;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
