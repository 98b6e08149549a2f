/*
 * Checks the table that gives an engine key its one or two raylib keys: first that no raylib key
 * serves two engine keys, then a sample of expected pairs.
 */
using OstrelSDK.Platform.Desktop.Input;
using OstrelSDK.Platform.Input;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void EveryKeyHasItsOwnRaylibKey()
    {
        var seen = new Dictionary<KeyboardKey, Key>();
        // None is left out because it maps to Null twice and would fail the check on the primary
        // key.
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            var (primary, secondary) = KeyMap.For(key);
            Assert.NotEqual(KeyboardKey.Null, primary);
            // A Null secondary means there is no second key, so it is dropped; otherwise all keys
            // with a single mapping would clash on Null.
            foreach (var raylib in new[] { primary, secondary }.Where(k => k != KeyboardKey.Null))
            {
                // Entries are added as the loop goes, so a key that names the same raylib key as
                // primary and secondary fails too.
                Assert.False(seen.TryGetValue(raylib, out var other), $"{key} and {other} both read {raylib}");
                seen[raylib] = key;
            }
        }
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A, KeyboardKey.Null)]
    [InlineData(Key.Z, KeyboardKey.Z, KeyboardKey.Null)]
    [InlineData(Key.Digit0, KeyboardKey.Zero, KeyboardKey.Kp0)]
    [InlineData(Key.Digit9, KeyboardKey.Nine, KeyboardKey.Kp9)]
    [InlineData(Key.F12, KeyboardKey.F12, KeyboardKey.Null)]
    [InlineData(Key.Space, KeyboardKey.Space, KeyboardKey.Null)]
    [InlineData(Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter)]
    [InlineData(Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift)]
    [InlineData(Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl)]
    [InlineData(Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt)]
    [InlineData(Key.None, KeyboardKey.Null, KeyboardKey.Null)]
    public void KeysReadTheExpectedRaylibKeys(Key key, KeyboardKey primary, KeyboardKey secondary)
    {
        Assert.Equal((primary, secondary), KeyMap.For(key));
    }
}
