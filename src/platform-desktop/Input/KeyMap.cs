/*
 * Translates between the engine's keys and raylib's through one table, indexed by the engine key's
 * number and holding up to two raylib keys per entry. The reverse dictionary is derived from that
 * table, so a key added in Build works in both directions. Both are built once, when the class is
 * first used, and only read afterwards.
 */
using OstrelSDK.Platform.Input;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Input;

/// <summary>The raylib keys behind each of the engine's keys; modifiers stand for both sides.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay above ByRaylibKey: static fields initialise in textual order, and Reverse reads
    /// this table.
    /// </summary>
    private static readonly (KeyboardKey Primary, KeyboardKey Secondary)[] Table = Build();
    private static readonly Dictionary<KeyboardKey, Key> ByRaylibKey = Reverse();

    /// <summary>The raylib keys for a key (the second is <see cref="KeyboardKey.Null"/> when there is one).</summary>
    public static (KeyboardKey Primary, KeyboardKey Secondary) For(Key key) =>
        (uint)key < (uint)Table.Length ? Table[(int)key] : (KeyboardKey.Null, KeyboardKey.Null);

    /// <summary>The engine's key a raylib key reads as (<see cref="Key.None"/> for keys the game does not read).</summary>
    public static Key Of(KeyboardKey key) => ByRaylibKey.GetValueOrDefault(key, Key.None);

    private static Dictionary<KeyboardKey, Key> Reverse()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        for (var k = 1; k < Table.Length; k++)
        {
            foreach (var raylib in new[] { Table[k].Primary, Table[k].Secondary })
            {
                // One-key entries carry Null as their second key; without this test Null itself
                // would map to an engine key.
                if (raylib != KeyboardKey.Null)
                {
                    // Both keys of a pair lead to the same engine key, so Enter and KpEnter each
                    // read as Key.Enter. A raylib key listed twice would keep the later entry.
                    map[raylib] = (Key)k;
                }
            }
        }

        return map;
    }

    private static (KeyboardKey, KeyboardKey)[] Build()
    {
        // Entries not filled below keep the default pair, two zeros, which is Null twice and so
        // reads as never down.
        var table = new (KeyboardKey, KeyboardKey)[InputSample.KeyCount];
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // Relies on both enums numbering the letters consecutively: Key.C is 2 past Key.A,
            // giving KeyboardKey.A + 2, which is C.
            table[(int)k] = (KeyboardKey.A + (k - Key.A), KeyboardKey.Null);
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            // The number row and the keypad both type digits.
            table[(int)k] = (KeyboardKey.Zero + (k - Key.Digit0), KeyboardKey.Kp0 + (k - Key.Digit0));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            table[(int)k] = (KeyboardKey.F1 + (k - Key.F1), KeyboardKey.Null);
        }

        table[(int)Key.Space] = (KeyboardKey.Space, KeyboardKey.Null);
        table[(int)Key.Enter] = (KeyboardKey.Enter, KeyboardKey.KpEnter);
        table[(int)Key.Escape] = (KeyboardKey.Escape, KeyboardKey.Null);
        table[(int)Key.Backspace] = (KeyboardKey.Backspace, KeyboardKey.Null);
        table[(int)Key.Delete] = (KeyboardKey.Delete, KeyboardKey.Null);
        table[(int)Key.Tab] = (KeyboardKey.Tab, KeyboardKey.Null);
        table[(int)Key.Home] = (KeyboardKey.Home, KeyboardKey.Null);
        table[(int)Key.End] = (KeyboardKey.End, KeyboardKey.Null);
        table[(int)Key.Left] = (KeyboardKey.Left, KeyboardKey.Null);
        table[(int)Key.Right] = (KeyboardKey.Right, KeyboardKey.Null);
        table[(int)Key.Up] = (KeyboardKey.Up, KeyboardKey.Null);
        table[(int)Key.Down] = (KeyboardKey.Down, KeyboardKey.Null);
        table[(int)Key.Shift] = (KeyboardKey.LeftShift, KeyboardKey.RightShift);
        table[(int)Key.Control] = (KeyboardKey.LeftControl, KeyboardKey.RightControl);
        table[(int)Key.Alt] = (KeyboardKey.LeftAlt, KeyboardKey.RightAlt);
        return table;
    }
}
