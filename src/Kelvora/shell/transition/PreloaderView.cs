/*
 * Draws a running ring of dots. Start builds the dots once from the template, and Update then dims
 * them each frame and relights the next one at a fixed interval. Each dot's remaining time is the
 * state that both steps share, and its sprite's alpha is derived from it. Show and Hide work on
 * the whole ring, through its active flag and the widget's alpha.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Tovrin;

namespace Kelvora;

/// <summary>
/// A ring of dots that light up one after another and fade, so a tail runs around the ring: shown while
/// something loads, on the transition screen and on buttons in their loading state.
/// </summary>
public class PreloaderView : UIElement
{
    struct LoaderItem
    {
        public UISprite sprite;
        /// <summary>
        /// Brightness left, from fadeTime when just lit down to 0; fadeSpeed is what it loses per
        /// second.
        /// </summary>
        public float time;
    }

    /// <summary>The template path of one dot: an object with a sprite.</summary>
    public string dotPrefab = string.Empty;
    /// <summary>
    /// Radius and count are read only in Start, so set them before it runs; the fade values are
    /// also read during Update.
    /// </summary>
    public float radius = 100f;
    public int count = 8;
    public float fadeTime = 0.25f;
    public float fadeSpeed = 0.25f;

    LoaderItem[] _items = Array.Empty<LoaderItem>();
    int _nextIndex;
    float _interval;
    bool _isInit;
    Tween _tweenAlpha;

    protected override void Start()
    {
        if (_isInit)
            return;
        _isInit = true;
        _nextIndex = 0;
        _interval = fadeTime * 0.5f;
        // With no template the item array stays empty, and Update then has nothing to light.
        if (!Templates.Exists(dotPrefab))
        {
            A.Warning("Preloader `" + SceneObject.Name + "` has no dot template `" + dotPrefab + "`: it shows no dots.", "[PreloaderView]");
            return;
        }
        _items = new LoaderItem[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * 360f / count * (MathF.PI / 180f);
            var dot = Templates.Instantiate(dotPrefab, Transform);
            dot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            dot.Transform.LocalPosition = new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
            var sprite = dot.GetComponentInChildren<UISprite>(true)!;
            // Starting values fall off with the index (0.25, 0.125, 0.083 and so on), so a tail is
            // visible from the first frame.
            sprite.Alpha = fadeTime / (i + 1);
            _items[i] = new LoaderItem { sprite = sprite, time = sprite.Alpha };
        }
    }

    protected override void Update()
    {
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < _items.Length; i++)
        {
            ref LoaderItem item = ref _items[i];
            // The 0.1 keeps a spent dot faintly visible; a freshly lit one comes to 1.1.
            item.sprite.Alpha = item.time / fadeTime + 0.1f;
            item.time = MathF.Max(0f, item.time - fadeSpeed * deltaTime);
        }

        _interval -= deltaTime;
        if (_interval < 0f && _items.Length > 0)
        {
            // Steps down through the indices and wraps from 0 to the last. By default a step takes
            // about 0.125 s, so eight dots make a turn in about 1 s, the time a dot needs to fade
            // from 0.25 at 0.25 per second.
            _nextIndex = _nextIndex - 1 < 0 ? _items.Length - 1 : _nextIndex - 1;
            _interval = fadeTime * 0.5f;
            _items[_nextIndex].time = fadeTime;
        }
    }

    public void Show(bool aAnimate)
    {
        SceneObject.SetActive(true);
        if (!aAnimate)
        {
            Alpha = 1f;
            return;
        }
        // Ends a fade still in progress, so that two tweens don't drive the alpha together.
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
    }

    public void Hide(bool aAnimate)
    {
        if (!aAnimate)
        {
            SceneObject.SetActive(false);
            return;
        }
        _tweenAlpha.Kill();
        // The object stays active until the fade ends, so the dots keep running while they vanish.
        _tweenAlpha = Widget.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => SceneObject.SetActive(false));
    }
}
