using Autofac;
using Corvane.Engine;

namespace Corvane.Tests.Core;

/// <summary>
/// Objects whose children take their neighbours from a small container of the given parts, as a
/// scene's objects take theirs from the scene's container.
/// </summary>
internal static class ContainerRoot
{
    public static GameObject WithContainer(this GameObject root, Action<ContainerBuilder> register)
    {
        var builder = new ContainerBuilder();
        register(builder);
        root.UseContainer(builder.Build());
        return root;
    }

    /// <summary>A root whose children are given the bus.</summary>
    public static GameObject WithBus(string name, MessageBroker bus, GameWorld? world = null) =>
        new GameObject(name, null, world).WithContainer(b => b.RegisterInstance(bus).ExternallyOwned());
}
