using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// A queue of customers. Its position is the head of the queue and its forward axis the queue's front;
/// each place behind is one <see cref="_lineOffset"/> (in the line's frame) further. Customers are created
/// once and recycled: the served one walks the exit path and rejoins at the back.
/// </summary>
public class CustomerLine : Behaviour
{
    const float SpawnDistance = 10f;
    const float WaitPerItem = 0.125f;
    const float WaitAfterItems = 0.25f;

    string[] _possibleCustomers = Array.Empty<string>();
    Transform[] _customerWaypoints = Array.Empty<Transform>();
    int _maxCustomers = 10;
    Vector3 _lineOffset;

    readonly List<Customer> _currentCustomers = new();
    readonly List<Item> _containerItems = new();
    Customer? _currentCustomer;
    // The service under way, stepped every frame rather than by a routine so that a sale allocates nothing:
    // who is served at which counter, how many items are handed over, and the wait before the next step.
    Customer? _served;
    CustomerContainer? _servedAt;
    int _handed;
    float _stepWait;

    public IReadOnlyList<Customer> CurrentCustomers => _currentCustomers;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public CustomerLine Setup(
        string[]? possibleCustomers = null,
        Transform[]? customerWaypoints = null,
        int? maxCustomers = null,
        Vector3? lineOffset = null)
    {
        _possibleCustomers = possibleCustomers ?? _possibleCustomers;
        _customerWaypoints = customerWaypoints ?? _customerWaypoints;
        _maxCustomers = maxCustomers ?? _maxCustomers;
        _lineOffset = lineOffset ?? _lineOffset;
        return this;
    }

    /// <summary>Fills the queue: customers come from behind the head and walk to their places.</summary>
    public void Initialize()
    {
        var spawnPoint = Transform.Position - Transform.Forward * SpawnDistance;
        if (_currentCustomers.Count == 0)
            CreateCustomers(spawnPoint);
        else
            RecallCustomers(spawnPoint);
        _currentCustomer = _currentCustomers.Count > 0 ? _currentCustomers[0] : null;
    }

    /// <summary>Serves the head of the queue with everything on the counter; the counter is closed meanwhile.</summary>
    public void Process(CustomerContainer aContainer)
    {
        aContainer.Disable();
        var served = _currentCustomer;
        if (served is null)
        {
            Log.Warning("Customer line " + SceneObject.Name + " has no customers to serve", this);
            PooledItems.ReturnAll(aContainer.CurrentItems);
            aContainer.Enable();
            return;
        }

        _currentCustomers.Remove(served);
        _currentCustomers.Add(served);
        _currentCustomer = _currentCustomers[0];
        DelayedAddItems(served, aContainer);
    }

    /// <summary>Sends every customer away to the last waypoint and gives back items still being handed over.</summary>
    public void Clear()
    {
        _served = null;
        for (int i = 0; i < _currentCustomers.Count; i++)
        {
            var customer = _currentCustomers[i];
            if (customer.SceneObject.ActiveInHierarchy) customer.Transform.SetParent(null, true);
            customer.Clear();
            if (_customerWaypoints.Length > 0)
                customer.MoveTowardsPosition(_customerWaypoints[^1].Position, false, true);
            else
                customer.SceneObject.SetActive(false);
        }
        PooledItems.ReturnAll(_containerItems);
    }

    Vector3 QueuePlace(int aIndex) => Transform.Position + Vector3.Transform(_lineOffset, Transform.Rotation) * aIndex;

    void CreateCustomers(Vector3 aSpawnPoint)
    {
        if (_possibleCustomers.Length == 0) return;
        for (int i = 0; i < _maxCustomers; i++)
        {
            var template = _possibleCustomers[Rng.RangeInt(0, _possibleCustomers.Length)];
            var customerObject = Templates.Instantiate(template, Transform);
            customerObject.Transform.SetPositionAndRotation(aSpawnPoint, Transform.Rotation);
            var customer = customerObject.GetComponent<Customer>();
            if (customer is null)
            {
                Log.Warning("Customer template " + template + " has no Customer", this);
                continue;
            }
            _currentCustomers.Add(customer);
            customer.MoveTowardsPosition(QueuePlace(_currentCustomers.Count - 1), true, false);
        }
    }

    /// <summary>After a clear the same customers come back from behind the head.</summary>
    void RecallCustomers(Vector3 aSpawnPoint)
    {
        for (int i = 0; i < _currentCustomers.Count; i++)
        {
            var customer = _currentCustomers[i];
            customer.Transform.SetParent(Transform, true);
            customer.Transform.SetPositionAndRotation(aSpawnPoint, Transform.Rotation);
            customer.SceneObject.SetActive(true);
            customer.MoveTowardsPosition(QueuePlace(i), true, false);
        }
    }

    /// <summary>Hands the counter's items to the customer one by one, then, after a pause, finishes the service.</summary>
    void DelayedAddItems(Customer aCustomer, CustomerContainer aContainer)
    {
        _containerItems.Clear();
        _containerItems.AddRange(aContainer.CurrentItems);
        aContainer.CurrentItems.Clear();
        _served = aCustomer;
        _servedAt = aContainer;
        _handed = 0;
        if (_containerItems.Count > 0) HandNextItem();
        else _stepWait = WaitAfterItems;
    }

    protected override void Update()
    {
        if (_served is null) return;
        _stepWait -= Time.DeltaTime;
        if (_stepWait > 1e-5f) return; // float frame times need a little slack
        if (_handed < _containerItems.Count) HandNextItem();
        else FinishService(_served, _servedAt!);
    }

    /// <summary>A service stopped by deactivation is not finished, as a stopped routine would not be.</summary>
    protected override void OnDisable() => _served = null;

    void HandNextItem()
    {
        _served!.AddItem(_containerItems[_handed++]);
        _stepWait = WaitPerItem + (_handed == _containerItems.Count ? WaitAfterItems : 0f);
    }

    void FinishService(Customer aServed, CustomerContainer aContainer)
    {
        // The items belong to the customer now; holding on to them would let a later clear take them back
        // from whoever uses them next.
        _containerItems.Clear();
        _served = null;
        aContainer.Enable();
        aServed.MoveInTheEndOfLine(_customerWaypoints);
        for (int i = 0; i < _currentCustomers.Count - 1; i++)
            _currentCustomers[i].MoveTowardsPosition(QueuePlace(i), true, false);
    }
}
