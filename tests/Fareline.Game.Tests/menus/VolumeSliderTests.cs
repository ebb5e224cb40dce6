using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;

namespace Fareline.Game.Tests.Menus;

/// <summary>
/// The settings' volume sliders on a loaded machine: four frames a second (the longest step the
/// program takes), where one frame holds what the player did over a quarter of a second. Every
/// way of moving a slider must still move it, save the value and set the volume heard.
/// </summary>
public sealed class VolumeSliderTests
{
    private const float SlowFrame = 0.25f;

    /// <summary>The track as 0-1 along it: where on the music slider the pointer is, in window pixels.</summary>
    private static Vector2 Along(Slider slider, float t)
    {
        var r = slider.Rect.ScreenRect;
        return new Vector2(r.X + r.Width * t, r.Y + r.Height * 0.5f);
    }

    [Theory]
    // A click on the track: the pointer there, pressed one frame, let go the next.
    [InlineData("click", 0.3f, 30)]
    // A press, then the whole drag and the release in the next frame.
    [InlineData("drag released in the frame it ends", 0.8f, 80)]
    // The pointer over the track's start, then the move and the press in one frame, the release in the next.
    [InlineData("press and move in one frame", 0.6f, 60)]
    // A drag over several slow frames, the last stretch in the frame of the release.
    [InlineData("drag over frames", 0.45f, 45)]
    public void At_four_frames_a_second_the_pointer_moves_the_music_volume(string gesture, float to, int percent)
    {
        using var f = Settings(out var settings);
        var slider = settings.musicVolume!;
        var input = f.Headless.Input;
        switch (gesture)
        {
            case "click":
                input.MovePointer(Along(slider, to));
                f.Headless.Step();
                input.SetPointerDown(true);
                f.Headless.Step();
                input.SetPointerDown(false);
                break;
            case "drag released in the frame it ends":
                input.SetPointer(Along(slider, 0.1f), true);
                f.Headless.Step();
                input.SetPointer(Along(slider, to), false);
                break;
            case "press and move in one frame":
                input.MovePointer(Along(slider, 0.1f));
                f.Headless.Step();
                input.SetPointer(Along(slider, to), true);
                f.Headless.Step();
                input.SetPointerDown(false);
                break;
            case "drag over frames":
                input.SetPointer(Along(slider, 0.9f), true);
                f.Headless.Step();
                input.MovePointer(Along(slider, 0.7f));
                f.Headless.Step();
                input.SetPointer(Along(slider, to), false);
                break;
            default:
                throw new ArgumentException(gesture);
        }
        f.Headless.Step();

        Assert.InRange(f.Prefs.GetInt(PrefKeys.MusicVolume), percent - 2, percent + 2);
        Assert.Equal(f.Prefs.GetInt(PrefKeys.MusicVolume) / 100f, f.Host.Audio.GetVolume(AudioChannel.Music), 3);
    }

    [Fact]
    public void At_four_frames_a_second_the_arrow_keys_reach_the_effects_slider_and_move_it()
    {
        using var f = Settings(out var settings);
        // Down from the top of the panel until the effects slider has the focus, as a player would.
        var seen = new List<string?>();
        for (int i = 0; i < 12 && f.Focused != settings.effectsVolume!.Name; i++)
        {
            f.Tap(Key.Down, SlowFrame);
            seen.Add(f.Focused);
        }
        Assert.True(settings.effectsVolume!.Name == f.Focused, string.Join(", ", seen));

        f.Tap(Key.Left, SlowFrame);
        f.Tap(Key.Left, SlowFrame);
        f.Tap(Key.Left, SlowFrame);

        Assert.Equal(70, f.Prefs.GetInt(PrefKeys.EffectsVolume));
        Assert.Equal(0.7f, f.Host.Audio.GetVolume(AudioChannel.Effects), 3);
    }

    private static MenuFixture Settings(out Settings_Panel settings)
    {
        var f = MenuFixture.Returning();
        f.Headless.FrameTime = SlowFrame;
        f.Click(f.Menu.splash_Panel!, "SettingsButton");
        f.Headless.StepSeconds(1f);
        settings = f.Menu.settings_Panel!;
        Assert.True(MenuFixture.Shows(settings));
        return f;
    }
}
