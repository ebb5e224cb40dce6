/*
 * Covers how raylib key codes reach the engine's key array, which has one slot per Key value.
 * LatchPresses adds presses to an array that already holds the polled state, and KeyMap translates
 * codes in both directions.
 */
using Fareline.Desktop.Input;
using Fareline.Engine.Input;
using Raylib_cs;

namespace Fareline.Desktop.Tests;

/// <summary>A key pressed and let go between two polls still counts as down for one frame.</summary>
public sealed class InputLatchTests
{
    [Theory]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.P, Key.P)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    public void A_press_released_before_the_poll_is_down_that_frame(KeyboardKey pressed, Key expected)
    {
        var keys = new bool[(int)Key.Count];
        RaylibInput.LatchPresses(keys, new[] { (int)pressed });
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i == (int)expected, keys[i]);
    }

    [Fact]
    public void Keys_the_game_does_not_use_and_held_keys_stay_as_they_are()
    {
        var keys = new bool[(int)Key.Count];
        keys[(int)Key.W] = true;
        // Latching may only add: W must stay down, and codes without an engine key, even 0 and
        // 99999, must neither set a slot nor throw.
        RaylibInput.LatchPresses(keys, new[] { (int)KeyboardKey.Pause, (int)KeyboardKey.KpMultiply, 0, 99999 });
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i == (int)Key.W, keys[i]);
    }

    [Fact]
    public void Every_engine_key_maps_back_from_its_raylib_code()
    {
        // Index 0 is left out of the round trip.
        for (int i = 1; i < (int)Key.Count; i++)
            Assert.Equal((Key)i, KeyMap.FromRaylib((int)KeyMap.Keys[i]));
    }
}
