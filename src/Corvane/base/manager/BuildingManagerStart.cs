using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Buildings;

/// <summary>
/// The building manager's last start: loads "Building.bin" into the buildings made and registered
/// by the starts before it; then the headquarters exists. It is the building manager's saved-part
/// start, so the save timer waits for it.
/// </summary>
[StartsAfter(typeof(ResSpotsStart))]
public sealed class BuildingManagerStart(BuildingManagerSaveLoad saveLoad) : ISavedPartStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        saveLoad.Initialize();
        return Task.CompletedTask;
    }
}
