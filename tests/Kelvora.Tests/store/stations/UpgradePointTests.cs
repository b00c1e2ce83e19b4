/*
 * Checks the jump a glyph makes when an upgrade is bought: one second up by 0.5, one second down,
 * with a single spin, while the idle motion rests. The constructor hands the point a glyph and an
 * endless idle tween; the tests start the jump, step time and read the glyph's local position and
 * rotation. A second jump started in mid-air must neither snap the glyph nor shift the place where
 * it lands.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Kelvora.Tests.Store;

public class UpgradePointTests : StoreWorld
{
    const float RestingHeight = 2f;

    readonly UpgradePoint _point;
    readonly Transform _glyph;

    public UpgradePointTests()
    {
        var station = new SceneObject("UpgradeStation");
        station.Transform.Position = new Vector3(4f, 0f, 1f);
        _glyph = new SceneObject("Glyph", station.Transform).Transform;
        _glyph.LocalPosition = new Vector3(0.5f, RestingHeight, 0f);
        _point = station.AddComponent<UpgradePoint>();
        _point.Setup(glyphOrigin: _glyph);
        // The idle motion: a slow endless turn of the glyph's scale, which the jump leaves alone.
        _point.Idle = _glyph.TweenLocalScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        Step();
    }

    float Height => _glyph.LocalPosition.Y;

    bool IsIdling => _point.Idle.IsPlaying;

    [Fact]
    public void A_jump_rises_for_a_second_lands_in_the_next_and_spins_once_back_to_no_rotation()
    {
        _point.PlayUpgradeAnimation();
        Assert.False(IsIdling);

        StepSeconds(0.5f);
        // Halfway through the rise the curve gives 1 - cos(45°), about 0.29 of the 0.5, so the
        // glyph is near 2.15.
        Assert.InRange(Height, RestingHeight + 0.1f, RestingHeight + 0.2f); // InSine: slow at first
        Assert.NotEqual(Quaternion.Identity, _glyph.LocalRotation);
        Assert.Equal(0f, Transform.ToEuler(_glyph.LocalRotation).X, 0.01f);

        StepSeconds(0.5f);
        Assert.Equal(RestingHeight + 0.5f, Height, 0.001f);
        Assert.Equal(Quaternion.Identity, _glyph.LocalRotation);
        Assert.False(IsIdling);

        StepSeconds(1f);
        Assert.Equal(RestingHeight, Height, 0.001f);
        Assert.Equal(0.5f, _glyph.LocalPosition.X, 0.001f);
        Assert.Equal(0f, _glyph.LocalPosition.Z, 0.001f);
        Assert.True(IsIdling);
    }

    [Theory]
    [InlineData(0.5f)] // still rising
    [InlineData(1.2f)] // already falling
    public void A_second_purchase_in_mid_air_jumps_again_and_lands_where_the_glyph_rested(float aInterruptedAt)
    {
        _point.PlayUpgradeAnimation();
        StepSeconds(aInterruptedAt);
        float caughtAt = Height;
        // Makes sure the glyph really is in the air, or the second call would interrupt nothing.
        Assert.True(caughtAt > RestingHeight + 0.05f);

        _point.PlayUpgradeAnimation();
        Step();
        Assert.Equal(caughtAt, Height, 0.02f); // no jump: it goes on from where it was caught

        float highest = 0f;
        bool idledEarly = false;
        // The new jump takes two seconds from the second call, so it is still under way after this
        // step count and idling must not have resumed.
        for (int frame = 0; frame < FramesIn(1.9f); frame++)
        {
            Step();
            highest = MathF.Max(highest, Height);
            idledEarly |= IsIdling;
        }
        Assert.False(idledEarly);
        // The top is measured from the resting height. Counting from the catch at 0.5 s would give
        // about 2.65 instead of 2.5.
        Assert.Equal(RestingHeight + 0.5f, highest, 0.01f);

        StepSeconds(0.2f);
        Assert.Equal(RestingHeight, Height, 0.001f);
        Assert.Equal(Quaternion.Identity, _glyph.LocalRotation);
        Assert.True(IsIdling);
    }
}
