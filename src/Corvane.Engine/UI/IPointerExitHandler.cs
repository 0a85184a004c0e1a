namespace Corvane.Engine.UI;

public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
