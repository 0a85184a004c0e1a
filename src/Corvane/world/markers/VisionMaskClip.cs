using System.Numerics;
using Corvane.Engine;
using Corvane.World;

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

    private IDigPlayer? _player;
    private MaskMaterial? m_mat;
    private float _stepClock;

    public VisionMaskImage? maskImg;
    public float offsetX;
    public float offsetY;

    public void Construct(IDigPlayer player) => _player = player;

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
