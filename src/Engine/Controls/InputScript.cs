using System.Globalization;
using System.Numerics;
using Engine.Timing;

namespace Engine.Controls;

/// <summary>
/// Timed input read from a text file, fed through the same input layer as real devices. One event per line,
/// at a time in seconds of engine time (non-decreasing); '#' starts a comment:
/// <code>
/// 0.50 pointer down 270 480     # touch 0 (the mouse) goes down at window pixel (270, 480)
/// 0.75 pointer move 320 480
/// 1.00 pointer up
/// 1.20 pointer down 100 900 1   # a second finger: touch id 1
/// 1.40 pointer up 1
/// 2.00 key down W               # key names as in the Key list: W, Space, Left, Escape, F12...
/// 3.00 key up W
/// </code>
/// </summary>
public sealed class InputScript : IInputSource
{
    readonly List<Event> _events;
    int _next;

    InputScript(List<Event> events) => _events = events;

    public static InputScript Load(string path)
    {
        if (!File.Exists(path)) throw new FormatException($"input script not found: {path}");
        return Parse(File.ReadAllLines(path), path);
    }

    public static InputScript Parse(IReadOnlyList<string> lines, string name = "input script")
    {
        var events = new List<Event>();
        float lastTime = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            string text = lines[i];
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string where = $"{name}, line {i + 1}";
            var e = ParseEvent(words, where);
            if (e.Time < lastTime) throw new FormatException($"{where}: time {e.Time} comes before the previous event's {lastTime}");
            lastTime = e.Time;
            events.Add(e);
        }
        return new InputScript(events);
    }

    public bool IsFinished => _next >= _events.Count;

    /// <summary>Applies every event whose time has come.</summary>
    public void Poll()
    {
        float now = Time.Elapsed;
        while (_next < _events.Count && _events[_next].Time <= now + 1e-5f)
            _events[_next++].Apply();
    }

    static Event ParseEvent(string[] w, string where)
    {
        if (!float.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) || time < 0)
            throw new FormatException($"{where}: '{w[0]}' is not a time in seconds");
        if (w.Length >= 3 && w[1] == "key")
        {
            if (w.Length != 4 || !Enum.TryParse<Key>(w[3], true, out var key) || key == Key.None || !Enum.IsDefined(key) || char.IsDigit(w[3][0]))
                throw new FormatException($"{where}: expected 'key down NAME' or 'key up NAME' with a known key name");
            return w[2] switch
            {
                "down" => new Event(time, EventKind.KeyDown, key, 0, default),
                "up" => new Event(time, EventKind.KeyUp, key, 0, default),
                _ => throw new FormatException($"{where}: key events are 'down' or 'up', not '{w[2]}'"),
            };
        }
        if (w.Length >= 3 && w[1] == "pointer")
        {
            switch (w[2])
            {
                case "down" or "move" when w.Length is 5 or 6:
                    var position = new Vector2(Number(w[3], where), Number(w[4], where));
                    int id = w.Length == 6 ? TouchId(w[5], where) : 0;
                    return new Event(time, w[2] == "down" ? EventKind.PointerDown : EventKind.PointerMove, Key.None, id, position);
                case "up" when w.Length is 3 or 4:
                    return new Event(time, EventKind.PointerUp, Key.None, w.Length == 4 ? TouchId(w[3], where) : 0, default);
            }
            throw new FormatException($"{where}: expected 'pointer down X Y [ID]', 'pointer move X Y [ID]' or 'pointer up [ID]'");
        }
        throw new FormatException($"{where}: unknown event '{string.Join(' ', w.Skip(1))}' (expected 'key ...' or 'pointer ...')");
    }

    static float Number(string word, string where) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value : throw new FormatException($"{where}: '{word}' is not a number");

    static int TouchId(string word, string where) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id < 100
            ? id : throw new FormatException($"{where}: '{word}' is not a touch id (0 to 99)");

    enum EventKind { KeyDown, KeyUp, PointerDown, PointerMove, PointerUp }

    readonly record struct Event(float Time, EventKind Kind, Key Key, int TouchId, Vector2 Position)
    {
        public void Apply()
        {
            switch (Kind)
            {
                case EventKind.KeyDown: Input.KeyDown(Key); break;
                case EventKind.KeyUp: Input.KeyUp(Key); break;
                case EventKind.PointerDown: Input.PointerDown(TouchId, Position); break;
                case EventKind.PointerMove: Input.PointerMove(TouchId, Position); break;
                case EventKind.PointerUp: Input.PointerUp(TouchId); break;
            }
        }
    }
}
