/*
 * Checks the life of floating labels: spawning, merging, rising, fading and returning to the pool.
 * Each test waits for the lobby, spawns labels at world points near a common one and compares what
 * is visible with the nodes registered in TovEngine. IsFree and IsVisible are separate: a label
 * whose life time is over is free while it still fades, and a nearby spawn can take it back in
 * that phase.
 */
using System.Numerics;
using Engine.Diagnostics;
using Kelvora.Tests.Shell;
using Tovrin.Core;

namespace Kelvora.Tests.Overlays.FlyingLabels;

public sealed class FlyingLabelsTests : ShellFixture
{
    static readonly Vector3 _point = new(0f, 1f, 3f);

    FlyingLabelsController Labels()
    {
        StartAndWaitForLobby();
        return Controller<FlyingLabelsController>();
    }

    static List<FlyingLabel> Visible(FlyingLabelsController aLabels) => aLabels.Labels.Where(l => l.IsVisible).ToList();

    /// <summary>
    /// Counts label nodes registered with the engine, which reveals a label registered twice or
    /// left behind after it is hidden.
    /// </summary>
    static int Nodes => TovEngine.GetNodes<TovNode<FlyingLabel>>().Count;

    /// <summary>
    /// An offset of 0.5 along x or z merges, 0.8 does not. Add sums the numbers, 5 + 5 giving
    /// "+10", while Replace keeps the newer 5. Unmerged, two labels show "+5" each.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, FlyingLabelsController.ValueMode.Add, "+10", 1)]
    [InlineData(0.5f, 0f, FlyingLabelsController.ValueMode.Replace, "+5", 1)]
    [InlineData(0f, 0.5f, FlyingLabelsController.ValueMode.Add, "+10", 1)]
    [InlineData(0.8f, 0f, FlyingLabelsController.ValueMode.Add, "+5", 2)]
    public void A_number_of_one_kind_spawned_near_another_merges_into_it(float aDx, float aDz, FlyingLabelsController.ValueMode aMode,
        string aText, int aVisible)
    {
        FlyingLabelsController labels = Labels();
        labels.SpawnLabel(5, _point, LabelKind.Coin, aMode);
        // Half a second uses up part of the first label's life time, so the later check against
        // initialLifeTime proves that a merge starts it anew.
        StepSeconds(0.5f);
        labels.SpawnLabel(5, _point + new Vector3(aDx, 0f, aDz), LabelKind.Coin, aMode);

        List<FlyingLabel> visible = Visible(labels);
        Assert.Equal(aVisible, visible.Count);
        Assert.Equal(aText, visible[^1].Caption);
        Assert.Equal(visible[^1].initialLifeTime, visible[^1].LifeTime);
        Assert.Equal(aVisible, Nodes);
    }

    [Fact]
    public void A_text_shows_as_it_is_at_the_screen_place_of_its_world_point()
    {
        FlyingLabelsController labels = Labels();
        labels.SpawnLabel("Fresh!", _point, LabelKind.Default);

        FlyingLabel label = Visible(labels).Single();
        Assert.Equal("Fresh!", label.Caption);
        Assert.Equal(nameof(LabelKind.Default), label.kind);
        Assert.Equal(labels.ConvertToUICoordinates(_point), label.Transform.LocalPosition);
    }

    [Fact]
    public void A_label_rises_fades_after_its_life_time_and_then_leaves_the_engine()
    {
        FlyingLabelsController labels = Labels();
        labels.SpawnLabel(3, _point, LabelKind.Coin, FlyingLabelsController.ValueMode.Add);
        FlyingLabel label = Visible(labels).Single();
        float start = label.Transform.LocalPosition.Y;

        StepSeconds(0.5f);
        // Precision 0 compares to the nearest whole UI unit, which absorbs small frame-time errors
        // in the rise.
        Assert.Equal(start + 0.5f * label.flyingSpeed, label.Transform.LocalPosition.Y, 0);
        Assert.False(label.IsFree);
        // At 1.1 seconds the life time is over: the label is free, yet still visible and
        // registered while it fades. At 2.2 seconds it is hidden, inactive and out of the engine.
        StepSeconds(0.6f);
        Assert.True(label.IsFree);
        Assert.True(label.IsVisible);
        Assert.Equal(1, Nodes);

        StepSeconds(1.1f);
        Assert.False(label.IsVisible);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(0, Nodes);
    }

    [Fact]
    public void A_spawn_near_a_fading_label_takes_it_back_without_registering_it_twice()
    {
        FlyingLabelsController labels = Labels();
        labels.SpawnLabel(4, _point, LabelKind.Coin, FlyingLabelsController.ValueMode.Add);
        // After 1.5 seconds the label is in its fade, already free but still visible, which is the
        // state this test needs.
        StepSeconds(1.5f);
        FlyingLabel label = Visible(labels).Single();
        Assert.True(label.IsFree);

        labels.SpawnLabel(4, _point, LabelKind.Coin, FlyingLabelsController.ValueMode.Add);
        // Taking the label back starts its fade-in from zero, but the number is kept, so 4 + 4
        // shows "+8".
        Assert.Equal(0f, label.Alpha);
        Assert.False(label.IsFree);
        Assert.Equal("+8", label.Caption);
        StepSeconds(0.6f);
        Assert.Equal(1f, label.Alpha);
        Assert.Equal(1, Nodes);
    }

    [Fact]
    public void A_kind_without_labels_or_with_all_of_them_busy_warns_and_shows_nothing()
    {
        FlyingLabelsController labels = Labels();
        using var log = new LogCapture();
        labels.SpawnLabel("?", _point, "Gem");
        Assert.True(log.Has(LogLevel.Warning, "Can't spawn label `Gem`"));
        Assert.Empty(Visible(labels));

        int pooled = labels.Labels.Count(l => l.kind == nameof(LabelKind.Coin));
        // The loop runs one time more than there are pooled Coin labels, so the last spawn must
        // fail. Points 2 units apart are too far to merge, so each spawn needs a label of its own.
        for (int i = 0; i <= pooled; i++)
            labels.SpawnLabel(1, _point + new Vector3(2f * i, 0f, 0f), LabelKind.Coin, FlyingLabelsController.ValueMode.Add);

        Assert.Equal(pooled, Visible(labels).Count);
        Assert.True(log.Has(LogLevel.Warning, "Can't spawn label `Coin`"));
    }
}
