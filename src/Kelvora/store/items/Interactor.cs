using Engine.Animation;
using Engine.Scenes;

/// <summary>
/// Anything that carries products in one or more stacks (the player, the assistants). Stacks fill in array
/// order; finding and removing look from the last stack to the first, so both address the same product.
/// </summary>
public class Interactor : Behaviour
{
    const string IsCarrying = "IsCarrying";
    const string RestartWalk = "RestartWalk";

    Animator? _animator;
    Inventory[] _inventories = Array.Empty<Inventory>();

    public Inventory[] Inventories => _inventories;

    public Animator? Animator => _animator;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Interactor Setup(Animator? animator = null, Inventory[]? inventories = null)
    {
        _animator = animator ?? _animator;
        _inventories = inventories ?? _inventories;
        return this;
    }

    public virtual bool CheckInventoryAvailability()
    {
        for (int i = 0; i < _inventories.Length; i++)
            if (_inventories[i].CheckAvailability()) return true;
        return false;
    }

    /// <summary>Into the first stack with room; none when every stack is full (the product is then left where it is).</summary>
    public virtual Item? AddToInventory(Item item)
    {
        for (int i = 0; i < _inventories.Length; i++)
        {
            if (!_inventories[i].CheckAvailability()) continue;
            var added = _inventories[i].AddItem(item, false);
            if (_animator is not null && !_animator.GetBool(IsCarrying)) _animator.SetBool(IsCarrying, true);
            return added;
        }
        return null;
    }

    public virtual Item? FindItemInInventory(ItemType type, int stage)
    {
        if (stage < 0) stage = 0;
        for (int i = _inventories.Length - 1; i >= 0; i--)
        {
            var found = _inventories[i].FindItem(type, stage);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The topmost product of the type in the last stack holding one; an emptied carrier walks empty-handed again.</summary>
    public virtual Item? RemoveFromInventory(ItemType type, bool isPlacedInPool, int stage)
    {
        Item? removed = null;
        for (int i = _inventories.Length - 1; i >= 0 && removed is null; i--)
            removed = _inventories[i].RemoveItem(type, isPlacedInPool, 0);
        if (_animator is not null && AllEmpty())
        {
            _animator.SetBool(IsCarrying, false);
            _animator.SetTrigger(RestartWalk);
        }
        return removed;
    }

    /// <summary>Every carried product goes back to the pool.</summary>
    public virtual void ClearInventory()
    {
        for (int i = 0; i < _inventories.Length; i++)
            _inventories[i].Clear();
        if (_animator is null) return;
        _animator.SetBool(IsCarrying, false);
        _animator.SetTrigger(RestartWalk);
    }

    bool AllEmpty()
    {
        for (int i = 0; i < _inventories.Length; i++)
            if (_inventories[i].CurrentItems.Count > 0) return false;
        return true;
    }
}
