namespace Corvane.BuildMode;

/// <summary>A resource spot as placement reads it: the id its buildings' rows list.</summary>
public interface IResourceSpotId
{
    string Id { get; }
}
