using Engine.Scenes;
using Kelvora;
using Tovrin.Core;

/// <summary>
/// What the tutorial says and points at right now. Each step (indexed by the last passed checkpoint) has a line of
/// hint for the HUD and a target for the marker; a step whose needs are not met (the cakes were dropped, the money
/// is still on the floor) hands over to the step that meets them, so the tutorial never points where nothing can
/// be done. Progress itself only moves at the checkpoints.
/// </summary>
public sealed class TutorialGuide : Behaviour
{
    // Hand-overs followed at most: the chain is scene data, and a loop in it must not hang the frame.
    const int MaxHandOvers = 8;

    TutorialGuideStep[] _steps = Array.Empty<TutorialGuideStep>();

    InGameController? _inGameController;
    TutorialGuideStep? _shown;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public TutorialGuide Setup(TutorialGuideStep[]? steps = null)
    {
        _steps = steps ?? _steps;
        return this;
    }

    protected override void Awake() => _inGameController = TovEngine.Get<Menu>()?.GetController<InGameController>();

    /// <summary>The step to show for the progress, after its hand-overs; none once the tutorial is over.</summary>
    public TutorialGuideStep? Current(int aProgress)
    {
        if (aProgress < 0 || aProgress >= _steps.Length) return null;
        var step = _steps[aProgress];
        for (int handOvers = 0; handOvers < MaxHandOvers && step.IsReady is { } isReady && !isReady(); handOvers++)
        {
            if (step.Otherwise < 0 || step.Otherwise >= _steps.Length) break;
            step = _steps[step.Otherwise];
        }
        return step;
    }

    protected override void Update()
    {
        var manager = TutorialManager.Instance;
        // Nothing is shown before play starts: the tutorial gets its first target then.
        if (!IsLive(manager) || manager.CurrentTarget is null) return;
        var step = Current(manager.LastPassedCheckpointID);
        // A step that is worth a look gets the camera's glance when play comes to it, once.
        if (step is { ShowsTarget: true, WasShown: false } && _shown is not null && step != _shown)
        {
            step.WasShown = true;
            manager.PointAt(step.Target);
            manager.MoveCamera(step.Target);
        }
        Show(step);
        // While the camera shows the checkpoint's own target the marker stays with it.
        if (step is not null && !manager.IsShowingTarget && manager.CurrentTarget != step.Target) manager.PointAt(step.Target);
    }

    protected override void OnDisable() => Show(null);

    void Show(TutorialGuideStep? aStep)
    {
        if (aStep == _shown) return;
        _shown = aStep;
        _inGameController?.ShowHint(aStep?.Hint);
    }
}

/// <summary>A step of the guide: its hint, where the marker stands, and the step that takes over while it is not ready.</summary>
public sealed class TutorialGuideStep
{
    public required string Hint { get; init; }
    public required Transform Target { get; init; }
    /// <summary>Whether what the step needs is at hand; none means always.</summary>
    public Func<bool>? IsReady { get; init; }
    /// <summary>The step shown instead while this one is not ready; -1 for none.</summary>
    public int Otherwise { get; init; } = -1;
    /// <summary>The tutorial's camera glances at the target when play moves on to this step.</summary>
    public bool ShowsTarget { get; init; }
    internal bool WasShown { get; set; }
}
