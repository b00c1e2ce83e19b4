using System.Globalization;
using System.Numerics;
using Engine.Timing;

namespace Engine.Controls;

/// <summary>
/// Writes every input event the game receives as an input script line (see <see cref="InputScript"/>) at the
/// engine time it came in, so a run replays from its recording and its seed. Times are written to the last
/// bit, so a replay applies each event in the very frame it came in. <see cref="Dispose"/> ends the recording
/// with a 'quit' line at the last frame's time: the replay stops where the run stopped.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    readonly TextWriter _writer;
    readonly char[] _number = new char[32];
    float _lastFlush;

    /// <summary>Starts the recording with <paramref name="header"/>, one comment line each.</summary>
    public InputRecorder(TextWriter writer, IEnumerable<string> header)
    {
        _writer = writer;
        foreach (string line in header)
        {
            _writer.Write("# ");
            _writer.WriteLine(line);
        }
        _writer.Flush();
    }

    internal void Key(Key key, bool down) => Button("key ", key, down);

    internal void GamepadButton(GamepadButton button, bool down) => Button("gamepad button ", button, down);

    internal void GamepadAxis(Vector2 axis)
    {
        Begin("gamepad axis");
        Number(axis.X);
        Number(axis.Y);
        End();
    }

    internal void PointerDown(int id, Vector2 position) => Pointer("pointer down", id, position);

    internal void PointerMove(int id, Vector2 position) => Pointer("pointer move", id, position);

    internal void PointerUp(int id)
    {
        Begin("pointer up");
        if (id != 0) Number(id);
        End();
    }

    public void Dispose()
    {
        Begin("quit");
        End();
        _writer.Dispose();
    }

    void Button<T>(string device, T button, bool down) where T : struct, Enum
    {
        if (!EnumNames<T>.TryGetName(button, out string? name)) return; // no script could name it
        Begin(device);
        _writer.Write(down ? "down " : "up ");
        _writer.Write(name);
        End();
    }

    void Pointer(string what, int id, Vector2 position)
    {
        Begin(what);
        Number(position.X);
        Number(position.Y);
        if (id != 0) Number(id);
        End();
    }

    void Begin(string what)
    {
        WriteNumber(Time.Elapsed);
        _writer.Write(' ');
        _writer.Write(what);
    }

    void Number(float value)
    {
        _writer.Write(' ');
        WriteNumber(value);
    }

    void WriteNumber(float value)
    {
        // The shortest text that reads back as the same float.
        value.TryFormat(_number, out int length, "R", CultureInfo.InvariantCulture);
        _writer.Write(_number.AsSpan(0, length));
    }

    void End()
    {
        _writer.WriteLine();
        // A recording cut short by a kill keeps whole lines, all but the last second's.
        if (Time.Elapsed - _lastFlush >= 1f)
        {
            _lastFlush = Time.Elapsed;
            _writer.Flush();
        }
    }
}
