using System.Numerics;
using Corvane.Engine;
using Corvane.Player;

namespace Corvane.Managers.GridManager;

/// <summary>
/// Keeps the masking image centred on the player: its material gets the player's position in the
/// image's pixel units (100 per world unit), and the image cuts a window of sight there.
/// </summary>
public sealed class VisionMaskClip : Component
{
    public const string CenterProperty = "_Center";
    public const float PixelsPerUnit = 100f;
    /// <summary>The physics rate the mask follows at; the view needs no more.</summary>
    public const float PhysicsStep = 0.02f;

    private PlayerFacade? _player;
    private MaskMaterial? m_mat;
    private float _stepClock;

    public VisionMaskImage? maskImg;
    public float offsetX;
    public float offsetY;

    public void Construct(PlayerFacade player) => _player = player;

    public MaskMaterial? Material => m_mat;

    protected override void Start()
    {
        m_mat = maskImg == null ? null : GetMat(maskImg);
        if (_player != null) SetMaterialValue(_player.Transform.Position);
    }

    protected override void Update()
    {
        _stepClock += Time.deltaTime;
        if (_stepClock < PhysicsStep) return;
        _stepClock %= PhysicsStep;
        if (_player is { IsDestroyed: false }) SetMaterialValue(_player.Transform.Position);
    }

    public void SetMaterialValue(Vector3 pos) =>
        m_mat?.SetVector(CenterProperty, new Vector4(pos.X * PixelsPerUnit - offsetX, pos.Y * PixelsPerUnit - offsetY, 0, 0));

    /// <summary>Moves the mask image and sizes it; the scene may call it, the game does not.</summary>
    public void SetMaskRect(Vector2 pos, Vector2 size)
    {
        if (maskImg == null) return;
        maskImg.Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0);
        maskImg.Size = size;
    }

    public static MaskMaterial GetMat(VisionMaskImage render) => render.Material;
}

/// <summary>The few named vectors a mask image's look reads.</summary>
public sealed class MaskMaterial
{
    private readonly Dictionary<string, Vector4> _vectors = new();

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);
}

/// <summary>
/// A darkening overlay with a soft round window of sight at its material's "_Center", read in the
/// image's pixel units. It darkens its own rectangle, or the whole view while it has no size.
/// </summary>
public sealed class VisionMaskImage : Renderer2D
{
    private const float Block = 0.25f;

    public MaskMaterial Material { get; } = new();
    /// <summary>The world position of image pixel (0, 0), the offsets of the clip.</summary>
    public Vector2 PixelOrigin { get; set; }
    public Vector2 Size { get; set; }
    public float Radius { get; set; } = 3.5f;
    public float Softness { get; set; } = 1.5f;
    public Color32 Darkness { get; set; } = new(4, 4, 10, 235);

    public override RectF WorldBounds => Size == Vector2.Zero
        ? new RectF(-1e6f, -1e6f, 2e6f, 2e6f)
        : new RectF(Transform.Position.X, Transform.Position.Y, Size.X, Size.Y);

    public Vector2 CenterWorld
    {
        get
        {
            var c = Material.GetVector(VisionMaskClip.CenterProperty);
            return new Vector2(c.X, c.Y) / VisionMaskClip.PixelsPerUnit + PixelOrigin;
        }
    }

    public override void Draw(Corvane.Engine.Rendering.DrawList drawList, RectF view)
    {
        var area = Size == Vector2.Zero ? view : Intersect(view, WorldBounds);
        if (area.Width <= 0 || area.Height <= 0) return;
        var center = CenterWorld;
        var x0 = MathF.Floor(area.X / Block) * Block;
        var y0 = MathF.Floor(area.Y / Block) * Block;
        for (var y = y0; y < area.YMax; y += Block)
        for (var x = x0; x < area.XMax; x += Block)
        {
            var d = Vector2.Distance(new Vector2(x + Block / 2, y + Block / 2), center);
            var t = Math.Clamp((d - Radius) / Softness, 0f, 1f);
            if (t <= 0f) continue;
            var c = Darkness;
            drawList.FillRect(Corvane.Engine.Rendering.DrawSpace.World, new RectF(x, y, Block, Block),
                new Color32(c.R, c.G, c.B, (byte)(c.A * t)));
        }
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Min(a.XMax, b.XMax) - x, MathF.Min(a.YMax, b.YMax) - y);
    }
}
