/*
 * Lists the selectable particle shapes; an unset field defaults to Circle, value zero.
 */
namespace Corvane.Engine.Particles;

public enum ParticleShape { Circle, Square }
