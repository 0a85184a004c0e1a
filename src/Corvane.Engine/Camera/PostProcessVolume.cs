namespace Corvane.Engine;

/// <summary>A scene's screen effects; <see cref="ScreenEffectsLayer"/> draws the active ones of enabled volumes.</summary>
public sealed class PostProcessVolume : Component
{
    private static readonly HostLocal<List<PostProcessVolume>> EnabledVolumes = new(static _ => new List<PostProcessVolume>());

    public VolumeProfile Profile { get; set; } = new();

    /// <summary>The current game's enabled volumes.</summary>
    internal static IReadOnlyList<PostProcessVolume> All => EnabledVolumes.Value;

    private List<PostProcessVolume> Mine => EnabledVolumes.For(GameObject.World.Host);

    protected override void OnEnable()
    {
        if (!Mine.Contains(this)) Mine.Add(this);
    }

    protected override void OnDisable() => Mine.Remove(this);
    protected override void OnDestroy() => Mine.Remove(this);
}
