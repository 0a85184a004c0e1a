/*
 * Setting OnGroupId hides the objects of the other groups, then activates those of the chosen id,
 * while SetActive switches one group without changing the recorded id.
 */
using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Shows one group of objects by id and hides the others.</summary>
public sealed class GroupListToggle : Component
{
    public sealed record GroupInfo(string GroupId, GameObject[] ContentGos);

    private string? _onGroupId;
    private bool _applied;

    public List<GroupInfo> GroupArray { get; } = new();
    public List<GameObject> DnotDeactiveGos { get; } = new();

    public string? OnGroupId
    {
        get => _onGroupId;
        set
        {
            // The first assignment goes through even when it is null, the field's starting value;
            // after that, repeating the current id does nothing.
            if (_applied && _onGroupId == value) return;
            _applied = true;
            _onGroupId = value;
            var shown = GroupArray.Where(g => g.GroupId == value).SelectMany(g => g.ContentGos).ToHashSet();
            // An object listed in both the chosen group and another is not switched off in
            // between, and those in DnotDeactiveGos are left as they are.
            foreach (var go in GroupArray.SelectMany(g => g.ContentGos))
                if (!shown.Contains(go) && !DnotDeactiveGos.Contains(go)) go.SetActive(false);
            foreach (var go in shown) go.SetActive(true);
        }
    }

    public void SetGroupId(string? gId) => OnGroupId = gId;

    public void SetActive(string groupId, bool active)
    {
        foreach (var go in GroupArray.Where(g => g.GroupId == groupId).SelectMany(g => g.ContentGos)) go.SetActive(active);
    }
}
