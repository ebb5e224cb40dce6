/*
 * Works the settings, statistics, free cash and feedback dialogs on a headless host through their
 * buttons, sliders and keys. Menu builds the fixture of a returning player and OpenSettings goes
 * on to the settings panel. The settings tests then compare what has to agree after a tap: the
 * saved preference, the running part of the game it controls, and the text or picture shown.
 * Whether a choice lasts is checked by opening the menu again on the same fixture, or by starting
 * from a store written beforehand.
 */
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Menus;
using Fareline.Platform.Ads;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Menus;

/// <summary>Settings, statistics and the feedback form, through their buttons.</summary>
public sealed class DialogTests
{
    /// <summary>
    /// Quality 3 is the fixed start that the quality test counts its taps from. The caller's
    /// preferences come after it and can replace it.
    /// </summary>
    private static MenuFixture Menu(Action<Engine.Prefs.IPreferences>? prefs = null) => MenuFixture.Returning(p =>
    {
        p.SetInt(PrefKeys.GraphicsQuality, 3);
        prefs?.Invoke(p);
    });

    private static Settings_Panel OpenSettings(MenuFixture f)
    {
        f.Click(f.Menu.splash_Panel!, "SettingsButton");
        Assert.True(MenuFixture.Shows(f.Menu.settings_Panel));
        return f.Menu.settings_Panel!;
    }

