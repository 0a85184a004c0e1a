using System.Reflection;

namespace Corvane.ArtBuilder;

/// <summary>Every sprite group of this tool: each class under Groups/ implementing <see cref="ISpriteGroup"/>.</summary>
public static class SpriteGroups
{
    public static IReadOnlyList<ISpriteGroup> All() =>
        typeof(SpriteGroups).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(ISpriteGroup).IsAssignableFrom(t))
            .Select(t => (ISpriteGroup)Activator.CreateInstance(t)!)
            .OrderBy(g => g.Name, StringComparer.Ordinal)
            .ToList();
}
