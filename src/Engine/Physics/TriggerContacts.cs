using Engine.Scenes;

namespace Engine.Physics;

internal enum TriggerPhase { Enter, Stay, Exit }

/// <summary>
/// The pairs of trigger volume and collider that touch, step to step. A pair that starts touching is
/// entered, then stays every step, then exits once in the first step it is not found: moved apart,
/// either side disabled, deactivated or destroyed. Exits are delivered before enters and stays, so a
/// body stepping from one volume into the next leaves the first before entering the second.
/// </summary>
internal sealed class TriggerContacts
{
    struct Contact
    {
        public BoxCollider A, B;
        public long Key;
        public int Stamp;
    }

    readonly List<Contact> _contacts = new();
    readonly Dictionary<long, int> _indexByKey = new();
    readonly List<ColliderPair> _exits = new();
    readonly List<(TriggerPhase Phase, ColliderPair Pair)> _events = new();
    int _stamp;

    public int Count => _contacts.Count;

    /// <summary>Compares this step's candidate pairs with the known contacts and delivers the changes.</summary>
    public void Update(List<ColliderPair> candidates)
    {
        _stamp++;
        for (int i = 0; i < candidates.Count; i++)
        {
            var (a, b) = candidates[i];
            if (!OrientedBox.Overlap(a.Box, b.Box)) continue;
            if (a.Id > b.Id) (a, b) = (b, a);
            long key = (long)a.Id << 32 | (uint)b.Id;
            if (_indexByKey.TryGetValue(key, out int index))
            {
                var contact = _contacts[index];
                contact.Stamp = _stamp;
                _contacts[index] = contact;
                _events.Add((TriggerPhase.Stay, new ColliderPair(a, b)));
            }
            else
            {
                _indexByKey[key] = _contacts.Count;
                _contacts.Add(new Contact { A = a, B = b, Key = key, Stamp = _stamp });
                _events.Add((TriggerPhase.Enter, new ColliderPair(a, b)));
            }
        }

        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            var contact = _contacts[i];
            if (contact.Stamp == _stamp) continue;
            _exits.Add(new ColliderPair(contact.A, contact.B));
            RemoveAt(i, contact.Key);
        }

        // Hooks may move, enable or destroy anything; the lists above are settled before the first one runs.
        for (int i = 0; i < _exits.Count; i++)
            Deliver(TriggerPhase.Exit, _exits[i]);
        for (int i = 0; i < _events.Count; i++)
            Deliver(_events[i].Phase, _events[i].Pair);
        _exits.Clear();
        _events.Clear();
    }

    public void Clear()
    {
        _contacts.Clear();
        _indexByKey.Clear();
        _exits.Clear();
        _events.Clear();
    }

    void RemoveAt(int index, long key)
    {
        _indexByKey.Remove(key);
        int last = _contacts.Count - 1;
        if (index != last)
        {
            var moved = _contacts[last];
            _contacts[index] = moved;
            _indexByKey[moved.Key] = index;
        }
        _contacts.RemoveAt(last);
    }

    static void Deliver(TriggerPhase phase, ColliderPair pair)
    {
        DeliverToSide(phase, pair.A, pair.B);
        DeliverToSide(phase, pair.B, pair.A);
    }

    /// <summary>To every enabled behaviour on the collider's object, and on its body's object when that is another.</summary>
    static void DeliverToSide(TriggerPhase phase, BoxCollider self, BoxCollider other)
    {
        var owner = self.SceneObject;
        DeliverTo(owner, phase, other);
        var body = self.AttachedRigidbody;
        if (body is not null && body.SceneObject != owner) DeliverTo(body.SceneObject, phase, other);
    }

    static void DeliverTo(SceneObject target, TriggerPhase phase, BoxCollider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
                behaviour.RunTrigger(phase, other);
    }
}
