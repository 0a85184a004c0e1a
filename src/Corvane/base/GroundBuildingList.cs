namespace Corvane.Buildings;

/// <summary>The fixed buildings of the base as the settings file lists them, made when the buildings start.</summary>
public sealed class GroundBuildingList
{
    public List<GroundBuildingInstaller.Settings> buildings = new();
}
