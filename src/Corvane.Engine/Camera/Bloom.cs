/*
 * Adds no members to VolumeEffect, only a distinct type.
 */
namespace Corvane.Engine;

public sealed class Bloom : VolumeEffect { }
