namespace Tovrin.Json;

/// <summary>
/// The answer to a lookup of an absent key or index. Reading its text or its array (or object) puts a new
/// empty item into the parent, under the looked-up key (or appended when there is none), and answers it;
/// after that the placeholder has done its work and forgets the parent.
/// </summary>
public sealed class TovJSONFactory : TovJSONItem
{
    TovJSONItem? _parentItem;

    public TovJSONFactory(TovJSONItem? aParentItem, string? aKey)
    {
        _parentItem = aParentItem;
        _key = aKey;
    }

    public override string Value
    {
        get
        {
            Put(new TovJSONData(string.Empty));
            return string.Empty;
        }
        set => Put(new TovJSONData(value));
    }

    public override TovJSONArray AsArray => Put(new TovJSONArray());

    public override TovJSONObject AsObject => Put(new TovJSONObject());

    /// <summary>Adding a child makes this an object (a keyed child) or an array (a child without a key).</summary>
    public override void Add(string aKey, TovJSONItem aItem)
    {
        if (string.IsNullOrEmpty(aKey)) Put(new TovJSONArray()).Add(aItem);
        else Put(new TovJSONObject()).Add(aKey, aItem);
    }

    public override TovJSONItem this[string aKey]
    {
        get => new TovJSONFactory(this, aKey);
        set => Add(aKey, value);
    }

    public override TovJSONItem this[int aIndex]
    {
        get => new TovJSONFactory(this, null);
        set => Add(value);
    }

    T Put<T>(T aItem) where T : TovJSONItem
    {
        if (_parentItem is null) return aItem;
        if (_key is null) _parentItem.Add(aItem);
        else _parentItem.Add(_key, aItem);
        _parentItem = null;
        return aItem;
    }
}
