namespace Corvane.Engine;

/// <summary>A scene's screen effects; <see cref="ScreenEffectsLayer"/> draws the active ones of enabled volumes.</summary>
public sealed class PostProcessVolume : Component
{
    private static readonly List<PostProcessVolume> EnabledVolumes = new();

    public VolumeProfile Profile { get; set; } = new();

    internal static IReadOnlyList<PostProcessVolume> All => EnabledVolumes;

    protected override void OnEnable()
    {
        if (!EnabledVolumes.Contains(this)) EnabledVolumes.Add(this);
    }

    protected override void OnDisable() => EnabledVolumes.Remove(this);
    protected override void OnDestroy() => EnabledVolumes.Remove(this);
}
