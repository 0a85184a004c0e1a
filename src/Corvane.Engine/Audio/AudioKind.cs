/*
 * Tells the clip loader whether PlayMusic or a sound asked.
 */
namespace Corvane.Engine.Audio;

public enum AudioKind { Sound, Music }
