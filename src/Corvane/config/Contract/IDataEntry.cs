namespace Corvane.Database.Contract;

/// <summary>A config record that is looked up by its text id.</summary>
public interface IDataEntry
{
    string? Id { get; }
}
