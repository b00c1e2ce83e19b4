/*
 * Polls a table of keys and runs the action of each one pressed, over a level kept free of the
 * lobby. Awake fills the table and composes the help text from it, so the strip that Start builds
 * and the keys that Update polls agree. Start needs the game's shell to exist already, for its
 * level manager and UI root. One GallerySamples instance serves several keys and remembers its
 * health bars and the current hit between presses.
 */
using System.Numerics;
using Engine.Controls;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tovrin.Core;

namespace Kelvora.Review;

/// <summary>
/// The gallery's keyboard: each key opens its screen with sample data, and a strip at the bottom of the
/// screen lists the keys. The level shows bare, without the lobby, so no key starts play.
/// </summary>
public sealed class ScreensGalleryKeys : Behaviour
{
    /// <summary>
    /// With a null action the key still appears in the help, but pressing it does nothing.
    /// </summary>
    readonly record struct Entry(Key key, string caption, Action? open);

    readonly GallerySamples _samples = new();
    Entry[] _entries = Array.Empty<Entry>();
    Game? _game;

    /// <summary>The text of the help strip.</summary>
    public string HelpText { get; private set; } = string.Empty;

    protected override void Awake()
    {
        // Filled here because a field initializer cannot refer to _samples. The coins entry needs
        // a lambda, as a method with an optional parameter does not convert to a parameterless
        // Action.
        _entries = new Entry[]
        {
            new(Key.G, "game over", ScreenSamples.GameOver),
            new(Key.D, "debriefing", ScreenSamples.Debriefing),
            new(Key.L, "leaderboard", _samples.Leaderboard),
            new(Key.R, "rate-us", ScreenSamples.RateUs),
            new(Key.S, "settings", ScreenSamples.Settings),
            new(Key.P, "popup", ScreenSamples.Popup),
            new(Key.C, "coins", () => ScreenSamples.FlyingCoins()),
            new(Key.F, "flying labels", _samples.FlyingLabels),
            new(Key.H, "health bars", _samples.HealthBars),
        };
        HelpText = ComposeHelp(_entries);
    }

    protected override void Start()
    {
        _game = SceneManager.FindObjectOfType<Game>()
            ?? throw new InvalidOperationException("The screens gallery needs the game's shell.");
        // Replaces the game's own continuation, which would open the lobby.
        _game.LevelManager.OnLoaded(() => TovEngine.Get<Menu>()!.GetController<TransitionController>()!.Hide());
        BuildHelpStrip(_game.UiRoot);
    }

    protected override void Update()
    {
        // The loop does not stop at a match, so keys pressed in the same frame all act, in table
        // order.
        for (int i = 0; i < _entries.Length; i++)
        {
            if (Input.GetKeyDown(_entries[i].key))
                _entries[i].open?.Invoke();
        }
    }

    /// <summary>Three keys a line; keys whose screen is not built yet are named apart.</summary>
    static string ComposeHelp(Entry[] aEntries)
    {
        var lines = new List<string>();
        var line = new List<string>();
        var missing = new List<string>();
        foreach (Entry entry in aEntries)
        {
            if (entry.open is null)
            {
                missing.Add(entry.key.ToString());
                continue;
            }
            // The enum's name is the key's label, giving for example "G game over".
            line.Add(entry.key + " " + entry.caption);
            if (line.Count == 3)
            {
                lines.Add(string.Join("    ", line));
                line.Clear();
            }
        }
        // Adds a last row of one or two entries. The nine present keys fill three rows exactly, so
        // nothing is left over here.
        if (line.Count > 0)
            lines.Add(string.Join("    ", line));
        if (missing.Count > 0)
            lines.Add("not there yet: " + string.Join(" ", missing));
        return string.Join("\n", lines);
    }

    void BuildHelpStrip(UIRoot aRoot)
    {
        // The anchors run left, bottom, right, top, each a fraction of the root plus an offset: 20
        // in from both sides, and from 20 to 200 above the bottom edge, so 180 high at whatever
        // width the root has.
        var strip = new SceneObject("Gallery Help", aRoot.Transform).AddComponent<UIWidget>();
        strip.SceneObject.AddComponent<UIPanel>().Depth = 1;
        strip.Pivot = UIPivot.Bottom;
        strip.SetAnchor(aRoot.SceneObject, new UIAnchor(0f, 20f), new UIAnchor(0f, 20f), new UIAnchor(1f, -20f), new UIAnchor(0f, 200f));
        var backing = UIStyle.Sprite("Backing", strip.Transform, UIBuiltInSprites.Panel, new Vector2(1000f, 180f), new Color(0.08f, 0.06f, 0.16f, 0.7f));
        backing.SetAnchor(strip.SceneObject, 0f, 0f, 0f, 0f);
        var label = UIStyle.Label("Keys", strip.Transform, HelpText, 40f, UIStyle.Cream, new Vector2(980f, 160f), new Vector3(0f, 90f, 0f), 2);
        // Insets of 20 at the sides and 10 above and below leave 160 of the strip's 180 for text,
        // so check the fit when adding rows.
        label.SetAnchor(strip.SceneObject, 20f, 10f, -20f, -10f);
        label.Effect = UILabelEffect.None;
    }
}
