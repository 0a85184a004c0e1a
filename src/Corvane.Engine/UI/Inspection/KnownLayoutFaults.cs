namespace Corvane.Engine.UI.Inspection;

/// <summary>
/// Layout faults known and not mended yet, one per line of a list file ("#" comments): a finding
/// that contains a listed line passes, so a check run guards against new faults only.
/// </summary>
public sealed class KnownLayoutFaults
{
    private readonly List<string> _known;

    public KnownLayoutFaults(IEnumerable<string> lines) =>
        _known = lines.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();

    public static KnownLayoutFaults Load(string path) => new(File.Exists(path) ? File.ReadAllLines(path) : []);

    public bool IsKnown(string finding) => _known.Any(k => finding.Contains(k, StringComparison.Ordinal));
}