    [Fact]
    public void The_map_button_turns_the_drives_map_and_the_choice_is_kept()
    {
        using var f = Menu();
        var settings = OpenSettings(f);
        // Nothing has been saved for the map yet, so this also checks that north up is the
        // default.
        Assert.Equal(Settings_Panel.NorthUpText, settings.mapText!.Text);
        f.Click(settings, "MapButton");
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.MapTurns));
        Assert.Equal(Settings_Panel.MapTurnsText, settings.mapText.Text);

        f.OpenMenu();
        // Fetched again from the menu, so that the text checked is that of the reopened menu and
        // not of the panel held before.
        settings = OpenSettings(f);
        Assert.Equal(Settings_Panel.MapTurnsText, settings.mapText!.Text);
        f.Click(settings, "MapButton");
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.MapTurns));
        Assert.Equal(Settings_Panel.NorthUpText, settings.mapText.Text);
    }

    [Fact]
    public void The_steering_button_steps_arrows_wheel_tilt_and_the_quality_button_steps_three_one_two_three()
    {
        using var f = Menu();
        var settings = OpenSettings(f);
        // The scheme the driving input runs with, read next to the preference to show that a tap
        // reaches both.
        var input = DrivingInputSettings.Of(f.Host);
        var schemes = new List<(int, MobileInputScheme)>();
        var qualities = new List<(int, int)>();
        // Three taps make a full round: the scheme goes from 0 to 1, 2 and back to 0.
        for (int i = 0; i < 3; i++)
        {
            f.Click(settings, "ControllerButton");
            schemes.Add((f.Prefs.GetInt(PrefKeys.Controller), input.Scheme));
            // The saved value is also the index of the picture, so the order of controllerTexture
            // must match the scheme numbers.
            Assert.Same(settings.controllerTexture[f.Prefs.GetInt(PrefKeys.Controller)], settings.controller!.Texture);
        }
        for (int i = 0; i < 3; i++)
        {
            f.Click(settings, "QualityButton");
            qualities.Add((f.Prefs.GetInt(PrefKeys.GraphicsQuality), f.Host.RenderWorld.Settings.Quality));
        }
        Assert.Equal(new[] { (1, MobileInputScheme.SteeringWheel), (2, MobileInputScheme.Gyro), (0, MobileInputScheme.TouchScreen) }, schemes);
        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3) }, qualities);
        Assert.Equal(new[] { "SteerWheel", "Tilt", "Arrow" }, f.Rows("Mode"));
        Assert.Equal(new[] { "HIGH", "LOW", "MEDIUM" }, f.Rows("Graphics"));
    }

    [Fact]
    public void The_music_button_switches_the_menu_music_and_logs_the_new_setting()
    {
        using var f = Menu();
        var music = BGSound.Instance(f.Host)!;
        Assert.True(music.BackGroundSound!.IsPlaying);
        var settings = OpenSettings(f);
        f.Click(settings, "SoundButton");
        // A saved 1 means music off, and it picks the second picture as well.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Sound));
        Assert.False(music.BackGroundSound.IsPlaying);
        Assert.Same(settings.soundTexture[1], settings.sound!.Texture);
        f.Click(settings, "SoundButton");
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Sound));
        Assert.True(music.BackGroundSound.IsPlaying);
        Assert.Equal(new[] { "SoundON", "SoundOFF" }, f.Rows("setting"));
    }

    public static TheoryData<int, int, int, int, bool, int> SavedSettings => new()
    {
        // saved "Graphics_Quality", "Sound" -> quality run and shown, quality after a tap, music playing, "Sound" after a tap
        { 2, 1, 2, 3, false, 0 },
        { 1, 0, 1, 2, true, 1 },
        // A damaged quality counts as the first run's 3 everywhere, so its button steps on to 1.
        { 5, 0, 3, 1, true, 1 },
        { -4, 0, 3, 1, true, 1 },
        // Any value other than 0 is music off, and a tap turns it on.
        { 3, 2, 3, 1, false, 0 },
        { 5, 2, 3, 1, false, 0 },
    };

    /// <summary>
    /// Each row goes from the raw saved values through loading to the first screen and then through
    /// one tap of each button, so it covers both how a value is read and what the button steps on
    /// from.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedSettings))]
    public void The_settings_screen_starts_from_the_saved_quality_and_music_as_the_store_gives_them_back(int savedQuality, int savedSound, int quality, int qualityAfterTap, bool musicOn, int soundAfterTap)
    {
        using var folder = new TempFolder();
        // Opened without rules, so that values outside the range, such as 5 or -4, can be written.
        // It is closed before the store with rules opens the same folder.
        using (var setup = new SqlitePreferences(folder.FullPath, new Log()))
        {
            setup.SetInt(PrefKeys.GraphicsQuality, savedQuality);
            setup.SetInt(PrefKeys.Sound, savedSound);
        }
        using var store = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance);
        // Menu is not used here because it would write quality 3 over the saved value. This
        // fixture sets only the calendar and the first start, and leaves quality and sound as
        // stored.
        using (var f = new MenuFixture(p =>
        {
            MenuFixture.CalendarDone(p);
            p.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
        }, ads: AdMode.None, store: store).OpenMenu())
        {
            var settings = OpenSettings(f);
            var music = BGSound.Instance(f.Host)!.BackGroundSound!;
            Assert.Equal(quality, f.Host.RenderWorld.Settings.Quality);
            // Qualities run from 1 to 3 and the pictures from 0 to 2, hence the minus one.
            Assert.Same(settings.graphicTexture[quality - 1], settings.graphic!.Texture);
            Assert.Equal(musicOn, music.IsPlaying);
            Assert.Same(settings.soundTexture[musicOn ? 0 : 1], settings.sound!.Texture);

            f.Click(settings, "QualityButton");
            Assert.Equal(qualityAfterTap, f.Prefs.GetInt(PrefKeys.GraphicsQuality));
            Assert.Equal(qualityAfterTap, f.Host.RenderWorld.Settings.Quality);
            Assert.Same(settings.graphicTexture[qualityAfterTap - 1], settings.graphic.Texture);
            f.Click(settings, "SoundButton");
            Assert.Equal(soundAfterTap, f.Prefs.GetInt(PrefKeys.Sound));
            Assert.Equal(!musicOn, music.IsPlaying);
        }
    }

    [Fact]
    public void The_volumes_and_the_speed_unit_are_saved_and_come_back_with_the_next_start()
    {
        using var f = Menu();
        var settings = OpenSettings(f);
        var r = settings.musicVolume!.Rect.ScreenRect;
        // A point 30 % along the slider and halfway up it.
        var at = new Vector2(r.X + r.Width * 0.3f, r.Y + r.Height * 0.5f);
        // Pressed for one frame and released in the next, so that the UI sees both changes.
        f.Headless.Input.SetPointer(at, true);
        f.Headless.Step();
        f.Headless.Input.SetPointer(at, false);
        f.Headless.Step();
        int music = f.Prefs.GetInt(PrefKeys.MusicVolume);
        // The range leaves room for a track that does not fill the whole rectangle.
        Assert.InRange(music, 25, 35);
        // The preference holds whole percents and the audio a fraction, so a saved 30 plays at
        // 0.3, compared to three decimals.
        Assert.Equal(music / 100f, f.Host.Audio.GetVolume(AudioChannel.Music), 3);
        // The effects are still at full volume, so the music slider moves its own channel only.
        Assert.Equal(1f, f.Host.Audio.GetVolume(AudioChannel.Effects));

        // The keys move a slider in steps of ten.
        settings.effectsVolume!.Focus();
        f.Tap(Key.Left);
        f.Tap(Key.Left);
        Assert.Equal(80, f.Prefs.GetInt(PrefKeys.EffectsVolume));
        Assert.Equal(0.8f, f.Host.Audio.GetVolume(AudioChannel.Effects), 3);

        // The unit button names the unit as the drive's speed does.
        Assert.Equal("KMH", settings.speedUnitText!.Text);
        f.Click(settings, "SpeedUnitButton");
        Assert.Equal(SpeedUnits.Mph, f.Prefs.GetInt(PrefKeys.SpeedUnit));
        Assert.Equal("MPH", settings.speedUnitText!.Text);

        f.OpenMenu();
        // Read without opening the panel, so the saved values must be in place as soon as the menu
        // is up.
        settings = f.Menu.settings_Panel!;
        // The slider's value is a float, so it is rounded before it is compared with the saved
        // whole number.
        Assert.Equal(music, (int)MathF.Round(settings.musicVolume!.Value));
        Assert.Equal(80, (int)MathF.Round(settings.effectsVolume!.Value));
        Assert.Equal("MPH", settings.speedUnitText!.Text);
        Assert.Equal(music / 100f, f.Host.Audio.GetVolume(AudioChannel.Music), 3);
    }

    /// <summary>
    /// 90061 s is a day, an hour, a minute and a second; the day is dropped, which leaves 01 : 01 :
    /// 01. Seconds are cut, not rounded, so 3599.9 stays at 59 : 59. Distances are rounded after
    /// conversion: 12.6 km shows as 13 KM, or as 7.8 and so 8 MI.
    /// </summary>
    [Theory]
    [InlineData(90061f, 12.6f, 7, "01 : 01 : 01", "13 KM", "7", false, "13 KM")]
    [InlineData(0f, 0f, 0, "00 : 00 : 00", "0 KM", "0", false, "0 KM")]
    [InlineData(3599.9f, 0.4f, 120, "00 : 59 : 59", "0 KM", "120", false, "0 KM")]
    [InlineData(90061f, 12.6f, 7, "01 : 01 : 01", "13 KM", "7", true, "8 MI")]
    [InlineData(0f, 160.9344f, 0, "00 : 00 : 00", "161 KM", "0", true, "100 MI")]
    public void The_statistics_show_hours_minutes_and_seconds_of_play_without_whole_days_and_report_one_event(float seconds, float distance, int customers, string time, string km, string count, bool mph, string shownDistance)
    {
        using var f = Menu(p =>
        {
            if (mph) p.SetInt(PrefKeys.SpeedUnit, SpeedUnits.Mph);
            p.SetFloat(PrefKeys.TotalPlayTime, seconds);
            p.SetFloat(PrefKeys.TotalDistance, distance);
            p.SetInt(PrefKeys.TotalCustomer, customers);
        });
        f.Click(f.Menu.header!, "StatsButton");
        var stats = f.Menu.stats_Panel!;
        Assert.True(MenuFixture.Shows(stats));
        Assert.Equal(time, stats.totalPlayTime!.Text);
        Assert.Equal(shownDistance, stats.totalDrivingDistance!.Text);
        Assert.Equal(count, stats.totalCustomer!.Text);
        var report = Assert.Single(f.Sent(), l => l.Name == "Stats_Total_Money_Spent");
        Assert.Equal(3, report.Params.Count);
        // The report keeps kilometres even when the panel shows miles, so reports from players
        // with different units can be compared.
        Assert.Contains("Total_Driving_Distance=" + km, report.Params);
        Assert.Contains("Total_Money_Spent=" + count, report.Params);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_statistics_dialog_takes_the_focus_on_Back_and_closes_by_keys_to_the_home_screen(Key key)
    {
        using var f = Menu();
        var menu = f.Menu;
        f.Click(menu.header!, "StatsButton");
        Assert.True(MenuFixture.Shows(menu.stats_Panel));
        // Enter presses whatever has the focus, so that key closes the dialog only because the
        // focus starts on Back.
        Assert.Equal("BackButton", f.Focused);
        f.Tap(key);
        Assert.False(MenuFixture.Shows(menu.stats_Panel));
        Assert.True(MenuFixture.Shows(menu.splash_Panel));
    }

    /// <summary>
    /// Columns are text, gender, age group and whether the form can be sent. The first row has all
    /// three; each of the others lacks just one, so each requirement is tested alone.
    /// </summary>
    public static TheoryData<string, int, int, bool> FeedbackForms => new()
    {
        { "Great city", 1, 2, true },
        { "Great city", 1, Feedback_Panel.NoAgeGroup, false },
        { "Great city", Feedback_Panel.NoGender, 2, false },
        { "", 2, 1, false },
    };

    [Theory]
    [MemberData(nameof(FeedbackForms))]
    public void Feedback_can_be_sent_only_with_a_text_a_gender_and_an_age_group(string text, int gender, int age, bool sendable)
    {
        using var f = Menu();
        // The form is built directly on the canvas that holds the home screen and opened by a
        // call, not through a menu button.
        var form = FeedbackLayout.Build(f.Menu.splash_Panel!.Transform.Parent!, f.Menu.splash_Panel.Transform.Parent!.Object.GetComponent<Engine.Ui.Canvas>()!, record: true);
        form.Open();
        f.Headless.StepSeconds(0.4f);
        Assert.False(form.submit!.Interactable);
        // Typed text goes to the focused field, and the frame after it lets the field take it in.
        form.feedbackInput!.Focus();
        f.Headless.Input.Type(text);
        f.Headless.Step();
        form.chooseGender!.Value = gender;
        form.chooseAgeGroup!.Value = age;
        // No frame runs after the two choices, so Submit must follow a change of value at once.
        Assert.Equal(sendable, form.submit.Interactable);
        if (!sendable)
        {
            // Later puts the form back as it opened: no text, nothing chosen, Submit not usable.
            f.Click(form, "LaterButton");
            Assert.Equal("", form.feedbackInput.Text);
            Assert.Equal(Feedback_Panel.NoGender, form.chooseGender.Value);
            Assert.Equal(Feedback_Panel.NoAgeGroup, form.chooseAgeGroup.Value);
            Assert.False(form.submit.Interactable);
            Assert.False(MenuFixture.Shows(form));
            Assert.Contains("feedback=Later", f.Sent().SelectMany(l => l.Params));
            return;
        }

        f.Click(form, "SubmitButton");
        // Exactly one link may have been opened; Assert.Single fails on none and on two.
        var mail = Assert.Single(f.Headless.Platform.OpenedUrls);
        Assert.Equal("mailto:" + Feedback_Panel.FeedbackAddress + "?subject=Feedback%20for%20Motorlark&body=Great%20city", mail);
        // Sending empties the form just as Later does, so the next opening starts clean.
        Assert.Equal("", form.feedbackInput.Text);
        Assert.Equal(Feedback_Panel.NoGender, form.chooseGender.Value);
        Assert.Equal(Feedback_Panel.NoAgeGroup, form.chooseAgeGroup.Value);
        Assert.False(form.submit.Interactable);
        Assert.False(MenuFixture.Shows(form));
        var sent = Assert.Single(f.Sent(), l => l.Params.Contains("feedback=Great city"));
        // One event carries both the button and the text, in this order.
        Assert.Equal(new[] { "feedback=Submit", "feedback=Great city" }, sent.Params);
    }

    [Fact]
    public void A_feedback_text_cannot_add_fields_to_the_mail_link_and_a_long_one_is_cut_to_fit()
    {
        // The text holds characters with a meaning in a link. Escaped, & becomes %26, = becomes
        // %3D and the line break %0A, so all of it stays inside the one body field.
        string link = Feedback_Panel.MailLink("support@example.com", "hi&cc=spy@example.com\nbye");
        Assert.Equal("mailto:support@example.com?subject=Feedback%20for%20Motorlark&body=hi%26cc%3Dspy%40example.com%0Abye", link);
        // An é is two bytes in UTF-8 and so six characters once escaped (%C3%A9); 500 of them come
        // to 3000. The lower bound of 1500 makes sure that the cut keeps a good part of the text.
        string longLink = Feedback_Panel.MailLink("support@example.com", new string('é', 500));
        Assert.InRange(longLink.Length, 1500, Feedback_Panel.MaxLinkLength);
        // The check must hand the link back unchanged, so a shortened link also has to satisfy the
        // link policy for the feedback form.
        Assert.Equal(longLink, Engine.Backends.UrlPolicy.Check(longLink, Engine.Backends.LinkOrigin.FeedbackForm, out _));
    }

    [Fact]
    public void The_home_screens_free_cash_and_settings_buttons_open_their_dialogs_and_Escape_closes_them()
    {
        using var f = Menu();
        var menu = f.Menu;
        f.Click(menu.splash_Panel!, "FreeCashButton");
        Assert.True(MenuFixture.Shows(menu.free_Cash_Panel));
        // Both are checked because the panel's own isOpen flag must agree with what is on the
        // screen, here and after closing.
        Assert.True(menu.free_Cash_Panel!.isOpen);
        f.Tap(Key.Escape);
        Assert.False(MenuFixture.Shows(menu.free_Cash_Panel));
        Assert.False(menu.free_Cash_Panel.isOpen);
        Assert.True(MenuFixture.Shows(menu.splash_Panel));

        f.Click(menu.splash_Panel!, "SettingsButton");
        f.Tap(Key.Escape);
        Assert.False(MenuFixture.Shows(menu.settings_Panel));
        Assert.Equal(new[] { "FreeCash", "Settings" }, f.Rows("splash"));
        // Escape on the settings logs a Back row although no button was clicked.
        Assert.Equal(new[] { "Back" }, f.Rows("setting"));
    }
}
