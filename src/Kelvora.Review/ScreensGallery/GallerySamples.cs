using System.Numerics;
using Tovrin.Core;

namespace Kelvora.Review;

/// <summary>The leaderboard, flying labels and health bars with sample data, over the gallery's level.</summary>
public sealed class GallerySamples
{
    // Over the three counters and the shopper of the placeholder level.
    static readonly Vector3 _bakery = new(-2.3f, 2.2f, 3f);
    static readonly Vector3 _iceCream = new(0f, 2.2f, 3f);
    static readonly Vector3 _juice = new(2.3f, 2.2f, 3f);
    static readonly Vector3 _shopper = new(0f, 1.9f, -1f);

    // Each press of the health-bar key lands the next hit; the last heals everybody again.
    static readonly float[] _playerHits = { 73f, 46f, 12f, 100f };
    static readonly float[] _bakeryHits = { 80f, 55f, 30f, 100f };
    static readonly float[] _juiceHits = { 88f, 64f, 40f, 100f };

    int _playerBar = -1, _bakeryBar = -1, _juiceBar = -1;
    int _hit = -1;

    static Menu Menu => TovEngine.Get<Menu>() ?? throw new InvalidOperationException("The game's menu is not running.");

    /// <summary>The board made on first use, as its callers do, climbing a few dozen places each time.</summary>
    public void Leaderboard()
    {
        LeadboardController board = Menu.GetController<LeadboardController>() ?? Menu.Create<LeadboardController>();
        board.SetRange(15, 40).OnNext(null).Show();
    }

    /// <summary>Two coin gains half a unit apart merge into one "+10"; a text and a bigger gain stand beside them.</summary>
    public void FlyingLabels()
    {
        FlyingLabelsController labels = Menu.GetController<FlyingLabelsController>()!;
        labels.SpawnLabel(5, _bakery, LabelKind.Coin, FlyingLabelsController.ValueMode.Add);
        labels.SpawnLabel(5, _bakery + new Vector3(0.5f, 0f, 0f), LabelKind.Coin, FlyingLabelsController.ValueMode.Add);
        labels.SpawnLabel("Fresh!", _iceCream, LabelKind.Default);
        labels.SpawnLabel(25, _juice, LabelKind.Coin, FlyingLabelsController.ValueMode.Add);
    }

    /// <summary>A player bar over the shopper and enemy bars over two counters, made on first use.</summary>
    public void HealthBars()
    {
        HealthBarController bars = Menu.GetController<HealthBarController>() ?? Menu.Create<HealthBarController>();
        if (_playerBar < 0)
        {
            _playerBar = NewBar(bars, HealthBarKind.Player);
            _bakeryBar = NewBar(bars, HealthBarKind.Enemy);
            _juiceBar = NewBar(bars, HealthBarKind.Enemy);
        }
        bars.Show();

        _hit = (_hit + 1) % _playerHits.Length;
        bars.UpdateBarWorld(_playerBar, _playerHits[_hit], _shopper);
        bars.UpdateBarWorld(_bakeryBar, _bakeryHits[_hit], _bakery);
        bars.UpdateBarWorld(_juiceBar, _juiceHits[_hit], _juice);
    }

    static int NewBar(HealthBarController aBars, HealthBarKind aKind)
    {
        int index = aBars.RequestBar(aKind);
        HealthBarItem bar = aBars.View!.Bars[index];
        bar.MaxValue = 100f;
        bar.Value = 100f;
        return index;
    }
}
