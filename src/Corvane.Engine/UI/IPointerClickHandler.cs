namespace Corvane.Engine.UI;

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
