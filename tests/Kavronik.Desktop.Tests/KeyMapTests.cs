/*
 * Checks the keyboard table as a whole: no engine key is missing, and no key on either side
 * appears twice.
 */
using Kavronik.Engine;

namespace Kavronik.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_is_read_from_exactly_one_raylib_key()
    {
        var pairs = KeyMap.Pairs;
        // None and Count are enum members that the table is not required to map.
        var engineKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && k != KeyCode.Count).ToList();
        var missing = engineKeys.Where(k => pairs.All(p => p.engine != k)).ToList();
        Assert.True(missing.Count == 0, "not read from the keyboard: " + string.Join(", ", missing));
        // A duplicate makes the distinct count smaller than the table, for example 99 against 100.
        Assert.Equal(pairs.Length, pairs.Select(p => p.engine).Distinct().Count());
        Assert.Equal(pairs.Length, pairs.Select(p => p.raylib).Distinct().Count());
        // Spot checks of the ranges built by offset.
        Assert.Contains(pairs, p => p.engine == KeyCode.Z && p.raylib == Raylib_cs.KeyboardKey.Z);
        // Nine, F12 and keypad 9 end their runs, where a wrong offset or a run cut short would
        // show.
        Assert.Contains(pairs, p => p.engine == KeyCode.Alpha9 && p.raylib == Raylib_cs.KeyboardKey.Nine);
        Assert.Contains(pairs, p => p.engine == KeyCode.F12 && p.raylib == Raylib_cs.KeyboardKey.F12);
        Assert.Contains(pairs, p => p.engine == KeyCode.Keypad9 && p.raylib == Raylib_cs.KeyboardKey.Kp9);
    }
}
