using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Sets the object at a group's path shown or hidden when an animation names the group.</summary>
public sealed class ActivePathGroupEventHandler : Component
{
    public sealed class GroupInfo
    {
        public GroupInfo(string groupId, bool active, string targetPath)
        {
            GroupId = groupId;
            Active = active;
            TargetPath = targetPath;
        }

        public string GroupId { get; }
        public bool Active { get; }
        public string TargetPath { get; }
        public GameObject? TargetObj { get; set; }
    }

    public List<GroupInfo> OnGroupEvents { get; } = new();

    /// <summary>Resolves every group's path; call once the groups are set.</summary>
    public void Resolve()
    {
        foreach (var group in OnGroupEvents) group.TargetObj = ActiveObjectByName.FindGlobalObject(GameObject.World, group.TargetPath);
    }

    public void OnEvent(string eventId)
    {
        var group = OnGroupEvents.FirstOrDefault(g => g.GroupId == eventId);
        group?.TargetObj?.SetActive(group.Active);
    }
}
