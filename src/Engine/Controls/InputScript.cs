using System.Globalization;
using System.Numerics;
using Engine.Device;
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
/// 4.00 gamepad axis 0.5 -1      # the left stick: x right, y up, each -1 to 1
/// 4.50 gamepad button down A    # names as in the GamepadButton list: A, B, X, Y, Start, Back, DpadUp...
/// 4.60 gamepad button up A
/// 9.00 quit                     # the run ends after this frame (a recording's last line)
/// </code>
/// A file is read as a stream: every line is checked before play starts, then events are read as they come due.
/// </summary>
public sealed class InputScript : IInputSource, IDisposable
{
    /// <summary>Pointer positions lie within this many pixels of the window's corner, whatever its size.</summary>
    public const float MaxCoordinate = 16384f;

    readonly IEnumerator<Event> _events;
    bool _hasNext;

    InputScript(IEnumerable<Event> events)
    {
        _events = events.GetEnumerator();
        _hasNext = _events.MoveNext();
    }

    /// <summary>Checks the whole file, then plays it from the file; a file that is missing, unreadable or malformed throws a <see cref="FormatException"/>.</summary>
    public static InputScript Load(string path)
    {
        if (!File.Exists(path)) throw new FormatException($"input script not found: {path}");
        try
        {
            foreach (var _ in ReadEvents(File.ReadLines(path), path)) { }
            return new InputScript(ReadEvents(File.ReadLines(path), path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"input script cannot be read: {path} ({e.Message})");
        }
    }

    public static InputScript Parse(IEnumerable<string> lines, string name = "input script") =>
        new(ReadEvents(lines, name).ToList());

    public bool IsFinished => !_hasNext;

    /// <summary>Applies every event whose time has come.</summary>
    public void Poll()
    {
        float now = Time.Elapsed;
        while (_hasNext && _events.Current.Time <= now + 1e-5f)
        {
            _events.Current.Apply();
            _hasNext = _events.MoveNext();
        }
    }

    public void Dispose() => _events.Dispose();

    static IEnumerable<Event> ReadEvents(IEnumerable<string> lines, string name)
    {
        float lastTime = 0f;
        int number = 0;
        foreach (string line in lines)
        {
            number++;
            int hash = line.IndexOf('#');
            var words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var where = new Where(name, number);
            var e = ParseEvent(words, where);
            if (e.Time < lastTime) throw new FormatException($"{where}: time {e.Time} comes before the previous event's {lastTime}");
            lastTime = e.Time;
            yield return e;
        }
    }

    static Event ParseEvent(string[] w, Where where)
    {
        if (!TryNumber(w[0], out float time) || time < 0)
            throw new FormatException($"{where}: '{w[0]}' is not a time in seconds");
        string device = w.Length >= 2 ? w[1] : "";
        return device switch
        {
            "key" => KeyEvent(time, w, where),
            "pointer" => PointerEvent(time, w, where),
            "gamepad" => GamepadEvent(time, w, where),
            "quit" when w.Length == 2 => new Event(time, EventKind.Quit, 0, default),
            _ => throw new FormatException($"{where}: unknown event '{string.Join(' ', w.Skip(1))}' (expected 'key ...', 'pointer ...', 'gamepad ...' or 'quit')"),
        };
    }

    static Event KeyEvent(float time, string[] w, Where where)
    {
        if (w.Length != 4 || !EnumNames<Key>.TryParse(w[3], out var key))
            throw new FormatException($"{where}: expected 'key down NAME' or 'key up NAME' with a known key name");
        return new Event(time, DownOrUp(w[2], EventKind.KeyDown, EventKind.KeyUp, where), (int)key, default);
    }

    static Event PointerEvent(float time, string[] w, Where where)
    {
        switch (w.Length >= 3 ? w[2] : "")
        {
            case "down" or "move" when w.Length is 5 or 6:
                var position = new Vector2(Coordinate(w[3], where), Coordinate(w[4], where));
                int id = w.Length == 6 ? TouchId(w[5], where) : 0;
                return new Event(time, w[2] == "down" ? EventKind.PointerDown : EventKind.PointerMove, id, position);
            case "up" when w.Length is 3 or 4:
                return new Event(time, EventKind.PointerUp, w.Length == 4 ? TouchId(w[3], where) : 0, default);
        }
        throw new FormatException($"{where}: expected 'pointer down X Y [ID]', 'pointer move X Y [ID]' or 'pointer up [ID]'");
    }

    static Event GamepadEvent(float time, string[] w, Where where)
    {
        if (w.Length == 5 && w[2] == "axis")
            return new Event(time, EventKind.GamepadAxis, 0, new Vector2(AxisValue(w[3], where), AxisValue(w[4], where)));
        if (w.Length == 5 && w[2] == "button" && EnumNames<GamepadButton>.TryParse(w[4], out var button))
            return new Event(time, DownOrUp(w[3], EventKind.ButtonDown, EventKind.ButtonUp, where), (int)button, default);
        throw new FormatException($"{where}: expected 'gamepad axis X Y' or 'gamepad button down|up NAME' with a known button name");
    }

    static EventKind DownOrUp(string word, EventKind down, EventKind up, Where where) => word switch
    {
        "down" => down,
        "up" => up,
        _ => throw new FormatException($"{where}: key and button events are 'down' or 'up', not '{word}'"),
    };

    /// <summary>A finite number: NaN and infinities are refused.</summary>
    static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static float Coordinate(string word, Where where) =>
        TryNumber(word, out float value) && MathF.Abs(value) <= MaxCoordinate
            ? value : throw new FormatException($"{where}: '{word}' is not a pixel coordinate (-{MaxCoordinate} to {MaxCoordinate})");

    static float AxisValue(string word, Where where) =>
        TryNumber(word, out float value) && MathF.Abs(value) <= 1f
            ? value : throw new FormatException($"{where}: '{word}' is not a stick position (-1 to 1)");

    static int TouchId(string word, Where where) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id < 100
            ? id : throw new FormatException($"{where}: '{word}' is not a touch id (0 to 99)");

    /// <summary>A line of a script, named in an error's message only (a line that reads well costs nothing).</summary>
    readonly record struct Where(string Name, int Line)
    {
        public override string ToString() => $"{Name}, line {Line}";
    }

    enum EventKind { KeyDown, KeyUp, PointerDown, PointerMove, PointerUp, ButtonDown, ButtonUp, GamepadAxis, Quit }

    /// <summary>One event; <paramref name="Code"/> is the key, the button or the touch id.</summary>
    readonly record struct Event(float Time, EventKind Kind, int Code, Vector2 Position)
    {
        public void Apply()
        {
            switch (Kind)
            {
                case EventKind.KeyDown: Input.KeyDown((Key)Code); break;
                case EventKind.KeyUp: Input.KeyUp((Key)Code); break;
                case EventKind.PointerDown: Input.PointerDown(Code, Position); break;
                case EventKind.PointerMove: Input.PointerMove(Code, Position); break;
                case EventKind.PointerUp: Input.PointerUp(Code); break;
                case EventKind.ButtonDown: Input.GamepadButtonDown((GamepadButton)Code); break;
                case EventKind.ButtonUp: Input.GamepadButtonUp((GamepadButton)Code); break;
                case EventKind.GamepadAxis: Input.GamepadAxisMove(Position); break;
                case EventKind.Quit: Application.Quit(); break;
            }
        }
    }
}
