using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.BuildMode;

/// <summary>
/// The red mark under a preview thumbnail whose building may not stand where it is. It holds no
/// data; it names each time it shows or hides, so a placement can be followed in the log.
/// </summary>
public sealed class BuildingErrorSign : Component
{
    protected override void OnEnable() => Log.Info("Error sign shown: " + GameObject.Name);

    protected override void OnDisable() => Log.Info("Error sign hidden: " + GameObject.Name);
}
