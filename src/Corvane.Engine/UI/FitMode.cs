namespace Corvane.Engine.UI;

public enum FitMode { Unconstrained, PreferredSize }
