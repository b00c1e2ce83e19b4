/*
 * Turns hook calls into text lines so that tests can compare their exact order. All instances
 * append to one static list, which keeps the interleaving between objects, and the tests must
 * clear it themselves.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes "name.Hook" into a shared journal for every hook it receives.</summary>
public class HookRecorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Tag { get; set; } = "";

    /// <summary>
    /// Worked out at each hook, so a Tag set late changes only later lines.
    /// </summary>
    string Label => Tag.Length > 0 ? Tag : SceneObject.Name;

    protected override void Awake() => Journal.Add(Label + ".Awake");
    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected override void Start() => Journal.Add(Label + ".Start");
    protected override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");
    protected override void Update() => Journal.Add(Label + ".Update");
    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
