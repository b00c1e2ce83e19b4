/*
 * Holds the ordered children of an array node and writes them out in binary or as indented text.
 * Reads and writes by index do not throw for a bad index: a read answers with a TovJSONFactory
 * tied to this array, and a write appends. Both output methods recurse through the children, so
 * each child chooses its own form.
 */
using System.Text;

namespace Tovrin.Json;

/// <summary>Ordered children.</summary>
public sealed class TovJSONArray : TovJSONItem
{
    readonly List<TovJSONItem> _list = new();

    /// <summary>Appends; arrays have no keys, so aKey is ignored.</summary>
    public override void Add(string aKey, TovJSONItem aItem) => _list.Add(aItem);

    public override TovJSONItem this[int aIndex]
    {
        get => aIndex >= 0 && aIndex < _list.Count ? _list[aIndex] : new TovJSONFactory(this, null);
        set
        {
            // On an array of two items, writing to index 10 or -1 puts the value at index 2; no
            // gap is filled.
            if (aIndex >= 0 && aIndex < _list.Count) _list[aIndex] = value;
            else _list.Add(value);
        }
    }

    /// <summary>A step is a decimal index from 0.</summary>
    protected override TovJSONItem? ChildAt(string aStep) =>
        int.TryParse(aStep, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index) && index < _list.Count
            ? _list[index] : null;

    /// <summary>Arrays have no keys: this appends.</summary>
    public override TovJSONItem this[string aKey]
    {
        get => new TovJSONFactory(this, null);
        set => _list.Add(value);
    }

    public override TovJSONItem? Remove(int aIndex)
    {
        if (aIndex < 0 || aIndex >= _list.Count) return null;
        TovJSONItem item = _list[aIndex];
        _list.RemoveAt(aIndex);
        return item;
    }

    public override TovJSONItem? Remove(TovJSONItem aItem) => _list.Remove(aItem) ? aItem : null;

    /// <summary>
    /// This is the live list, not a copy, so adding or removing items inside a foreach over it
    /// makes the loop throw.
    /// </summary>
    public override IEnumerable<TovJSONItem> Children => _list;

    public override int NumChildren => _list.Count;

    public override void Serialize(BinaryWriter aWriter)
    {
        aWriter.Write((byte)TovJSONBinaryTag.Array);
        // The count goes ahead of the items because no end marker follows them.
        aWriter.Write(_list.Count);
        for (int i = 0; i < _list.Count; i++)
            _list[i].Serialize(aWriter);
    }

    internal override void WriteText(StringBuilder aBuilder, string aIndent)
    {
        if (_list.Count == 0)
        {
            aBuilder.Append("[]");
            return;
        }
        // aIndent belongs to the line holding the opening bracket; children sit two spaces deeper,
        // and the closing bracket returns to aIndent.
        string inner = aIndent + "  ";
        aBuilder.Append('[');
        for (int i = 0; i < _list.Count; i++)
        {
            aBuilder.Append(i == 0 ? "\n" : ",\n").Append(inner);
            _list[i].WriteText(aBuilder, inner);
        }
        aBuilder.Append('\n').Append(aIndent).Append(']');
    }
}
