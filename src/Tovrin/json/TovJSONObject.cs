/*
 * Holds the keyed children of a JSON object and writes them as indented text or in the binary form
 * that TovJSONItem.Deserialize reads. Additions by key, by index or through a placeholder all end
 * in Add(string, TovJSONItem), which sets the item's Key to the key it is stored under. The
 * indexers answer a TovJSONFactory for an absent child, while ChildAt answers null, which keeps
 * Query from adding anything.
 */
using System.Text;

namespace Tovrin.Json;

/// <summary>Children by key, in the order they were added.</summary>
public sealed class TovJSONObject : TovJSONItem
{
    readonly OrderedDictionary<string, TovJSONItem> _dict = new();

    /// <summary>Puts aItem under aKey, replacing what was there; an empty key is replaced by a new unique one.</summary>
    public override void Add(string aKey, TovJSONItem aItem)
    {
        string key = string.IsNullOrEmpty(aKey) ? Guid.NewGuid().ToString() : aKey;
        aItem.Key = key;
        // Assigning to a key already present keeps its position: with a, b, c, a new b stays
        // second.
        _dict[key] = aItem;
    }

    public override TovJSONItem this[string aKey]
    {
        get => _dict.TryGetValue(aKey, out TovJSONItem? item) ? item : new TovJSONFactory(this, aKey);
        set => Add(aKey, value);
    }

    /// <summary>The child at that position in insertion order.</summary>
    public override TovJSONItem this[int aIndex]
    {
        // Out of range, the placeholder has no key, so filling it appends the child under a new
        // Guid key.
        get => aIndex >= 0 && aIndex < _dict.Count ? _dict.GetAt(aIndex).Value : new TovJSONFactory(this, null);
        set
        {
            if (aIndex >= 0 && aIndex < _dict.Count) Add(_dict.GetAt(aIndex).Key, value);
            else Add(string.Empty, value);
        }
    }

    protected override TovJSONItem? ChildAt(string aStep) => _dict.GetValueOrDefault(aStep);

    public override TovJSONItem? Remove(string aKey) => _dict.Remove(aKey, out TovJSONItem? item) ? item : null;

    public override TovJSONItem? Remove(int aIndex)
    {
        if (aIndex < 0 || aIndex >= _dict.Count) return null;
        TovJSONItem item = _dict.GetAt(aIndex).Value;
        _dict.RemoveAt(aIndex);
        return item;
    }

    public override TovJSONItem? Remove(TovJSONItem aItem)
    {
        // The slot is found by the item's current Key; the reference check then spares a different
        // item stored under the same key.
        int index = _dict.IndexOf(aItem.Key);
        return index >= 0 && ReferenceEquals(_dict.GetAt(index).Value, aItem) ? Remove(index) : null;
    }

    public override IEnumerable<TovJSONItem> Children => _dict.Values;

    public override int NumChildren => _dict.Count;

    public override void Serialize(BinaryWriter aWriter)
    {
        // Tag, count, then key before value: Deserialize reads in exactly this order.
        aWriter.Write((byte)TovJSONBinaryTag.Object);
        aWriter.Write(_dict.Count);
        foreach (KeyValuePair<string, TovJSONItem> pair in _dict)
        {
            aWriter.Write(pair.Key);
            pair.Value.Serialize(aWriter);
        }
    }

    internal override void WriteText(StringBuilder aBuilder, string aIndent)
    {
        if (_dict.Count == 0)
        {
            aBuilder.Append("{}");
            return;
        }
        string inner = aIndent + "  ";
        bool isFirst = true;
        aBuilder.Append('{');
        foreach (KeyValuePair<string, TovJSONItem> pair in _dict)
        {
            // The separator goes before each child, so no comma follows the last one. An empty
            // object under "a" gives the lines {, then "a": {} indented by two spaces, then }.
            aBuilder.Append(isFirst ? "\n" : ",\n").Append(inner);
            WriteString(aBuilder, pair.Key);
            aBuilder.Append(": ");
            pair.Value.WriteText(aBuilder, inner);
            isFirst = false;
        }
        aBuilder.Append('\n').Append(aIndent).Append('}');
    }
}
