/*
 * Carries only the inherited switch and strength; its type selects the aberration.
 */
namespace Corvane.Engine;

public sealed class ChromaticAberration : VolumeEffect { }
