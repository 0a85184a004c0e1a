using Corvane.Engine;
using SkiaSharp;

namespace Corvane.ArtBuilder;

/// <summary>
/// Paints a group's sprites and packs them into atlas pages with their indexes. Each sprite's edge
/// pixels are repeated into its padding, so bilinear filtering never pulls in a neighbour and tiles
/// laid side by side show no seams. Files are written beside themselves and moved into place.
/// </summary>
public static class AtlasWriter
{
    private const int Padding = 2;

    /// <summary>Writes the group's pages into the folder; gives the files written.</summary>
    public static IReadOnlyList<string> Write(string name, IReadOnlyList<Sprite> sprites, string folder)
    {
        var duplicate = sprites.GroupBy(s => s.Path, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new InvalidOperationException($"Group {name} lists {duplicate.Key} twice");
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        if (sprites.Count == 0) return files;
        var (placements, heights) = ShelfPacker.Pack(sprites.Select(s => (s.Width, s.Height)).ToList(), Padding);
        for (var page = 0; page < heights.Count; page++)
        {
            var pageName = heights.Count == 1 ? name : $"{name}-{page + 1}";
            using var atlas = new SKBitmap(new SKImageInfo(ShelfPacker.PageWidth, Math.Max(1, heights[page]), SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using var canvas = new SKCanvas(atlas);
            canvas.Clear(SKColors.Transparent);
            var index = new SpriteAtlasIndex { Image = pageName + ".png" };
            foreach (var p in placements.Where(p => p.Page == page))
            {
                var sprite = sprites[p.Index];
                using var picture = Paint(sprite);
                DrawExtruded(canvas, picture, p.X, p.Y);
                index.Sprites[sprite.Path] = new SpriteRegion(p.X, p.Y, sprite.Width, sprite.Height);
            }
            canvas.Flush();
            using var data = atlas.Encode(SKEncodedImageFormat.Png, 100);
            files.Add(WriteAtomically(Path.Combine(folder, pageName + ".png"), data.ToArray()));
            files.Add(WriteAtomically(Path.Combine(folder, pageName + ".json"), System.Text.Encoding.UTF8.GetBytes(index.ToJson())));
        }
        return files;
    }

    /// <summary>One sprite painted alone, with transparent surroundings.</summary>
    public static SKBitmap Paint(Sprite sprite)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        sprite.Paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    private static void DrawExtruded(SKCanvas canvas, SKBitmap picture, int x, int y)
    {
        int w = picture.Width, h = picture.Height;
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        // The edges stretched outwards first, then the picture itself on top.
        canvas.DrawBitmap(picture, new SKRect(0, 0, w, 1), new SKRect(x, y - Padding, x + w, y), paint);
        canvas.DrawBitmap(picture, new SKRect(0, h - 1, w, h), new SKRect(x, y + h, x + w, y + h + Padding), paint);
        canvas.DrawBitmap(picture, new SKRect(0, 0, 1, h), new SKRect(x - Padding, y, x, y + h), paint);
        canvas.DrawBitmap(picture, new SKRect(w - 1, 0, w, h), new SKRect(x + w, y, x + w + Padding, y + h), paint);
        canvas.DrawBitmap(picture, new SKRect(x, y, x + w, y + h), paint);
    }

    private static string WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        return path;
    }
}
