using Autofac;
using Autofac.Builder;

namespace Corvane.Engine.Composition;

public static class SceneStartRegistration
{
    internal const string TypeKey = "SceneStartType";

    /// <summary>Binds a start entry; its turn comes from the starts it names with <see cref="StartsAfterAttribute"/>.</summary>
    public static IRegistrationBuilder<T, ConcreteReflectionActivatorData, SingleRegistrationStyle> RegisterStart<T>(this ContainerBuilder builder)
        where T : notnull, ISceneStart =>
        builder.RegisterType<T>().As<ISceneStart>().WithMetadata(TypeKey, typeof(T)).SingleInstance();
}
