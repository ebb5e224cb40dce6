namespace Fareline.Desktop.Tests;

/// <summary>
/// The real program in a real window (under Xvfb on CI). One class, so these heavy runs take
/// turns rather than share the software rasteriser.
/// </summary>
public sealed class WindowRunTests
{
    [DisplayFact]
    public void The_showcase_runs_120_frames_and_leaves_a_lit_varied_screenshot_and_its_saves()
    {
        using var temp = new TempFolder();
        string shot = temp.PathFor("showcase.png");
        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "120", "--screenshot", shot, "--data-dir", temp.PathFor("data")]);
        // The exit code is checked first, with the child's collected output as the failure
        // message, because the files read below may be missing after a failed run.
        Assert.True(result.ExitCode == 0, result.All);
        var image = PngCheck.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // With a step of 7 pixels, a 1280 by 720 picture gives 183 * 103 = 18849 samples. The
        // limits below therefore ask for at least 51 different colours and allow one colour at
        // most 9424 samples.
        var (distinct, dominant) = PngCheck.Variety(image);
        Assert.True(distinct > 50, $"only {distinct} colours: blank or flat");
        Assert.True(dominant < 0.5, $"one colour covers {dominant:P0} of the picture");
        Assert.True(File.Exists(temp.PathFor("data/prefs.db")), "the preference store was not written on the way out");
        string log = File.ReadAllText(temp.PathFor("data/fareline.log"));
        Assert.Contains("Scene 'Showcase' loaded", log);
        // Without a sound device the game says so once; with one, not at all.
        Assert.True(CountOf(log, "No audio device") <= 1);
    }

    [DisplayFact]
    public void The_promo_showcase_downloads_the_design_data_and_its_posters_from_a_web_server_and_draws_them()
    {
        using var temp = new TempFolder();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        // Serves the test's own content folder: a request for /poster-feed.tsv returns
        // content/poster-feed.tsv, and a name that does not exist gets a 404. The server must be
        // running before the child starts, because its addresses go on the command line.
        using var server = new LoopbackServer((path, stream, cancel) =>
        {
            string file = Path.Combine(content, Uri.UnescapeDataString(path.TrimStart('/')));
            return File.Exists(file) && Path.GetFullPath(file).StartsWith(content, StringComparison.Ordinal)
                ? LoopbackServer.Respond(stream, 200, File.ReadAllBytes(file), "application/octet-stream", cancel)
                : LoopbackServer.Respond(stream, 404, [], "text/plain", cancel);
        });
        string shot = temp.PathFor("promo.png");

        var result = DesktopProcess.Run(["--scene", "PromoShowcase", "--frames", "90", "--screenshot", shot, "--data-dir", temp.PathFor("data"),
            "--design-data", server.Address("/design-data.xlsx"), "--poster-feed", server.Address("/poster-feed.tsv")]);

        Assert.True(result.ExitCode == 0, result.All);
        string log = File.ReadAllText(temp.PathFor("data/fareline.log"));
        Assert.Contains($"Design data synced from {server.Address("/design-data.xlsx")}: worksheets \"PlayStore\", \"About\"; 4 games", log);
        // Four list posters and the featured one, each fetched over the web (and the ads manager's own feed and poster).
        Assert.True(server.Requests >= 1 + 4 + 2, $"{server.Requests} requests");
        // The first card shows its poster where the frame would otherwise show through.
        var image = PngCheck.Load(shot);
        // The same poster file that the server hands out is the reference, so the check needs no
        // stored picture of the whole screen.
        var poster = PngCheck.Load(Path.Combine(content, "posters", "harbour-ferries.png"));
        // Compares window pixel (124, 144) with poster pixel (96, 40). Red, green and blue may
        // each differ by up to 40, so the drawn poster need not match exactly. Moving the card on
        // screen means changing these coordinates.
        Assert.True(PngCheck.Near(image, 34 + 90, 106 + 38, poster, 96, 40, tolerance: 40), "the first poster is not on screen");
    }

    [DisplayFact]
    public void Without_a_scene_the_game_opens_on_its_start_scene_and_writes_the_session_to_the_analytics_outbox()
    {
        using var temp = new TempFolder();
        // No --scene is given, which is the point of the test; 30 frames are enough for the start
        // scene to load and the session event to be written.
        var result = DesktopProcess.Run(["--frames", "30", "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("Scene 'Start' loaded", File.ReadAllText(temp.PathFor("data/fareline.log")));
        Assert.Contains("\"app_open\"", File.ReadAllText(temp.PathFor("data/analytics-outbox.jsonl")));
    }

    [DisplayTheory]
    [InlineData("keys", "300f key tap Enter\n540f key tap Escape\n588f key tap Enter\n636f key tap Enter\n684f key tap Enter\n732f key tap Enter\n")]
    [InlineData("mouse", "300f click 640 460\n540f key tap Escape\n576f mouse move 266 348\n588f click 266 348\n636f click 240 335\n684f click 640 360\n732f click 580 530\n")]
    public void From_a_fresh_data_folder_the_start_and_the_menu_lead_to_a_mission_and_into_the_city(string hands, string script)
    {
        using var temp = new TempFolder();
        // Play on the start screen; Escape closes the reward calendar a fresh install opens; then Play, Missions, the one passenger on offer, Drive.
        // Timed in frames of a --steady run (1/60 s of game time each), so a slow renderer cannot let the script run ahead of the game.
        File.WriteAllText(temp.PathFor("menu.txt"), script + "1560f quit\n");
        string shot = temp.PathFor("city.png");
        var result = DesktopProcess.Run(["--network", "online", "--quality", "1", "--steady", "--input-script", temp.PathFor("menu.txt"), "--screenshot", shot, "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, hands + ": " + result.All);
        string log = File.ReadAllText(temp.PathFor("data/fareline.log"));
        Assert.True(log.IndexOf("Scene 'Start' loaded", StringComparison.Ordinal) == log.IndexOf("Scene '", StringComparison.Ordinal), hands + ": the start scene was not the first");
        int splash = log.IndexOf("Scene 'Splash' loaded", StringComparison.Ordinal);
        int loading = log.IndexOf("Scene 'Loading' loaded", StringComparison.Ordinal);
        int play = log.IndexOf("Scene 'PlayArea' loaded", StringComparison.Ordinal);
        Assert.True(splash >= 0 && loading > splash && play > loading, hands + ": " + log);
        using (var prefs = new Fareline.Engine.Prefs.SqlitePreferences(temp.PathFor("data"), new Fareline.Engine.Logging.Log()))
        {
            Assert.Equal(0, prefs.GetInt(Fareline.Game.Common.Constants.PrefKeys.Mode));
            Assert.True(prefs.HasKey(Fareline.Game.Common.Constants.PrefKeys.MissionSelected), hands + ": no mission was chosen");
        }
        Assert.True(PngCheck.Variety(PngCheck.Load(shot)).Distinct > 50, "the city was not drawn");
    }

    // Opened straight, without the menu, a fresh data folder still gets a new player's store: the
    // drive starts with a full tank instead of the empty-tank screen, and the garage owns the first taxi.
    [DisplayTheory]
    [InlineData("PlayArea")]
    [InlineData("Garage")]
    public void A_scene_opened_straight_on_a_fresh_data_folder_starts_from_a_new_players_store(string scene)
    {
        using var temp = new TempFolder();
        var result = DesktopProcess.Run(["--scene", scene, "--quality", "1", "--frames", "90", "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        using var prefs = new Fareline.Engine.Prefs.SqlitePreferences(temp.PathFor("data"), new Fareline.Engine.Logging.Log());
        // Three values stand for the new player's store: the first-start marker, a 1 for the first
        // taxi, which here means owned, and its fuel. Fuel is tested against a lower bound, so a
        // little used during the 90 frames does no harm.
        Assert.Equal(Fareline.Game.Common.Constants.PrefKeys.OnceMarker, prefs.GetInt(Fareline.Game.Common.Constants.PrefKeys.FirstTimeStart));
        Assert.Equal(1, prefs.GetInt(Fareline.Game.Common.Constants.ComposedKeys.CarLock(0)));
        Assert.True(prefs.GetFloat(Fareline.Game.Common.Constants.ComposedKeys.CarFuel(0)) > 30f, "the first taxi's tank is not full");
    }

    [DisplayFact]
    public void The_menus_garage_button_opens_the_showroom_and_select_goes_back_to_the_menus_mode_panel()
    {
        using var temp = new TempFolder();
        // Escape closes the reward calendar a fresh install opens; Garage; in the showroom, after the
        // loading screen, the shot of the roster; then Select on the first taxi, which every player owns.
        // Timed in frames on steady game time, so a slow machine cannot make the script run ahead of the menus.
        File.WriteAllText(temp.PathFor("garage.txt"), "90f key tap Escape\n120f click 265 461\n540f click 780 642\n690f quit\n");
        string shot = temp.PathFor("menu.png");
        var result = DesktopProcess.Run(["--scene", "Splash", "--quality", "1", "--steady", "--input-script", temp.PathFor("garage.txt"), "--screenshot", shot, "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        string log = File.ReadAllText(temp.PathFor("data/fareline.log"));
        int loading = log.IndexOf("Scene 'Loading_Garage' loaded", StringComparison.Ordinal);
        int garage = log.IndexOf("Scene 'Garage' loaded", StringComparison.Ordinal);
        int back = log.IndexOf("Scene 'Splash' loaded", garage < 0 ? 0 : garage, StringComparison.Ordinal);
        Assert.True(loading >= 0 && garage > loading && back > garage, log);
        using (var prefs = new Fareline.Engine.Prefs.SqlitePreferences(temp.PathFor("data"), new Fareline.Engine.Logging.Log()))
        {
            Assert.Equal(0, prefs.GetInt(Fareline.Game.Common.Constants.PrefKeys.SelectedCar));
            // The menu took the request and opened its mode panel.
            Assert.Equal(0, prefs.GetInt(Fareline.Game.Common.Constants.PrefKeys.SelectModeClick));
        }
        Assert.True(PngCheck.Variety(PngCheck.Load(shot)).Distinct > 50, "the menu was not drawn after the garage");
    }

    [DisplayFact]
    public void A_rewarded_video_in_the_window_outlasts_an_early_back_key_and_pays_once_when_closed_after_its_end()
    {
        using var temp = new TempFolder();
        // Key 1 of the ad showcase asks for a video; Escape asks to leave, Escape again goes back to
        // it; after its 15 s the close button (top right) closes it. Frames of a --steady run: the video's clock is the game's.
        File.WriteAllText(temp.PathFor("video.txt"), "30f key tap 1\n120f key tap Escape\n150f key tap Escape\n1050f click 1228 52\n1110f quit\n");
        string shot = temp.PathFor("after.png");
        var result = DesktopProcess.Run(["--scene", "AdShowcase", "--ads", "instant", "--steady", "--input-script", temp.PathFor("video.txt"), "--screenshot", shot, "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        string log = File.ReadAllText(temp.PathFor("data/fareline.log"));
        int opened = log.IndexOf("Ads: rewarded video opened", StringComparison.Ordinal);
        int ended = log.IndexOf("Ads: rewarded video ended", StringComparison.Ordinal);
        int rewarded = log.IndexOf("Ads: rewarded video rewarded", StringComparison.Ordinal);
        int closed = log.IndexOf("Ads: rewarded video closed", StringComparison.Ordinal);
        Assert.True(opened >= 0 && ended > opened && rewarded > ended && closed > rewarded, log);
        Assert.Equal(1, CountOf(log, "Ads: rewarded video rewarded"));
        Assert.True(PngCheck.Variety(PngCheck.Load(shot)).Distinct > 10, "the showcase was not drawn after the video");
    }

    [DisplayFact]
    public void Yes_in_the_menus_exit_dialog_ends_the_program_cleanly_with_the_saves_written()
    {
        using var temp = new TempFolder();
        // Escape closes the calendar of a fresh install, Escape again asks to quit; Right shows the focus on No, Right again moves to Yes.
        // Frames of a --steady run, so the keys land on the screens they are meant for however slow the renderer.
        File.WriteAllText(temp.PathFor("exit.txt"), "300f key tap Escape\n360f key tap Escape\n420f key tap Right\n450f key tap Right\n480f key tap Enter\n");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var result = DesktopProcess.Run(["--scene", "Splash", "--quality", "1", "--steady", "--input-script", temp.PathFor("exit.txt"), "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(90), "the program did not stop after Yes");
        Assert.Contains("\"exit_game\"", File.ReadAllText(temp.PathFor("data/analytics-outbox.jsonl")));
        using var prefs = new Fareline.Engine.Prefs.SqlitePreferences(temp.PathFor("data"), new Fareline.Engine.Logging.Log());
        Assert.Equal(Fareline.Game.Common.Constants.PrefKeys.OnceMarker, prefs.GetInt(Fareline.Game.Common.Constants.PrefKeys.FirstTimeStart));
    }

    [DisplayFact]
    public void A_portrait_window_keeps_running_and_draws_at_its_own_size()
    {
        using var temp = new TempFolder();
        string shot = temp.PathFor("portrait.png");
        // The screenshot must have the requested 540 by 960 size; a run that ignored the two
        // options would give the 1280 by 720 seen in the other tests.
        var result = DesktopProcess.Run(["--scene", "Showcase", "--width", "540", "--height", "960", "--frames", "60", "--screenshot", shot, "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        var image = PngCheck.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(PngCheck.Variety(image).Distinct > 50);
    }

    [DisplayFact]
    public void A_click_replayed_from_an_input_script_presses_the_showcase_button()
    {
        using var temp = new TempFolder();
        // The button sits under the panel at the top left: 16 px in, just below the panel.
        File.WriteAllText(temp.PathFor("clicks.txt"), "10f mouse move 60 240\n20f click 60 240\n40f click 60 240\n50f key tap H\n");
        // The last script line is at frame 50, so the limit of 70 leaves 20 frames for its effect.
        // Counting in frames keeps the steps at the same place in the run however slowly the
        // machine draws.
        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "70", "--input-script", temp.PathFor("clicks.txt"), "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        // The number in the message is the button's running count, so (1) and (2) together show
        // that both clicks arrived as separate presses.
        Assert.Contains("Showcase button pressed (1).", result.Output);
        Assert.Contains("Showcase button pressed (2).", result.Output);
    }

    [DisplayFact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        using var temp = new TempFolder();
        // Needs a real display, unlike the refusals that are checked with a display name nobody
        // opens.
        var result = DesktopProcess.Run(["--scene", "NoSuchPlace", "--frames", "5", "--data-dir", temp.PathFor("data")]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no scene named 'NoSuchPlace'", result.Errors);
        // Showcase is not part of the name asked for, so finding it shows that the message lists
        // scenes that do exist.
        Assert.Contains("Showcase", result.Errors);
    }

    [DisplayFact]
    public void A_window_asked_larger_than_the_screen_opens_at_the_screens_size()
    {
        using var temp = new TempFolder();
        string shot = temp.PathFor("big.png");
        var result = DesktopProcess.Run(["--scene", "Showcase", "--width", "8000", "--height", "8000", "--frames", "3", "--screenshot", shot, "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        var picture = PngCheck.Load(shot);
        Assert.InRange(picture.Width, 64, 7999);
        Assert.InRange(picture.Height, 64, 7999);
        Assert.Contains($"Fareline starts: Showcase, {picture.Width}x{picture.Height},", result.Output);
    }

    [DisplayFact]
    public void Screenshots_every_k_frames_are_numbered_and_a_bench_prints_its_figures()
    {
        using var temp = new TempFolder();
        // The shots folder is not created here, so the program has to create it.
        string shot = temp.PathFor("shots/frame.png");
        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "30", "--screenshot", shot, "--screenshot-every", "10", "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        // With 30 frames and a step of 10, pictures fall on frames 10, 20 and 30. The frame
        // number, padded to six digits, goes between the name and the extension, and the plain
        // name is written as well.
        Assert.True(File.Exists(temp.PathFor("shots/frame-000010.png")));
        Assert.True(File.Exists(temp.PathFor("shots/frame-000020.png")));
        Assert.True(File.Exists(temp.PathFor("shots/frame-000030.png")));
        Assert.True(File.Exists(shot));

        var bench = DesktopProcess.Run(["--empty", "--bench-frames", "20", "--data-dir", temp.PathFor("data")]);
        Assert.True(bench.ExitCode == 0, bench.All);
        // A dot does not match a line break in this pattern, so all the figures must stand on one
        // line. The numbers themselves are left open because they depend on the machine.
        Assert.Matches(@"bench empty window .*20 frames, mean [0-9.]+ ms, median [0-9.]+ ms, p99 [0-9.]+ ms.*peak working set [0-9.]+ MB", bench.Output);
    }

    [DisplayFact]
    public void With_a_sound_device_the_showcase_plays_its_click_horn_and_music_and_closes_cleanly()
    {
        using var temp = new TempFolder();
        // ALSA's null device: a real playback device that discards what it gets, so the raylib audio path runs on any machine.
        Directory.CreateDirectory(temp.PathFor("home"));
        File.WriteAllText(temp.PathFor("home/.asoundrc"), "pcm.!default { type null }\n");
        // Two clicks and the horn key fall within the first 30 of 90 frames, so the sounds have
        // time to play before the device is closed.
        File.WriteAllText(temp.PathFor("sounds.txt"), "10f click 60 240\n20f key tap H\n30f click 60 240\n");
        // HOME points to the temporary folder because ALSA reads .asoundrc from there; without it
        // the machine's own sound setup would decide the result.
        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "90", "--input-script", temp.PathFor("sounds.txt"), "--data-dir", temp.PathFor("data")],
            new Dictionary<string, string?> { ["HOME"] = temp.PathFor("home") });
        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("Showcase button pressed (2).", result.Output);
        // The second click shows that the game kept running with sound on, and the missing message
        // shows that it did find a device.
        Assert.DoesNotContain("No audio device", result.Output);
    }

    /// <summary>
    /// Uses two runs because the screenshot shows how a run ends: one key press leaves it in full
    /// screen, two bring it back to the window.
    /// </summary>
    [DisplayFact]
    public void F11_switches_to_full_screen_at_the_monitors_size_and_back_to_the_window()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PathFor("once.txt"), "10f key tap F11\n");
        File.WriteAllText(temp.PathFor("twice.txt"), "10f key tap F11\n40f key tap F11\n");
        var full = DesktopProcess.Run(["--scene", "Showcase", "--frames", "30", "--quality", "1", "--input-script", temp.PathFor("once.txt"), "--screenshot", temp.PathFor("full.png"), "--data-dir", temp.PathFor("data")]);
        Assert.True(full.ExitCode == 0, full.All);
        var fullImage = PngCheck.Load(temp.PathFor("full.png"));
        // The monitor's size is not known here, so the test only asks that it differ from the
        // window's. It therefore needs a display that is not 1280 by 720 itself.
        Assert.NotEqual((1280, 720), (fullImage.Width, fullImage.Height));
        // The second press comes 30 frames after the first and 30 before the end, which gives each
        // switch time to take effect. This run shares the data folder of the first.
        var back = DesktopProcess.Run(["--scene", "Showcase", "--frames", "70", "--quality", "1", "--input-script", temp.PathFor("twice.txt"), "--screenshot", temp.PathFor("back.png"), "--data-dir", temp.PathFor("data")]);
        Assert.True(back.ExitCode == 0, back.All);
        var backImage = PngCheck.Load(temp.PathFor("back.png"));
        Assert.Equal((1280, 720), (backImage.Width, backImage.Height));
    }

    [DisplayFact]
    public void A_terminate_signal_ends_the_run_cleanly_with_the_saves_flushed()
    {
        using var temp = new TempFolder();
        using var process = DesktopProcess.Start(["--scene", "Showcase", "--quality", "1", "--audio-out", temp.PathFor("term.wav"), "--data-dir", temp.PathFor("data")]);
        // A run that never reaches its scene must fail the test, not hang the whole test run.
        using var watchdog = new Timer(_ => { try { process.Kill(); } catch (InvalidOperationException) { } }, null, TimeSpan.FromSeconds(120), Timeout.InfiniteTimeSpan);
        var errors = process.StandardError.ReadToEndAsync();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null && !line.Contains("Scene 'Showcase' loaded", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);
        using (var kill = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("kill") { ArgumentList = { "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!)
            kill.WaitForExit();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not stop after SIGTERM");
        Assert.True(process.ExitCode == 0, errors.GetAwaiter().GetResult());
        Assert.True(File.Exists(temp.PathFor("data/prefs.db")));
        // The sound capture was closed on the way out too: its header counts every sample written (the
        // reader checks the sizes against the file; a run stopped on its first frame may hold none).
        Assert.Equal(44100, WavFile.Load(temp.PathFor("term.wav")).SampleRate);
    }

    // A new player's first drive, played by keys in steady time: into the fuel station along the lane ahead,
    // stopped there the way traffic drives, and the fuel screen opens (its analytics row is the proof).
    [DisplayFact]
    public void A_new_player_driving_into_the_first_fuel_station_along_the_lane_gets_the_fuel_screen()
    {
        using var temp = new TempFolder();
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "first-fuel-station.txt");
        string shot = temp.PathFor("fuel.png");
        var result = DesktopProcess.Run(["--scene", "PlayArea", "--seed", "7", "--quality", "1", "--steady", "--uncapped", "--ads", "instant",
            "--input-script", script, "--frames", "2150", "--screenshot", shot, "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        string outbox = File.ReadAllText(temp.PathFor("data/analytics-outbox.jsonl"));
        Assert.Equal(1, CountOf(outbox, "\"name\":\"fuel_over_taxi\""));
        Assert.Contains("\"value\":\"Taxi : 0\"", outbox);
        Assert.True(PngCheck.Variety(PngCheck.Load(shot)).Distinct > 50, "nothing was drawn");
    }

    // What a new player hears on a first drive, mixed by the engine into a file on game time: walk, door,
    // the click that closes the card, the indicator, ten seconds of throttle through the gears.
    [DisplayFact]
    public void A_first_drive_captured_with_audio_out_is_a_wav_of_the_run_game_time_long_that_sounds_and_never_clips()
    {
        using var temp = new TempFolder();
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "first-drive-sound.txt");
        string wavPath = temp.PathFor("sound/drive.wav");
        const int frames = 1100;
        var result = DesktopProcess.Run(["--scene", "PlayArea", "--seed", "7", "--quality", "1", "--steady", "--uncapped", "--ads", "instant",
            "--input-script", script, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--audio-out", wavPath, "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.All);
        var wav = WavFile.Load(wavPath);
        // Steady game time: 1/60 s a frame, whatever the wall clock did.
        Assert.InRange(wav.Samples.Length, frames * wav.SampleRate / 60 - 1, frames * wav.SampleRate / 60 + 1);
        Assert.Equal(0, SoundAnalysis.ClippedSamples(wav.Raw));
        double lufs = SoundAnalysis.Loudness(wav.Samples, wav.SampleRate);
        Assert.InRange(lufs, -30.0, -12.0);
        // The drive (from 5.5 s) is louder than the walk to the taxi.
        double walk = SoundAnalysis.Rms(wav.Samples.AsSpan(0, wav.SampleRate * 2));
        double drive = SoundAnalysis.Rms(wav.Samples.AsSpan(wav.SampleRate * 6, wav.SampleRate * 4));
        Assert.True(drive > walk * 1.5, $"the drive's RMS {drive:0.000} is not above the walk's {walk:0.000}");
        Assert.DoesNotContain("No audio device", File.ReadAllText(temp.PathFor("data/fareline.log")));
    }

    /// <summary>
    /// Counts by searching again one character after each match, so overlapping matches count too:
    /// "aa" occurs twice in "aaa". A fragment that does not occur gives 0. The fragment must not be
    /// empty, as an empty one matches at every position until the start index passes the end and
    /// IndexOf throws.
    /// </summary>
    private static int CountOf(string text, string fragment)
    {
        int count = 0;
        for (int i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
