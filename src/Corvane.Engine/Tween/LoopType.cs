/*
 * Restart replays each loop forwards; Yoyo reverses progress on odd loops, counted from zero.
 */
namespace Corvane.Engine.Tweening;

public enum LoopType { Restart, Yoyo }
