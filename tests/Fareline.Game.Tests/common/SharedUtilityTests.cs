/*
 * Exercises the helpers that the game's screens share: panel opening and closing, background
 * music, and the Utility singleton with its moves, texts and screenshots. Each test builds the
 * objects it needs on a headless host, calls the helper, then steps the clock by hand, because
 * clips, moves and captures finish only as frames pass. Asserts placed before a step check what
 * the call does at once, and those after it check the finished result.
 */
using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Tests.Common;

public sealed class SharedUtilityTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so singletons, preferences and
    /// registered scenes do not carry over from one test to the next.
    /// </summary>
    private readonly HeadlessHost headless = new();

    public SharedUtilityTests()
    {
    }

    public void Dispose()
    {
    }

    [Fact]
    public void Open_and_close_play_the_panel_clips_and_close_deactivates_at_the_end()
    {
        var panel = headless.Host.CreateObject("Panel");
        var player = panel.AddComponent<ClipPlayer>();
        player.Add(PanelClips.CreateOpen());
        player.Add(PanelClips.CreateClose());
        // Switched off first, so that the assert after Open proves that Open itself activates the
        // panel.
        panel.SetActive(false);
        var marker = panel.AddComponent<Marker>();

        marker.Open();
        Assert.True(panel.ActiveSelf);
        headless.Host.Clock.TimeScale = 0f; // panel clips run on real time
        headless.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        marker.Close();
        // Still active straight after the call, since switching off at once would hide the panel
        // before its closing clip could be seen.
        Assert.True(panel.ActiveSelf);
        headless.StepSeconds(0.5f);
        Assert.False(panel.ActiveSelf);

        panel.Destroy();
        marker.Open(); // gone: nothing happens
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_second_music_object_removes_itself_and_the_music_goes_on()
    {
        headless.Host.Scenes.Register("Menu", _ => MakeMusic("menu music"));
        // Each scene builds its own music object on loading, so entering the garage makes a second
        // BGSound while the menu's is still alive.
        headless.Host.Scenes.Register("Garage", _ => MakeMusic("garage music"));
        headless.LoadScene("Menu");
        var first = BGSound.Instance(headless.Host)!;
        Assert.True(first.BackGroundSound!.IsPlaying);
        headless.LoadScene("Garage");
        Assert.Same(first, BGSound.Instance(headless.Host));
        Assert.True(first.BackGroundSound.IsPlaying);
        Assert.Null(headless.Host.Find("garage music"));
    }

    [Fact]
    public void Music_off_keeps_the_menu_music_silent_but_the_click_still_plays()
    {
        // A stored 1 means music off. It is set before the scene loads so that it is already in
        // place when the music object is created.
        headless.Prefs.SetInt(PrefKeys.Sound, 1);
        headless.Host.Scenes.Register("Menu", _ => MakeMusic("menu music"));
        headless.LoadScene("Menu");
        var music = BGSound.Instance(headless.Host)!;
        Assert.False(music.BackGroundSound!.IsPlaying);
        BGSound.Click(headless.Host);
        Assert.True(music.BTSound!.IsPlaying);
    }

    [Fact]
    public void A_move_with_time_zero_lands_on_its_first_step_and_others_end_exactly_at_the_target()
    {
        var utility = Singleton<Utility>.Instance(headless.Host)!;
        var box = headless.Host.CreateObject("box");
        // With time zero the object is at the target when the call returns, so no frame is stepped
        // before the assert.
        utility.MoveObject(box, new Vector3(3, 0, 0), 0f);
        Assert.Equal(new Vector3(3, 0, 0), box.Transform.Position);

        utility.MoveObject(box, new Vector3(3, 0, 0), new Vector3(3, 0, 10), 0.5f);
        // Half of the 0.5 s has passed, so an even move would be near Z = 5; the wide range leaves
        // room for frame steps.
        headless.StepSeconds(0.25f);
        Assert.InRange(box.Transform.Position.Z, 3f, 7f);
        // Brings the total to 0.75 s, past the end of the move, so the exact match shows that it
        // stops on the target and does not overshoot.
        headless.StepSeconds(0.5f);
        Assert.Equal(new Vector3(3, 0, 10), box.Transform.Position);
    }

    [Fact]
    public void Utility_texts_base64_and_the_network_check()
    {
        var utility = Singleton<Utility>.Instance(headless.Host)!;
        Assert.Equal(string.Empty, utility.GetRandomStringOfSize(0));
        var text = utility.GetRandomStringOfSize(40);
        Assert.Equal(40, text.Length);
        Assert.All(text, ch => Assert.Contains(ch, "abcdefghijklmnopqrstuvwxyz0123456789"));
        // The accented letter fixes the encoding as UTF-8, where it takes two bytes: seven bytes
        // in all, hence twelve characters with two padding signs.
        Assert.Equal("dGF4aSDDqQ==", utility.Base64Encode("taxi é"));
        Assert.Equal("taxi é", utility.Base64Decode("dGF4aSDDqQ=="));
        Assert.Throws<FormatException>(() => utility.Base64Decode("not base64!"));
        headless.Platform.IsNetworkReachable = false;
        Assert.False(utility.HasInternetConnection());
    }

    [Fact]
    public void The_screenshot_arrives_after_the_frame_as_a_half_size_png()
    {
        byte[]? png = null;
        Singleton<Utility>.Instance(headless.Host)!.TakeScreenshot(bytes => png = bytes);
        // Nothing may arrive during the call itself, so callers must not expect the bytes before
        // the next frame.
        Assert.Null(png);
        headless.Step();
        Assert.NotNull(png);
        Assert.Equal(0x89, png![0]);
        // Width and height sit big-endian in the header chunk.
        Assert.Equal(640, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
        // 360 is stored as the bytes 0, 0, 1, 104, and 1 * 256 + 104 = 360, half of the 720-high
        // screen.
        Assert.Equal(360, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);
    }

    [Fact]
    public void The_screenshot_sprite_covers_the_whole_screen()
    {
        Engine.Ui.Sprite? sprite = null;
        Singleton<Utility>.Instance(headless.Host)!.GetScreenshotSprite(s => sprite = s);
        headless.Step();
        Assert.NotNull(sprite);
        // Unlike the PNG bytes, the sprite keeps the full 1280 by 720 size.
        Assert.Equal(new Engine.Rendering.RectF(0, 0, 1280, 720), sprite!.Source);
    }

    [Fact]
    public void After_the_singleton_is_destroyed_it_stays_gone_with_a_warning_on_every_call()
    {
        var utility = Singleton<Utility>.Instance(headless.Host)!;
        Assert.StartsWith("(singleton) ", utility.Object.Name);
        Assert.True(utility.Object.IsPersistent);
        Assert.Same(utility, Singleton<Utility>.Instance(headless.Host));
        utility.Object.Destroy();
        // Once destroyed, the singleton is not created again: callers get null and must be ready
        // for it. The two calls here account for the two warnings counted below.
        Assert.Null(Singleton<Utility>.Instance(headless.Host));
        Assert.Null(Singleton<Utility>.Instance(headless.Host));
        Assert.Equal(2, headless.LogCapture.Count(LogLevel.Warning, "already destroyed on application quit"));
    }

    /// <summary>
    /// Wires the three sources by hand, with only the click not looping. The clips are silent and
    /// generated, so IsPlaying can be checked without any sound files.
    /// </summary>
    private void MakeMusic(string name)
    {
        var obj = headless.Host.CreateObject(name);
        var music = obj.AddComponent<BGSound>();
        music.BackGroundSound = AddSource(obj, "menu", loop: true);
        music.BTSound = AddSource(obj, "click", loop: false);
        music.Playarea = AddSource(obj, "play", loop: true);
    }

    private static AudioSource AddSource(SceneObject obj, string clip, bool loop)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioClip.Silent(clip, 1f);
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// An empty component, there only because Open and Close are called on a component of the
    /// panel.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
