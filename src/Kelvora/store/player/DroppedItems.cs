using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// Products dropped from the hands: one after another they tumble to the floor around where the player stands,
/// shrink away and go back to the pool. They stay active (so not free in the pool) until then.
/// </summary>
internal static class DroppedItems
{
    const float FallTime = 0.3f;
    const float RestTime = 0.25f;
    const float ShrinkTime = 0.25f;
    const float Stagger = 0.05f;
    // Around the feet, on a spiral so the products do not land on each other.
    const float FirstRadius = 0.45f;
    const float RadiusStep = 0.08f;
    const float GoldenAngle = 2.39996f;
    const float FloorHeight = 0.05f;

    public static void Drop(List<Item> aItems, Vector3 aFeet)
    {
        for (int i = 0; i < aItems.Count; i++)
            Drop(aItems[i], aFeet, i);
    }

    static void Drop(Item aItem, Vector3 aFeet, int aIndex)
    {
        var transform = aItem.Transform;
        float angle = aIndex * GoldenAngle;
        float radius = FirstRadius + aIndex * RadiusStep;
        var floor = aFeet + new Vector3(MathF.Cos(angle) * radius, FloorHeight, MathF.Sin(angle) * radius);
        float delay = aIndex * Stagger;
        var scale = transform.LocalScale;
        transform.TweenPosition(floor, FallTime).SetDelay(delay).SetEase(Ease.OutBounce);
        transform.TweenRotation(new Vector3(0f, Rng.Range(0f, 360f), 90f), FallTime).SetDelay(delay).SetEase(Ease.OutQuad);
        transform.TweenLocalScale(Vector3.Zero, ShrinkTime).SetDelay(delay + FallTime + RestTime).SetEase(Ease.InBack).OnComplete(() =>
        {
            transform.LocalScale = scale;
            PooledItems.Return(aItem);
        });
    }
}
