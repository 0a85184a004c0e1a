/*
 * Sets what ScrollView does when content passes the viewport's edges.
 */
namespace Corvane.Engine.UI;

public enum ScrollMovement { Unrestricted, Elastic, Clamped }
