using Corvane.Engine;

namespace Corvane.Common.Extensions;

/// <summary>
/// Keeps one object of a group current: with reverse false exactly the current object is shown,
/// with reverse true exactly it is hidden.
/// </summary>
public sealed class CurrentSceneObject
{
    private readonly bool _reverse;
    private GameObject? _current;

    public CurrentSceneObject(bool reverse = false) => _reverse = reverse;

    public GameObject? Current
    {
        get => _current;
        set
        {
            if (ReferenceEquals(_current, value)) return;
            if (_current is { IsDestroyed: false }) _current.SetActive(_reverse);
            _current = value;
            _current?.SetActive(!_reverse);
        }
    }
}
