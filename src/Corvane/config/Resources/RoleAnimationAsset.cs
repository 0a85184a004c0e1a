namespace Corvane.Database;

/// <summary>The data of a character's skeletal animation, as packaged.</summary>
public sealed class RoleAnimationAsset
{
    public RoleAnimationAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }
    public byte[] Bytes { get; }
}
