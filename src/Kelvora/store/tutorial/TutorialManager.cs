using System.Collections;
using System.Numerics;
using Engine.Cameras;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

/// <summary>
/// Leads a new player from checkpoint to checkpoint: a marker stands on the next place to go, an arrow carried by
/// the player points at it, and at each new step the tutorial's camera shows the target for a while, the player
/// frozen meanwhile. Progress is the id of the last passed checkpoint: 0 before the first, -1 once it is over.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    // Radians per second the arrow turns towards the target.
    const float PointerTurnSpeed = 20f;
    // Time the view takes to come back to the player before the player is given back.
    static readonly WaitForSeconds ReturnToPlayer = new(2f);

    bool _isEnabled = true;
    SceneObject? _player;
    VirtualCamera _tutorialCamera = null!;
    Transform _pointerOrigin = null!;
    Transform _markerOrigin = null!;
    Transform? _firstTarget;
    float _delay = 5f;

    PlayerMovement? _playerMovement;
    PlayerInteractor? _playerInteractor;
    Transform? _currentTarget;
    int _lastPassedCheckpointId;
    int _shownTargets;

    /// <summary>Where the marker stands and the arrow points; none before play starts and once the tutorial is over.</summary>
    public Transform? CurrentTarget => _currentTarget;

    /// <summary>The tutorial's camera is on a target.</summary>
    public bool IsShowingTarget => IsLive(_tutorialCamera) && _tutorialCamera.SceneObject.ActiveSelf;

    public int LastPassedCheckpointID
    {
        get => _lastPassedCheckpointId;
        set => _lastPassedCheckpointId = value;
    }

    public Transform MarkerOrigin => _markerOrigin;
    public Transform PointerOrigin => _pointerOrigin;
    public VirtualCamera TutorialCamera => _tutorialCamera;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public TutorialManager Setup(
        bool? isEnabled = null,
        SceneObject? player = null,
        VirtualCamera? tutorialCamera = null,
        Transform? pointerOrigin = null,
        Transform? markerOrigin = null,
        Transform? firstTarget = null,
        float? delay = null)
    {
        _isEnabled = isEnabled ?? _isEnabled;
        _player = player ?? _player;
        _tutorialCamera = tutorialCamera ?? _tutorialCamera;
        _pointerOrigin = pointerOrigin ?? _pointerOrigin;
        _markerOrigin = markerOrigin ?? _markerOrigin;
        _firstTarget = firstTarget ?? _firstTarget;
        _delay = delay ?? _delay;
        return this;
    }

    protected override void Awake()
    {
        base.Awake();
        if (_player is null) return;
        _playerMovement = _player.GetComponent<PlayerMovement>();
        _playerInteractor = _player.GetComponent<PlayerInteractor>();
    }

    /// <summary>Resumes at the checkpoint after the last passed one, when play starts.</summary>
    public void ShowTutorial()
    {
        if (!_isEnabled)
        {
            HideTutorial(false);
            return;
        }

        Transform cameraTarget;
        if (_lastPassedCheckpointId == 0 && _firstTarget is not null)
        {
            MoveMarker(_firstTarget);
            cameraTarget = _firstTarget;
        }
        else if (_lastPassedCheckpointId <= 0)
        {
            // Over, or fresh without a first target: nothing to show until the next start.
            HideTutorial(false);
            return;
        }
        else if (FindCheckpoint(_lastPassedCheckpointId + 1) is { } next)
        {
            MoveMarker(next.Transform);
            cameraTarget = next.Transform;
        }
        else
        {
            // A save from a longer tutorial than this scene's: there is no next step to lead to.
            Log.Warning("The tutorial has no checkpoint " + (_lastPassedCheckpointId + 1) + "; it is not shown");
            HideTutorial(false);
            return;
        }

        MoveCamera(cameraTarget);
        if (_player is not null)
        {
            _pointerOrigin.SetParent(_player.Transform, worldPositionStays: true);
            _pointerOrigin.Position = _player.Transform.Position;
        }
    }

    /// <summary>Ends the tutorial: marker, arrow and camera go; with <paramref name="aSaveData"/> for good.</summary>
    public void HideTutorial(bool aSaveData)
    {
        _currentTarget = null;
        _lastPassedCheckpointId = -1;
        _pointerOrigin.SetParent(Transform, worldPositionStays: true);
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
        if (aSaveData) SaveManager.SaveTutorial();
    }

    /// <summary>The marker goes to the new target, and the progress is saved.</summary>
    public void MoveMarker(Transform aTarget)
    {
        PointAt(aTarget);
        SaveManager.SaveTutorial();
    }

    /// <summary>The marker and the arrow lead to <paramref name="aTarget"/> for a while; the progress stays as it is.</summary>
    public void PointAt(Transform aTarget)
    {
        _currentTarget = aTarget;
        if (!_markerOrigin.SceneObject.ActiveSelf) _markerOrigin.SceneObject.SetActive(true);
        _markerOrigin.Position = aTarget.Position;
    }

    public void MoveCamera(Transform aTarget) => StartRoutine(ShowTarget(aTarget));

    protected override void Update()
    {
        if (_currentTarget is null || !_pointerOrigin.SceneObject.ActiveInHierarchy) return;
        var toTarget = _currentTarget.Position - _pointerOrigin.Position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var forward = RotateTowards(_pointerOrigin.Forward, toTarget, PointerTurnSpeed * Time.DeltaTime);
        _pointerOrigin.Rotation = Transform.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>A routine stopped by deactivation (the tutorial hidden while showing a target) still gives the player back.</summary>
    protected override void OnDisable()
    {
        if (_shownTargets == 0) return;
        _shownTargets = 0;
        HideCamera();
        SetPlayerEnabled(true);
    }

    IEnumerator ShowTarget(Transform aTarget)
    {
        _shownTargets++;
        SetPlayerEnabled(false);
        _tutorialCamera.SceneObject.SetActive(true);
        _tutorialCamera.LookAt = aTarget;
        _tutorialCamera.Follow = aTarget;
        yield return new WaitForSeconds(_delay);

        HideCamera();
        yield return ReturnToPlayer;

        _shownTargets--;
        SetPlayerEnabled(true);
    }

    void HideCamera()
    {
        if (!IsLive(_tutorialCamera)) return;
        _tutorialCamera.SceneObject.SetActive(false);
        _tutorialCamera.LookAt = null;
        _tutorialCamera.Follow = null;
    }

    void SetPlayerEnabled(bool aEnabled)
    {
        if (aEnabled)
        {
            _playerMovement?.Enable();
            _playerInteractor?.Enable();
        }
        else
        {
            _playerMovement?.Disable();
            _playerInteractor?.Disable();
        }
    }

    static TutorialCheckpoint? FindCheckpoint(int aId)
    {
        var checkpoints = new List<TutorialCheckpoint>();
        SceneManager.FindObjectsOfType(checkpoints, includeInactive: true);
        return checkpoints.Find(checkpoint => checkpoint.TutorialCheckpointID == aId);
    }

    /// <summary>Turns <paramref name="aCurrent"/> towards <paramref name="aTarget"/> by at most the angle, keeping its length.</summary>
    static Vector3 RotateTowards(Vector3 aCurrent, Vector3 aTarget, float aMaxRadians)
    {
        float length = aCurrent.Length();
        var from = aCurrent / length;
        var to = Vector3.Normalize(aTarget);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= aMaxRadians) return to * length;
        var axis = Vector3.Cross(from, to);
        // Pointing straight away: any turn about the vertical will do.
        axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, aMaxRadians)) * length;
    }
}
