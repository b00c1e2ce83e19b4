/*
 * Runs one coin's flight as a small state machine stepped by its owner rather than by an update of
 * its own. FlyingCoinsController picks a coin whose IsFree is true, calls Spawn, then calls
 * UpdateLogic each frame until the state is Finish, and then calls Free so the coin can be reused.
 * Spawn rolls the random values once per flight; UpdateLogic only counts time and moves the coin
 * between the stored points.
 */
using System.Numerics;
using Engine.Tweening;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>
/// One coin of a burst: it waits a moment, pops out to a random spot near the start, hovers there and then
/// flies to its target, where its owner frees it.
/// </summary>
public class FlyingCoin : UIElement
{
    const float DegToRad = 0.017453292f;

    public enum State
    {
        Delay = 0,
        Spawn = 1,
        Wait = 2,
        Fly = 3,
        Finish = 4,
    }

    public Vector2 randomScale = new(0.5f, 1f);
    public float spawnDelay = 0.15f;
    /// <summary>
    /// Added or subtracted around spawnDelay: 0.15 with 0.1 gives a delay from 0.05 to 0.25
    /// seconds.
    /// </summary>
    public float spawnRandomness = 0.1f;
    public float spawnAngle = 360f;
    public Vector2 spawnDistance = new(5f, 20f);
    public float spawnDuration = 1f;
    public AnimationCurve spawnCurve = new();
    public float waitTime = 0.25f;
    public float waitTimeRandomness = 0.2f;
    public float flyingDuration = 5f;
    public AnimationCurve flyCurve = new();

    float _delay;
    Vector3 _initialPos;
    Vector3 _targetPlace;
    Vector3 _waitPlace;
    float _waitTime;
    float _spawnTime;
    float _flyTime;
    Tween _tweenAlpha;

    public bool IsFree { get; private set; } = true;
    public State CurrentState { get; set; }
    /// <summary>
    /// UpdateLogic leaves this alone; the controller compares it with CurrentState to announce a
    /// coin's appearance once, then sets it to Spawn.
    /// </summary>
    public State PrevState { get; set; }

    public void Spawn(Vector3 aPosition, Vector3 aTarget)
    {
        SceneObject.SetActive(true);
        _initialPos = aPosition;
        _targetPlace = aTarget;
        Transform.LocalPosition = aPosition;

        float scale = TovRandom.Range(randomScale.X, randomScale.Y);
        Transform.LocalScale = new Vector3(scale, scale, scale);

        IsFree = false;
        _delay = spawnDelay + TovRandom.Range(-spawnRandomness, spawnRandomness);

        float angle = TovRandom.Range(0f, spawnAngle) * DegToRad;
        float distance = TovRandom.Range(spawnDistance.X, spawnDistance.Y);
        // The angle runs from the X axis: 90 degrees at distance 10 puts the hover point 10 units
        // above the start.
        _waitPlace = new Vector3(_initialPos.X + distance * MathF.Cos(angle), _initialPos.Y + distance * MathF.Sin(angle), 0f);
        _waitTime = waitTime + TovRandom.Range(-waitTimeRandomness, waitTimeRandomness);

        // Resetting both matters for a recycled coin, whose PrevState is still Spawn and would
        // suppress its next spawn event.
        CurrentState = PrevState = State.Delay;
        _tweenAlpha.Kill();
        Widget.Alpha = 0f;
        _spawnTime = _flyTime = 0f;
    }

    /// <summary>
    /// Advances at most one state per call, so even a long frame cannot skip Spawn unseen by the
    /// controller. Time left over is not carried into the next state.
    /// </summary>
    public void UpdateLogic(float aDeltaTime)
    {
        switch (CurrentState)
        {
            case State.Delay:
                _delay -= aDeltaTime;
                if (_delay <= 0f)
                {
                    CurrentState = State.Spawn;
                    _tweenAlpha.Kill();
                    _tweenAlpha = Widget.DoAlpha(1f, 0.25f).SetEase(Ease.OutSine);
                }
                break;
            case State.Spawn:
                _spawnTime += aDeltaTime;
                // Moves before testing the time, so the last step can pass the curve a value above
                // 1: steps of 0.4 over a duration of 1 end at 1.2.
                MoveBetween(_initialPos, _waitPlace, spawnCurve.Evaluate(_spawnTime / spawnDuration));
                if (spawnDuration < _spawnTime)
                    CurrentState = State.Wait;
                break;
            case State.Wait:
                _waitTime -= aDeltaTime;
                if (_waitTime <= 0f)
                    CurrentState = State.Fly;
                break;
            case State.Fly:
                _flyTime += aDeltaTime;
                // Starts from the stored hover point, not the current position, so spawnCurve has
                // to end at 1 for the coin not to jump here.
                MoveBetween(_waitPlace, _targetPlace, flyCurve.Evaluate(_flyTime / flyingDuration));
                if (flyingDuration < _flyTime)
                    CurrentState = State.Finish;
                break;
        }
    }

    /// <summary>
    /// Stops the fade before the coin returns to the pool; taking its entity out of the engine is
    /// left to the caller.
    /// </summary>
    public void Free()
    {
        _tweenAlpha.Kill();
        SceneObject.SetActive(false);
        IsFree = true;
    }

    void MoveBetween(Vector3 aFrom, Vector3 aTo, float aProgress)
    {
        Vector2 position = TovMath.Lerp(new Vector2(aFrom.X, aFrom.Y), new Vector2(aTo.X, aTo.Y), aProgress);
        Transform.LocalPosition = new Vector3(position, 0f);
    }
}
