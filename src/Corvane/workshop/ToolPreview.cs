using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>
/// The additions a previewed gem swap or part step would give a tool, and the shown value of a
/// property under them, marked better or worse than today's value.
/// </summary>
public sealed class ToolPreview
{
    public static readonly ToolPreview None = new(null, WeaponProperties.PreviewPropertyMode.None);

    public ToolPreview(Dictionary<WeaponProperty, WeaponProperties.AddProperties>? additions, WeaponProperties.PreviewPropertyMode mode)
    {
        Additions = additions;
        Mode = mode;
    }

    public Dictionary<WeaponProperty, WeaponProperties.AddProperties>? Additions { get; }
    public WeaponProperties.PreviewPropertyMode Mode { get; }

    /// <summary>The preview of a message's effects; both lists null means no preview.</summary>
    public static ToolPreview Of(WeaponFacade weapon, EffectValues[]? before, EffectValues[]? after, bool isEmbed)
    {
        if (before == null && after == null) return None;
        return isEmbed
            ? new ToolPreview(weapon.GetChangeEmbedAddProperties(before, after ?? []), WeaponProperties.PreviewPropertyMode.Embed)
            : new ToolPreview(weapon.GetChangePartAddProperties(after ?? []), WeaponProperties.PreviewPropertyMode.Part);
    }

    /// <summary>Today's value, or the previewed one with its state; lower-is-better swaps up and down.</summary>
    public int Shown(WeaponFacade weapon, WeaponProperty property, out UpDownText.TextState state, bool lowerIsBetter = false)
    {
        var current = weapon.GetProperty(property);
        state = UpDownText.TextState.Normal;
        if (Additions == null || !Additions.TryGetValue(property, out var add)) return current;
        var preview = weapon.GetPreviewProperty(property, add, Mode);
        state = Compare(preview, current, lowerIsBetter);
        return preview;
    }

    public static UpDownText.TextState Compare(long shown, long current, bool lowerIsBetter = false)
    {
        if (shown == current) return UpDownText.TextState.Normal;
        var higher = shown > current;
        return higher != lowerIsBetter ? UpDownText.TextState.Up : UpDownText.TextState.Down;
    }

    public static string Short(long value) => Utils.HumanReadableExt.ToHumanReadable(value, 2, 0);
}
