using Autofac;

namespace Corvane.Engine.Composition;

/// <summary>Creates objects of one kind at run time, without the caller knowing how.</summary>
public interface IFactory<out T>
{
    T Create();
}

/// <summary>Creates an object from init params (a config row, a saved record, a cell...).</summary>
public interface IFactory<in TParam, out T>
{
    T Create(TParam param);
}

/// <summary>Creates an object from a template plus init params (a loot item from its scene template).</summary>
public interface IFactory<in TTemplate, in TParam, out T>
{
    T Create(TTemplate template, TParam param);
}

/// <summary>A factory around a creation function: a pool's spawn, a template's clone, a constructor.</summary>
public class DelegateFactory<T> : IFactory<T>
{
    private readonly Func<T> _create;
    public DelegateFactory(Func<T> create) => _create = create;
    public T Create() => _create();
}

public class DelegateFactory<TParam, T> : IFactory<TParam, T>
{
    private readonly Func<TParam, T> _create;
    public DelegateFactory(Func<TParam, T> create) => _create = create;
    public T Create(TParam param) => _create(param);
}

public class DelegateFactory<TTemplate, TParam, T> : IFactory<TTemplate, TParam, T>
{
    private readonly Func<TTemplate, TParam, T> _create;
    public DelegateFactory(Func<TTemplate, TParam, T> create) => _create = create;
    public T Create(TTemplate template, TParam param) => _create(template, param);
}

public static class FactoryRegistration
{
    /// <summary>
    /// Binds <see cref="IFactory{TParam,T}"/> to build T through the scope it was resolved from,
    /// with the param handed to T's constructor. The factory is bound once at composition time;
    /// hot paths should spawn from an <see cref="ObjectPool{T}"/> instead.
    /// </summary>
    public static void RegisterFactory<TParam, T>(this ContainerBuilder builder) where T : notnull
    {
        builder.RegisterType<T>().AsSelf().InstancePerDependency();
        builder.Register<IFactory<TParam, T>>(c =>
        {
            var make = c.Resolve<Func<TParam, T>>();
            return new DelegateFactory<TParam, T>(make);
        }).SingleInstance();
    }

    public static void RegisterFactory<T>(this ContainerBuilder builder) where T : notnull
    {
        builder.RegisterType<T>().AsSelf().InstancePerDependency();
        builder.Register<IFactory<T>>(c =>
        {
            var make = c.Resolve<Func<T>>();
            return new DelegateFactory<T>(make);
        }).SingleInstance();
    }
}
