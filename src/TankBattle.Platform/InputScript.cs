using System.Globalization;
using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Scripted input, one event per line ('#' starts a comment):
/// <code>
/// FRAME key down|up KEY
/// FRAME touch down|move|up X Y     X, Y: pixels of the game screen from its top-left corner
/// FRAME pad down|up BUTTON         A B X Y START BACK UP DOWN LEFT RIGHT LB RB, on any pad
/// FRAME button NAME                click the active interface button named NAME
/// FRAME quit
/// </code>
/// A button line presses at the button's current screen position in its frame and releases in the next,
/// through the same interface path as a real click.
/// </summary>
public sealed class InputScript
{
    public enum Kind { Key, Touch, Pad, Button, Quit }

    public readonly record struct Event(int Frame, Kind What, bool? Down, Key Key, Vector2 Position, string Name, int Line, PadButton Pad = default);

    readonly List<Event> _events;
    int _next;
    readonly List<(int Frame, Vector2 Pos)> _releases = new();

    public IReadOnlyList<Event> Events => _events;

    InputScript(List<Event> events) => _events = events;

    public sealed class ParseError : Exception
    {
        public int LineNumber { get; }
        public ParseError(int line, string message) : base($"input script line {line}: {DataFile.Printable(message)}") => LineNumber = line;
    }

    /// <summary>
    /// Reads the script at <paramref name="path"/>, which may be a pipe (a script made by another
    /// program as the game starts). One that goes on past <see cref="DataFile.MaxReadBytes"/>
    /// characters, such as a device that never ends, throws an IOException rather than filling the memory.
    /// </summary>
    public static InputScript Load(string path)
    {
        using var reader = new StreamReader(path);
        var text = new System.Text.StringBuilder();
        var block = new char[64 * 1024];
        for (int n; (n = reader.Read(block, 0, block.Length)) > 0;)
        {
            text.Append(block, 0, n);
            if (text.Length > DataFile.MaxReadBytes)
                throw new IOException($"{path} goes on past {DataFile.MaxReadBytes} characters; an input script is far shorter");
        }
        var lines = new List<string>();
        using var split = new StringReader(text.ToString());
        for (string line; (line = split.ReadLine()) != null;) lines.Add(line);
        return Parse(lines);
    }

    public static InputScript Parse(IEnumerable<string> lines)
    {
        var events = new List<Event>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var text = raw;
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var parts = text.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new ParseError(n, $"\"{parts[0]}\" is not a frame number (1 or more)");
            if (parts.Length < 2) throw new ParseError(n, "an event is missing after the frame number");
            switch (parts[1].ToLowerInvariant())
            {
                case "key":
                    if (parts.Length != 4) throw new ParseError(n, "expected: FRAME key down|up KEY");
                    bool down = UpDown(parts[2], n, allowMove: false) ?? false;
                    if (!TryKey(parts[3], out var key)) throw new ParseError(n, $"unknown key \"{parts[3]}\"");
                    events.Add(new Event(frame, Kind.Key, down, key, default, null, n));
                    break;
                case "pad":
                    if (parts.Length != 4) throw new ParseError(n, "expected: FRAME pad down|up BUTTON");
                    bool pressed = UpDown(parts[2], n, allowMove: false) ?? false;
                    if (!TryPad(parts[3], out var pad))
                        throw new ParseError(n, $"unknown pad button \"{parts[3]}\" ({string.Join(' ', Enum.GetNames<PadButton>()).ToUpperInvariant()})");
                    events.Add(new Event(frame, Kind.Pad, pressed, default, default, null, n, pad));
                    break;
                case "touch":
                    if (parts.Length != 5) throw new ParseError(n, "expected: FRAME touch down|move|up X Y");
                    var phase = UpDown(parts[2], n, allowMove: true);
                    if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
                        !float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ||
                        !float.IsFinite(x) || !float.IsFinite(y))
                        throw new ParseError(n, $"\"{parts[3]} {parts[4]}\" is not a screen position");
                    events.Add(new Event(frame, Kind.Touch, phase, default, new Vector2(x, Screen.Height - y), null, n));
                    break;
                case "button":
                    if (parts.Length < 3) throw new ParseError(n, "expected: FRAME button NAME");
                    events.Add(new Event(frame, Kind.Button, null, default, default, string.Join(' ', parts[2..]), n));
                    break;
                case "quit":
                    if (parts.Length != 2) throw new ParseError(n, "expected: FRAME quit");
                    events.Add(new Event(frame, Kind.Quit, null, default, default, null, n));
                    break;
                default:
                    throw new ParseError(n, $"unknown event \"{parts[1]}\" (key, touch, pad, button or quit)");
            }
        }
        events.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return new InputScript(events);
    }

    static bool? UpDown(string word, int line, bool allowMove) => word.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        "move" when allowMove => null,
        _ => throw new ParseError(line, allowMove ? $"\"{word}\" is not down, move or up" : $"\"{word}\" is not down or up"),
    };

    public static bool TryKey(string name, out Key key)
    {
        key = default;
        var n = name.ToUpperInvariant();
        if (n.Length == 1 && char.IsDigit(n[0])) n = "D" + n;
        // a number names no key: the enum would read "12" as its twelfth member
        return !int.TryParse(n, out _) && Enum.TryParse(n, ignoreCase: true, out key) && Enum.IsDefined(key);
    }

    public static bool TryPad(string name, out PadButton button) =>
        Enum.TryParse(name, ignoreCase: true, out button) && Enum.IsDefined(button) && !int.TryParse(name, out _);

    /// <summary>Feeds the events of <paramref name="frame"/> into <see cref="Input"/>.</summary>
    internal void Apply(int frame)
    {
        for (int i = _releases.Count - 1; i >= 0; i--)
            if (_releases[i].Frame <= frame)
            {
                Input.ScriptPointer(false, _releases[i].Pos);
                _releases.RemoveAt(i);
            }
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            switch (e.What)
            {
                case Kind.Key: Input.ScriptKey(e.Key, e.Down == true); break;
                case Kind.Touch: Input.ScriptPointer(e.Down, e.Position); break;
                case Kind.Pad: Input.ScriptPad(e.Pad, e.Down == true); break;
                case Kind.Quit: Application.Quit(); break;
                case Kind.Button:
                    if (UiSystem.TryFindButtonCentre(e.Name, out var centre))
                    {
                        Input.ScriptPointer(true, centre);
                        _releases.Add((frame + 1, centre));
                    }
                    else Log.Write($"Script line {e.Line}: no active button named \"{e.Name}\" on the screen");
                    break;
            }
        }
    }

    public bool Finished => _next >= _events.Count && _releases.Count == 0;
}
