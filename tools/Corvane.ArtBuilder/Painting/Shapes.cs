/*
 * Builds closed outlines as new SKPath objects, which the caller owns and disposes. The shapes
 * reduce to a few primitives: Blob scatters corner points and rounds them through Smooth, while
 * Star and Bolt compute corners and hand them to Polygon. Angles are in radians and y grows
 * downwards, so -PI/2 points up. Nothing is kept between calls; Blob alone depends on outside
 * state, the Random passed in.
 */
using SkiaSharp;

namespace Corvane.ArtBuilder.Painting;

/// <summary>Paths the icons and materials are built from.</summary>
public static class Shapes
{
    /// <summary>An irregular rounded lump: a polygon of <c>corners</c> points whose radius varies by <c>roughness</c>, smoothed.</summary>
    public static SKPath Blob(Random random, float cx, float cy, float radius, int corners, float roughness)
    {
        var points = new SKPoint[corners];
        // One number is drawn for the turn and one more for each corner, so changing the corner
        // count shifts whatever is drawn later from the same Random.
        var turn = random.NextDouble() * Math.PI;
        for (var i = 0; i < corners; i++)
        {
            var a = turn + i * Math.PI * 2 / corners;
            // The factor is centred on 1: a roughness of 0.35 gives radii from 0.825 to 1.175
            // times the radius, and 0 gives a regular polygon.
            var r = radius * (1 - roughness / 2 + roughness * (float)random.NextDouble());
            points[i] = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
        }
        return Smooth(points);
    }

    /// <summary>A closed curve through the midpoints of the polygon's sides, bent at its corners.</summary>
    public static SKPath Smooth(SKPoint[] points)
    {
        var path = new SKPath();
        SKPoint Mid(int i) => new((points[i].X + points[(i + 1) % points.Length].X) / 2, (points[i].Y + points[(i + 1) % points.Length].Y) / 2);
        // Starts on the side between the last and the first corner. Each curve then runs from one
        // side's midpoint to the next with the corner as its control point, so neighbouring curves
        // meet along the side's own direction and leave no kink. An empty array throws here.
        path.MoveTo(Mid(points.Length - 1));
        for (var i = 0; i < points.Length; i++) path.QuadTo(points[i], Mid(i));
        path.Close();
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    /// <summary>A star of <c>points</c> tips between the outer and inner radius.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Corners alternate outer and inner, starting with a tip straight up. Five tips give
            // ten corners, 36 degrees apart.
            var a = -Math.PI / 2 + i * Math.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
        }
        return Polygon(corners);
    }

    /// <summary>A gear wheel: <c>teeth</c> teeth round a ring with a hole.</summary>
    public static SKPath Gear(float cx, float cy, float outer, float inner, int teeth, float hole)
    {
        var path = new SKPath();
        var step = Math.PI * 2 / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            SKPoint At(double angle, float r) => new(cx + (float)Math.Cos(angle) * r, cy + (float)Math.Sin(angle) * r);
            // Each tooth adds five points, and the next tooth starts where this one's step ends.
            // With 8 teeth a step is 45 degrees, so a tooth is 19.8 degrees wide at its foot (0.44
            // of a step) and 13.5 at its tip (0.3).
            var p0 = At(a - step * 0.5, inner);
            if (i == 0) path.MoveTo(p0); else path.LineTo(p0);
            path.LineTo(At(a - step * 0.22, inner));
            path.LineTo(At(a - step * 0.15, outer));
            path.LineTo(At(a + step * 0.15, outer));
            path.LineTo(At(a + step * 0.22, inner));
        }
        path.Close();
        path.AddCircle(cx, cy, hole, SKPathDirection.CounterClockwise);
        // Even-odd filling leaves the inner circle empty because it lies inside the wheel's
        // outline.
        path.FillType = SKPathFillType.EvenOdd;
        return path;
    }

    /// <summary>A lightning bolt in the box.</summary>
    public static SKPath Bolt(float left, float top, float width, float height)
    {
        // Corners are given as fractions of the box, so the bolt stretches with its width and
        // height.
        SKPoint P(float x, float y) => new(left + x * width, top + y * height);
        return Polygon(P(0.58f, 0), P(0.12f, 0.56f), P(0.45f, 0.56f), P(0.34f, 1), P(0.88f, 0.4f), P(0.54f, 0.4f), P(0.7f, 0));
    }
}
