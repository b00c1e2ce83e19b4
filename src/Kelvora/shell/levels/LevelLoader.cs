/*
 * Loads and unloads scenes in two routines, Loading and Unloading, which LoadScene and UnloadScene
 * start before returning the loader, so that callbacks can be chained on. When a stage begins, its
 * one-shot callback runs before its event; when it finishes, the event comes first. CurrentScene,
 * HasScene and the history are updated before the finish events, so listeners see the new state.
 * UnloadCurrentAndLoad joins the two routines through EventFinishUnloading.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Tovrin;
using Tovrin.Utils;

namespace Kelvora;

public delegate void LevelLoaderDelegate(string aSceneName, float aProgress);

public delegate void LevelLoaderCallback();

/// <summary>
/// Loads level scenes next to the bootstrap scene and unloads them, as routines with progress events, a
/// one-shot callback per stage and a short history of the scenes loaded.
/// </summary>
public class LevelLoader : Behaviour
{
    const int HistoryLength = 10;

    public event LevelLoaderDelegate? EventBeginLoading;
    public event LevelLoaderDelegate? EventProcessLoading;
    public event LevelLoaderDelegate? EventFinishLoading;
    public event LevelLoaderDelegate? EventBeginUnloading;
    public event LevelLoaderDelegate? EventProcessUnloading;
    public event LevelLoaderDelegate? EventFinishUnloading;

    /// <summary>
    /// Seconds to wait between the end of the load and its announcement. The wait is part of the
    /// logged loading time.
    /// </summary>
    public float delayAfterSceneLoading = 0.25f;
    public readonly List<string> scenesHistory = new();

    SceneLoad? _operation;
    readonly Stopwatch _stopwatch = new();
    string _nextScene = string.Empty;
    /// <summary>
    /// The last progress reported, which ReportProgress compares with to leave out repeats.
    /// </summary>
    float _progress;
    /// <summary>
    /// Each of these four holds one callback: setting another replaces it, null withdraws it, and
    /// Fire empties it when it runs.
    /// </summary>
    LevelLoaderCallback? _beginLoadingCallback;
    LevelLoaderCallback? _finishLoadingCallback;
    LevelLoaderCallback? _beginUnloadingCallback;
    LevelLoaderCallback? _finishUnloadingCallback;

    public string CurrentScene { get; private set; } = string.Empty;
    public bool HasScene { get; private set; }

    public LevelLoader LoadScene(string aSceneName)
    {
        StartRoutine(Loading(aSceneName));
        return this;
    }

    public LevelLoader UnloadScene(string aSceneName)
    {
        StartRoutine(Unloading(aSceneName));
        return this;
    }

    /// <summary>Unloads the current scene, then loads aSceneName (which may be the same scene again).</summary>
    public LevelLoader UnloadCurrentAndLoad(string aSceneName)
    {
        // Kept in a field because the event handler that starts the load is not given this name.
        _nextScene = aSceneName;
        EventFinishUnloading += LoadNextScene;
        return UnloadScene(CurrentScene);
    }

    public LevelLoader OnBeginLoading(LevelLoaderCallback? aCallback)
    {
        _beginLoadingCallback = aCallback;
        return this;
    }

    public LevelLoader OnFinishLoading(LevelLoaderCallback? aCallback)
    {
        _finishLoadingCallback = aCallback;
        return this;
    }

    public LevelLoader OnBeginUnloading(LevelLoaderCallback? aCallback)
    {
        _beginUnloadingCallback = aCallback;
        return this;
    }

    public LevelLoader OnFinishUnloading(LevelLoaderCallback? aCallback)
    {
        _finishUnloadingCallback = aCallback;
        return this;
    }

    void LoadNextScene(string aSceneName, float aProgress)
    {
        // Must unsubscribe, or each later unload would load this scene again. The load is
        // requested before the finish-unloading callback runs, since that one follows the event.
        EventFinishUnloading -= LoadNextScene;
        LoadScene(_nextScene);
    }

    IEnumerator Loading(string aSceneName)
    {
        A.Verbose("Start loading `" + aSceneName + "` scene.", "[LevelLoader]");
        _stopwatch.Restart();
        _progress = 0f;
        Fire(ref _beginLoadingCallback);
        EventBeginLoading?.Invoke(aSceneName, 0f);

        _operation = SceneManager.LoadAdditive(aSceneName);
        while (!_operation.IsDone)
        {
            ReportProgress(_operation.Progress, EventProcessLoading, aSceneName);
            yield return null;
        }
        _operation = null;

        yield return new WaitForSeconds(delayAfterSceneLoading);

        // The final 1 goes out directly, past ReportProgress, so listeners get it even if the
        // operation's last reported value was lower or already 1.
        _progress = 1f;
        EventProcessLoading?.Invoke(aSceneName, 1f);
        CurrentScene = aSceneName;
        HasScene = true;
        AddToHistory(aSceneName);

        _stopwatch.Stop();
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Scene `{0}` loaded in {1} ms.", aSceneName, _stopwatch.ElapsedMilliseconds), "[LevelLoader]");
        EventFinishLoading?.Invoke(CurrentScene, 1f);
        Fire(ref _finishLoadingCallback);
    }

    // The short wait at the start lets a caller set the begin-unloading callback right after starting.
    IEnumerator Unloading(string aSceneName)
    {
        A.Verbose("Start unloading `" + aSceneName + "` scene.", "[LevelLoader]");
        _stopwatch.Restart();
        yield return new WaitForSeconds(0.1f);

        _progress = 0f;
        // Both signals come while the scene is still loaded; LevelManager relies on this to take
        // its entities out of the engine first.
        Fire(ref _beginUnloadingCallback);
        EventBeginUnloading?.Invoke(aSceneName, 0f);

        // The engine unloads in one step; a scene that is not loaded has nothing to take away.
        Scene? scene = SceneManager.Find(aSceneName);
        if (scene is not null)
            SceneManager.Unload(scene);

        _progress = 1f;
        EventProcessUnloading?.Invoke(aSceneName, 1f);
        HasScene = false;
        CurrentScene = string.Empty;

        _stopwatch.Stop();
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Scene `{0}` unloaded in {1}ms.", aSceneName, _stopwatch.ElapsedMilliseconds), "[LevelLoader]");
        // CurrentScene is already cleared here, so the name sent is the newest history entry, or
        // an empty string when nothing has been loaded.
        EventFinishUnloading?.Invoke(scenesHistory.Count > 0 ? scenesHistory[^1] : string.Empty, 1f);
        Fire(ref _finishUnloadingCallback);
    }

    void ReportProgress(float aProgress, LevelLoaderDelegate? aEvent, string aSceneName)
    {
        if (TovMath.Equal(aProgress, _progress))
            return;
        _progress = aProgress;
        aEvent?.Invoke(aSceneName, aProgress);
    }

    void AddToHistory(string aSceneName)
    {
        // The newest scene is last and repeats are kept. The eleventh entry pushes out the oldest,
        // at index 0.
        scenesHistory.Add(aSceneName);
        if (scenesHistory.Count > HistoryLength)
            scenesHistory.RemoveAt(0);
    }

    static void Fire(ref LevelLoaderCallback? aCallback)
    {
        // The field is emptied before the call, so a callback can set a new one for the next time
        // without losing it. It is passed by ref so that the loader's own field is cleared.
        LevelLoaderCallback? callback = aCallback;
        aCallback = null;
        callback?.Invoke();
    }
}
