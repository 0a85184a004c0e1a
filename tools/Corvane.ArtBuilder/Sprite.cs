using SkiaSharp;

namespace Corvane.ArtBuilder;

/// <summary>One picture the game loads by its resource path, and how to paint it.</summary>
public sealed record Sprite(string Path, int Width, int Height, Action<SKCanvas> Paint);
