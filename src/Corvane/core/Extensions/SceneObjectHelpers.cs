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

/// <summary>
/// A dictionary that a scene serialiser can store as two parallel lists: rebuilt from the
/// dictionary before storing, refilled pairwise (up to the shorter list, a repeated key keeping
/// its last value) after loading.
/// </summary>
public class ListBackedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        var count = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < count; i++) this[keyData[i]] = valueData[i];
    }
}
