/*
 * A toggle turned on calls NotifyToggleOn, which switches the other registered toggles off through
 * Toggle.Set; those calls pass false, so they do not call back into the group.
 */
namespace Corvane.Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, one stays on once chosen.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>
    /// While true, Toggle.Set skips the check that keeps a group's last toggle on.
    /// </summary>
    internal bool IsSettingFromGroup { get; private set; }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        IsSettingFromGroup = true;
        // Loops over a copy because Set can raise ValueChanged, whose handlers may register or
        // unregister toggles.
        try { foreach (var t in _toggles.ToArray()) t.Set(false, notify); }
        finally { IsSettingFromGroup = false; }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle) => _toggles.Any(t => t != toggle && t.IsOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        IsSettingFromGroup = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                if (t != on) t.Set(false, notify);
        }
        finally { IsSettingFromGroup = false; }
    }
}
