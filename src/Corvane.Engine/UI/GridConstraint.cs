namespace Corvane.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
