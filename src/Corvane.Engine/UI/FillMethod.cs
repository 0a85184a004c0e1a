namespace Corvane.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }
