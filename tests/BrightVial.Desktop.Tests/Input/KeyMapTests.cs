/*
 * Groups the key table's entries by the game key they give and counts each group, so a KeyCode
 * left out, reached twice or mapped to None fails.
 */
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_comes_from_exactly_one_keyboard_key()
    {
        var byCode = KeyMap.All.GroupBy(kv => kv.Value).ToDictionary(g => g.Key, g => g.Count());
        foreach (var code in Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None))
        {
            Assert.True(byCode.TryGetValue(code, out var n) && n == 1, $"{code} is reached by {(byCode.TryGetValue(code, out var m) ? m : 0)} keys");
        }
        Assert.False(byCode.ContainsKey(KeyCode.None));
    }
}
