namespace Kelvora;

/// <summary>
/// A value over time through key points, straight or eased between them and flat beyond the ends.
/// A curve without keys is 0 everywhere.
/// </summary>
public class AnimationCurve
{
    public readonly record struct Key(float time, float value);

    public Key[] keys;
    public bool isSmooth;

    public AnimationCurve(params Key[] aKeys)
    {
        keys = aKeys;
    }

    public static AnimationCurve Linear(float aTimeStart, float aValueStart, float aTimeEnd, float aValueEnd) =>
        new(new Key(aTimeStart, aValueStart), new Key(aTimeEnd, aValueEnd));

    /// <summary>Eases in and out between every pair of keys.</summary>
    public static AnimationCurve EaseInOut(params Key[] aKeys) => new(aKeys) { isSmooth = true };

    public float Evaluate(float aTime)
    {
        if (keys.Length == 0)
            return 0f;
        if (aTime <= keys[0].time)
            return keys[0].value;

        for (int i = 1; i < keys.Length; i++)
        {
            Key from = keys[i - 1], to = keys[i];
            if (aTime > to.time)
                continue;
            float span = to.time - from.time;
            float t = span > 0f ? (aTime - from.time) / span : 1f;
            if (isSmooth)
                t = t * t * (3f - 2f * t);
            return from.value + (to.value - from.value) * t;
        }
        return keys[^1].value;
    }
}
