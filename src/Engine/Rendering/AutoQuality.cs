namespace Engine.Rendering;

/// <summary>
/// Auto quality: watches the frame's working time over a few seconds and steps the level down while it is over
/// the budget, up while there is plenty of room. A level it had to leave is tried again only after a wait that
/// doubles each time, so it settles instead of flickering between two levels.
/// </summary>
public sealed class AutoQuality
{
    /// <summary>The seconds of frames one judgement averages.</summary>
    public const float Window = 3f;
    /// <summary>The seconds after the start left unjudged: the code warms up and the store is first built and painted.</summary>
    public const float WarmUp = 3f;
    // Over the budget by this much steps down; under this share of it steps up.
    const float DownFactor = 1.1f, UpFactor = 0.6f;
    const float FirstRetryWait = 20f;
    // A frame counts as at most this many budgets: one hitch (the level being built, a shader compiled, a store
    // rebuilt after an unlock) says nothing about the steady frame and must not drag a level down alone.
    const float HitchBudgets = 3f;

    readonly float _budgetMs;
    readonly float[] _retryAt = new float[3];
    readonly float[] _retryWait = { FirstRetryWait, FirstRetryWait, FirstRetryWait };
    readonly float _warmUp;
    float _windowStart = float.NaN, _judgeFrom = float.NaN;
    double _sum;
    int _frames;

    /// <summary>Judges frames of <paramref name="aBudgetMs"/> from <paramref name="aWarmUpSeconds"/> after the first one on.</summary>
    public AutoQuality(float aBudgetMs, QualityLevel aStart = QualityLevel.Medium, float aWarmUpSeconds = 0f)
    {
        _budgetMs = aBudgetMs;
        Level = aStart;
        _warmUp = aWarmUpSeconds;
    }

    public QualityLevel Level { get; private set; }

    /// <summary>Takes one frame's working time at clock time <paramref name="aNow"/> (seconds); answers the level to draw at.</summary>
    public QualityLevel Observe(float aNow, float aFrameMs)
    {
        if (float.IsNaN(_judgeFrom)) _judgeFrom = aNow + _warmUp;
        if (aNow < _judgeFrom) return Level;
        if (float.IsNaN(_windowStart)) _windowStart = aNow;
        _sum += MathF.Min(aFrameMs, _budgetMs * HitchBudgets);
        _frames++;
        if (aNow - _windowStart < Window) return Level;

        float mean = (float)(_sum / _frames);
        _windowStart = aNow;
        _sum = 0;
        _frames = 0;
        if (mean > _budgetMs * DownFactor && Level > QualityLevel.Low)
        {
            int left = (int)Level;
            _retryAt[left] = aNow + _retryWait[left];
            _retryWait[left] *= 2f;
            Level--;
        }
        else if (mean < _budgetMs * UpFactor && Level < QualityLevel.High && aNow >= _retryAt[(int)Level + 1])
            Level++;
        return Level;
    }
}
