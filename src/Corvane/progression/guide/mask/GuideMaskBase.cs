using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>A hole in the guide's cover over a target: it keeps the target and the hole's centre.</summary>
public class GuideMaskBase : Component
{
    private HoleMaskImage? _image;

    /// <summary>The cover the hole is cut in (the image on this object).</summary>
    public HoleMaskImage Image => _image ??= GameObject.GetComponent<HoleMaskImage>()
        ?? throw new InvalidOperationException("Image no found");

    /// <summary>The hole's centre in canvas units from the canvas centre.</summary>
    public Vector3 Center { get; protected set; }

    public RectTransform? Target { get; protected set; }

    /// <summary>The target's corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] TargetCorners { get; protected set; } = new Vector2[4];

    public virtual void Guide(Canvas canvas, RectTransform target)
    {
        Target = target;
        TargetCorners = GuideCanvasPoints.Corners(canvas, target);
        var c = TargetCorners;
        Center = new Vector3(c[0].X + (c[3].X - c[0].X) / 2f, c[0].Y + (c[1].Y - c[0].Y) / 2f, Center.Z);
        Image.HoleCenter = new Vector2(Center.X, Center.Y);
    }

    /// <summary>Moves the hole onto its target where it is now, keeping the hole's size.</summary>
    public void Follow(Canvas canvas)
    {
        if (Target == null) return;
        TargetCorners = GuideCanvasPoints.Corners(canvas, Target);
        var c = TargetCorners;
        Center = new Vector3(c[0].X + (c[3].X - c[0].X) / 2f, c[0].Y + (c[1].Y - c[0].Y) / 2f, Center.Z);
        Image.HoleCenter = new Vector2(Center.X, Center.Y);
    }

    /// <summary>Advances an animated hole by one frame.</summary>
    public virtual void Step(float deltaTime) { }

    protected override void Update() => Step(Time.deltaTime);
}
