/*
 * Shifts each layer sideways every frame by a share of the camera's X movement since the last
 * frame; Start takes the camera and first position, and Update does nothing if there was none.
 */
using System.Numerics;
using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Moves background layers against the camera's horizontal motion, each layer by its depth.</summary>
public sealed class BackgroundParallax : Component
{
    private Vector3 _previousCameraPos;
    private Transform? _camera;

    public List<Transform> Layers { get; } = new();
    public float Scaling { get; set; } = 0.1f;
    public Func<Transform?> CameraTransform { get; set; } = () => Camera2D.Main?.Transform;

    protected override void Start()
    {
        _camera = CameraTransform();
        if (_camera != null) _previousCameraPos = _camera.Position;
    }

    protected override void Update()
    {
        if (_camera == null) return;
        var dx = _previousCameraPos.X - _camera.Position.X;
        for (var i = 0; i < Layers.Count; i++)
        {
            var p = Layers[i].LocalPosition;
            // Index sets depth: with Scaling 0.1 and the camera 10 units right, dx is -10, so
            // layer 0 stays and layer 3 moves -3.
            Layers[i].LocalPosition = p with { X = p.X + dx * (Scaling * i) };
        }
        _previousCameraPos = _camera.Position;
    }
}
