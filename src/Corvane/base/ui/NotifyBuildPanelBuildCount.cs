using Corvane.Buildings;

namespace Corvane.BuildMode;

/// <summary>The pending build list changed: a building added or one marked for removal.</summary>
public class NotifyBuildPanelBuildCount
{
    public NotifyBuildPanelBuildCount(BuildableBuildingFacade? build, string? removeUUID)
    {
        Build = build;
        RemoveUUID = removeUUID;
    }

    public BuildableBuildingFacade? Build { get; }
    public string? RemoveUUID { get; }
}
