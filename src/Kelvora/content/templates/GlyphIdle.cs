using Engine.Scenes;
using Engine.Tweening;

namespace Kelvora;

/// <summary>The upgrade glyph's idle float: a slow bob of its icon that the station pauses while the glyph jumps.</summary>
public sealed class GlyphIdle : Behaviour
{
    public Transform Icon { get; set; } = null!;
    public UpgradePoint Point { get; set; } = null!;

    protected override void Start() =>
        Point.Idle = Icon.TweenLocalPositionY(Icon.LocalPosition.Y + 0.2f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDestroy() => Point.Idle.Kill();
}
