using Engine.Physics;
using Engine.Scenes;

/// <summary>A trigger volume on the collector that pulls in every collectable bundle it touches.</summary>
public sealed class MoneyMagnet : Behaviour
{
    protected override void OnTriggerStay(BoxCollider other)
    {
        var body = other.AttachedRigidbody;
        var money = body is null ? other.GetComponent<Money>() : body.GetComponent<Money>();
        money?.Magnetize(Transform);
    }
}
