/*
 * Carries only the inherited switch and strength; its type selects grain.
 */
namespace Corvane.Engine;

public sealed class FilmGrain : VolumeEffect { }
