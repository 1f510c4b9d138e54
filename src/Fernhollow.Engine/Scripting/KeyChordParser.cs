using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.Scripting;

/// <summary>Reads key names such as "Escape", "Ctrl+Z" or "Shift+Alt+F11" into the keys held together.</summary>
internal static class KeyChordParser
{
    private static readonly Dictionary<string, Key> _names = BuildNames();

    /// <summary>The keys of a chord, modifiers first, or none when a name is unknown.</summary>
    public static List<Key>? Parse(string chord)
    {
        var keys = new List<Key>();
        foreach (var part in chord.Split('+'))
        {
            if (!_names.TryGetValue(part, out var key) || keys.Contains(key))
            {
                return null;
            }

            keys.Add(key);
        }

        return keys;
    }

    private static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
        {
            ["Ctrl"] = Key.LeftControl,
            ["Control"] = Key.LeftControl,
            ["Shift"] = Key.LeftShift,
            ["Alt"] = Key.LeftAlt,
            ["Esc"] = Key.Escape,
            ["Return"] = Key.Enter,
            ["Backspace"] = Key.Back,
        };
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            names[key.ToString()] = key;
        }

        for (var d = 0; d <= 9; d++)
        {
            names[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.D0 + d;
        }

        return names;
    }
}
