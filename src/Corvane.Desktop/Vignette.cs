using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// The screen's vignette: the edges darken softly towards the border. Its four edge gradients are
/// baked into one texture per screen size, so a frame draws it with a single quad.
/// </summary>
internal sealed class Vignette : IDisposable
{
    private const byte EdgeAlpha = 90;
    private const float BandShare = 0.14f;
    // The gradients are smooth, so a quarter-size texture stretched with bilinear filtering shows the same.
    private const int Downscale = 4;
    private Texture2D _texture;
    private int _width, _height;
    private bool _hasTexture;

    public void Draw(int width, int height)
    {
        if ((int)(Math.Min(width, height) * BandShare) <= 0) return;
        if (!_hasTexture || width != _width || height != _height) Bake(width, height);
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, _texture.Width, _texture.Height),
            new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0, Color.White);
    }

    private void Bake(int width, int height)
    {
        if (_hasTexture) Raylib.UnloadTexture(_texture);
        _width = width;
        _height = height;
        int w = Math.Max(1, (width + Downscale - 1) / Downscale), h = Math.Max(1, (height + Downscale - 1) / Downscale);
        var band = Math.Min(width, height) * BandShare / Downscale;
        var image = Raylib.GenImageColor(w, h, new Color(0, 0, 0, 0));
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // The four gradients laid over each other: what light each lets through multiplies.
            var through = Through(x + 0.5f, band) * Through(w - x - 0.5f, band) * Through(y + 0.5f, band) * Through(h - y - 0.5f, band);
            Raylib.ImageDrawPixel(ref image, x, y, new Color(0, 0, 0, (int)MathF.Round(255 * (1 - through))));
        }
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        _hasTexture = true;
    }

    private static float Through(float distanceFromEdge, float band) =>
        distanceFromEdge >= band ? 1f : 1f - EdgeAlpha / 255f * (1f - distanceFromEdge / band);

    public void Dispose()
    {
        if (_hasTexture) Raylib.UnloadTexture(_texture);
        _hasTexture = false;
    }
}
