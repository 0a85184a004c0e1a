using System.Numerics;

namespace Corvane.Managers.GridManager;

/// <summary>The few named vectors a mask image's look reads.</summary>
public sealed class MaskMaterial
{
    private readonly Dictionary<string, Vector4> _vectors = new();

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);
}
