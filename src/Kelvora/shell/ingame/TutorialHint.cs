using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// One line under the cash counter saying what to do next: it fades in with the first text, pops when the
/// text changes, and fades out when there is nothing left to say.
/// </summary>
public class TutorialHint : UIElement
{
    const float FadeTime = 0.25f;
    static readonly Vector3 _popScale = new(1.12f, 1.12f, 1f);

    public UIWidget container = null!;
    public UILabel label = null!;

    Tween _tweenAlpha;
    Tween _tweenScale;

    /// <summary>The line on screen, or null while hidden or fading out.</summary>
    public string? Text { get; private set; }

    /// <summary>Shows <paramref name="aText"/>; null hides the line. The same text again changes nothing.</summary>
    public void Show(string? aText)
    {
        if (aText == Text)
            return;
        Text = aText;
        _tweenAlpha.Kill();
        if (aText is null)
        {
            _tweenAlpha = container.DoAlpha(0f, FadeTime).SetEase(Ease.InSine).OnComplete(() => SceneObject.SetActive(false));
            return;
        }
        label.Text = aText;
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
            container.Alpha = 0f;
        }
        _tweenAlpha = container.DoAlpha(1f, FadeTime).SetEase(Ease.OutSine);
        _tweenScale.Kill();
        _tweenScale = container.DoScale(_popScale, Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }
}
