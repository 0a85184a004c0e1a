/*
 * Holds the player's saved cell and equipped weapon as a two-element MessagePack array.
 */
using Corvane.Engine;
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Player.bin".</summary>
[MessagePackObject]
public class PlayerEntity
{
    [Key(0)] public Vector2Int Cell { get; set; }
    [Key(1)] public string? EquippedWeapon { get; set; }
}
