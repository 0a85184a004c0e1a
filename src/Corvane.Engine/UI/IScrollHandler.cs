namespace Corvane.Engine.UI;

public interface IScrollHandler { void OnScroll(PointerEventData e); }
