namespace Corvane.Common.Extensions;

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
