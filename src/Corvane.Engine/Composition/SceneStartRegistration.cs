using Autofac;
using Autofac.Builder;

namespace Corvane.Engine.Composition;

public static class SceneStartRegistration
{
    internal const string OrderKey = "SceneStartOrder";
    internal const string TypeKey = "SceneStartType";

    /// <summary>Binds a start entry that runs at <paramref name="order"/> (lower first; equal orders in registration order).</summary>
    public static IRegistrationBuilder<T, ConcreteReflectionActivatorData, SingleRegistrationStyle> RegisterStart<T>(this ContainerBuilder builder, int order)
        where T : notnull, ISceneStart =>
        builder.RegisterType<T>().As<ISceneStart>().WithMetadata(OrderKey, order).WithMetadata(TypeKey, typeof(T)).SingleInstance();
}
