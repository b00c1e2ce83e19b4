using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// One vertical stack of products at a point of its owner, bottom first. Products in the stack are children of
/// the stack's origin, so they follow the carrier.
/// </summary>
public sealed class Inventory : Behaviour
{
    const float FlightTime = 0.125f;

    Transform? _itemOrigin;
    /// <summary>The most products the stack holds; 0 or less means no limit.</summary>
    int _capacity;
    readonly List<Item> _currentItems = new();

    public int Capacity => _capacity;
    public List<Item> CurrentItems => _currentItems;

    /// <summary>The base point of the stack (the inventory's own object when none is set).</summary>
    public Transform ItemOrigin => _itemOrigin ?? Transform;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Inventory Setup(Transform? itemOrigin = null, int? capacity = null)
    {
        _itemOrigin = itemOrigin ?? _itemOrigin;
        _capacity = capacity ?? _capacity;
        return this;
    }

    public bool CheckAvailability() => _capacity <= 0 || _currentItems.Count < _capacity;

    /// <summary>
    /// Puts the product on top: it flies to the top of the product now on top (wherever that one is in its own
    /// flight) and lands above the origin as it is then. Callers check the room first.
    /// With isPlacedInPool the product only shows its flight, then goes back to the pool (it stays in the list).
    /// </summary>
    public Item AddItem(Item item, bool isPlacedInPool)
    {
        var origin = ItemOrigin;
        var target = origin.Position;
        if (_currentItems.Count > 0)
            target.Y = _currentItems[^1].Collider.Bounds.Max.Y;

        _currentItems.Add(item);
        item.Transform.SetParent(origin, worldPositionStays: true);

        item.FlyToStack(this, target, isPlacedInPool, FlightTime);
        return item;
    }

    /// <summary>End of a product's flight: it stands above where the origin is now, at the height it flew to.</summary>
    internal void Land(Item item)
    {
        if (item.LandOnStack(ItemOrigin.Position)) ReturnToPool(item);
    }

    /// <summary>From the top down: the first product of the type, of any stage when stage ≤ 0, else of that stage.</summary>
    public Item? FindItem(ItemType type, int stage)
    {
        for (int i = _currentItems.Count - 1; i >= 0; i--)
        {
            var item = _currentItems[i];
            if (item.Type == type && (stage <= 0 || item.CurrentStage == stage)) return item;
        }
        return null;
    }

    /// <summary>
    /// Takes the product out and closes the gap at once. With isPlacedInPool it goes back to the pool;
    /// otherwise it is left at the scene root where it stands, for its new owner to take over.
    /// </summary>
    public Item? RemoveItem(ItemType type, bool isPlacedInPool, int stage)
    {
        var item = FindItem(type, stage);
        if (item is null) return null;
        UpdateStack(item);
        _currentItems.Remove(item);
        item.StopStackFlight();
        if (isPlacedInPool) ReturnToPool(item);
        else item.Transform.SetParent(null, worldPositionStays: true);
        return item;
    }

    /// <summary>Every product goes back to the pool.</summary>
    public void Clear()
    {
        for (int i = 0; i < _currentItems.Count; i++)
        {
            _currentItems[i].StopStackFlight();
            ReturnToPool(_currentItems[i]);
        }
        _currentItems.Clear();
    }

    /// <summary>Empties the stack into <paramref name="aInto"/>, bottom first: the products are left at the scene root where they stand.</summary>
    public void TakeAll(List<Item> aInto)
    {
        for (int i = 0; i < _currentItems.Count; i++)
        {
            _currentItems[i].StopStackFlight();
            _currentItems[i].Transform.SetParent(null, worldPositionStays: true);
            aInto.Add(_currentItems[i]);
        }
        _currentItems.Clear();
    }

    /// <summary>Lowers the removed product and everything above it by its height; products still flying land lower too.</summary>
    void UpdateStack(Item item)
    {
        float height = item.Collider.Size.Y;
        for (int i = _currentItems.IndexOf(item); i < _currentItems.Count; i++)
        {
            var above = _currentItems[i];
            var position = above.Transform.Position;
            above.Transform.Position = position with { Y = position.Y - height };
            above.LowerStackTarget(height);
        }
    }

    static void ReturnToPool(Item item)
    {
        item.Transform.SetParent(ObjectPooler.Instance.Transform, worldPositionStays: true);
        item.SceneObject.SetActive(false);
    }
}
