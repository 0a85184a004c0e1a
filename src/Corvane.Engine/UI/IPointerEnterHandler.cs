namespace Corvane.Engine.UI;

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
