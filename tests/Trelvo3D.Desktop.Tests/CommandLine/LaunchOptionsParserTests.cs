using Trelvo3D.Desktop.CommandLine;

namespace Trelvo3D.Desktop.Tests.CommandLine;

public class LaunchOptionsParserTests
{
    [Fact]
    public void Every_option_lands_in_its_field()
    {
        var shot = Path.Combine(Path.GetTempPath(), "trelvo-shot.png");
        var result = LaunchOptionsParser.Parse([
            "--data-dir", "/tmp/trelvo-data", "--size", "300x400", "--seed=-7", "--frames", "12",
            "--screenshot", shot, "--autoplay", "--levels", "3", "--remote-config-url", "http://localhost:8080/config",
            "--house-ads-url", "http://127.0.0.1:5080", "--scene", "Gameplay", "--autoplay-skill", "0.35",
        ]);
        Assert.Equal(4, LaunchOptionsParser.Parse(["--headless", "--autoplay", "--pvp", "4"]).Options?.Pvp);

        Assert.Null(result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/trelvo-data", o.DataDir);
        Assert.Equal((300, 400), (o.Width, o.Height));
        Assert.Equal(-7, o.Seed);
        Assert.Equal(12, o.Frames);
        Assert.Equal(shot, o.Screenshot);
        Assert.True(o.Autoplay);
        Assert.False(o.Headless);
        Assert.Equal(3, o.Levels);
        Assert.Equal("http://localhost:8080/config", o.RemoteConfigUrl);
        Assert.Equal("http://127.0.0.1:5080/", o.HouseAdsUrl);
        Assert.Equal("Gameplay", o.Scene);
        Assert.Equal(0.35f, o.AutoplaySkill);
    }

    [Fact]
    public void The_tour_takes_a_folder_and_a_size()
    {
        var result = LaunchOptionsParser.Parse(["--tour", "pictures", "--size", "270x480"]);
        Assert.Null(result.Error);
        Assert.Equal(Path.GetFullPath("pictures"), result.Options!.Tour);
        Assert.Equal((270, 480), (result.Options.Width, result.Options.Height));
    }

    [Fact]
    public void The_gallery_takes_a_picture_for_each_sheet_and_a_size()
    {
        var result = LaunchOptionsParser.Parse(["--gallery", "sheet.png", "--gallery-grey", "grey.PNG", "--size", "900x1200"]);
        Assert.Null(result.Error);
        Assert.Equal(Path.GetFullPath("sheet.png"), result.Options!.Gallery);
        Assert.Equal(Path.GetFullPath("grey.PNG"), result.Options.GalleryGrey);
        Assert.True(result.Options.PicturesOnly);
        Assert.Equal((900, 1200), (result.Options.Width, result.Options.Height));
    }

    [Fact]
    public void The_notification_one_shot_takes_a_data_folder()
    {
        var result = LaunchOptionsParser.Parse(["--notify-due", "--data-dir", "/tmp/trelvo-data"]);
        Assert.Equal(new Trelvo3D.Platform.LaunchOptions { NotifyDue = true, DataDir = "/tmp/trelvo-data" }, result.Options);
    }

    [Fact]
    public void The_save_file_one_shots_take_a_file_and_a_data_folder()
    {
        var export = LaunchOptionsParser.Parse(["--export-save", "out.json", "--data-dir", "/tmp/trelvo-data"]).Options!;
        Assert.Equal(Path.GetFullPath("out.json"), export.ExportSave);
        Assert.Equal("/tmp/trelvo-data", export.DataDir);
        Assert.Equal("/tmp/in.json", LaunchOptionsParser.Parse(["--import-save=/tmp/in.json"]).Options!.ImportSave);
    }

    [Fact]
    public void A_headless_run_takes_its_frames_a_second() =>
        Assert.Equal(24, LaunchOptionsParser.Parse(["--headless", "--fps", "24"]).Options!.HeadlessFps);

    [Fact]
    public void No_arguments_mean_the_defaults()
    {
        var result = LaunchOptionsParser.Parse([]);
        Assert.Equal(new Trelvo3D.Platform.LaunchOptions(), result.Options);
    }

    [Theory]
    [InlineData("2026-12-31T23:55:00Z", "2026-12-31T23:55:00+00:00")]
    [InlineData("2026-12-31T23:55Z", "2026-12-31T23:55:00+00:00")]
    [InlineData("2026-12-31T23:55:00", "2026-12-31T23:55:00+00:00")] // no offset: UTC
    [InlineData("2026-12-31T23:55:00.250+02:00", "2026-12-31T23:55:00.2500000+02:00")]
    [InlineData("2026-12-31", "2026-12-31T00:00:00+00:00")]
    public void The_clock_start_of_a_headless_run_is_an_iso_moment(string text, string moment)
    {
        var result = LaunchOptionsParser.Parse(["--headless", "--clock-start", text]);
        Assert.Null(result.Error);
        Assert.Equal(DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture), result.Options!.ClockStart);
        Assert.Equal(DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture).Offset, result.Options.ClockStart!.Value.Offset);
    }

    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "540")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "540x")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "0x960")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "-540x960")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "99999x960")]
    [InlineData("--seed expects a whole number", "--seed", "abc")]
    [InlineData("--frames expects a number of frames", "--frames", "0")]
    [InlineData("--frames expects a number of frames", "--frames", "1.5")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless", "--frames", "5")]
    [InlineData("--seed needs a value", "--seed", "--size=300x400")]
    [InlineData("--scene needs a value", "--scene", "--help")]
    [InlineData("--levels expects a number of levels", "--levels", "-1")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--pvp expects a number of PvP rounds", "--autoplay", "--pvp", "0")]
    [InlineData("--pvp plays PvP rounds with the built-in player: it needs --autoplay", "--headless", "--pvp", "3")]
    [InlineData("--pvp cannot be combined with --levels", "--autoplay", "--pvp", "3", "--levels", "2")]
    [InlineData("--pvp cannot be combined with --scene Sandbox", "--autoplay", "--pvp", "3", "--scene", "Sandbox")]
    [InlineData("--tour cannot be combined with --pvp", "--tour", "/tmp/tour", "--autoplay", "--pvp", "2")]
    [InlineData("--remote-config-url expects an http or https address", "--remote-config-url", "file:///etc/passwd")]
    [InlineData("--remote-config-url expects an http or https address", "--remote-config-url", "not a url")]
    [InlineData("--house-ads-url expects an http or https base address", "--house-ads-url", "file:///tmp/campaigns")]
    [InlineData("--house-ads-url expects an http or https base address", "--house-ads-url", "http://127.0.0.1:5080/?appId=x")]
    [InlineData("--levels cannot be combined with --scene Sandbox", "--headless", "--scene", "Sandbox", "--levels", "2")]
    [InlineData("--levels cannot be combined with --scene Nowhere", "--levels", "2", "--scene", "Nowhere")]
    [InlineData("the file name must end in .png", "--screenshot", "/tmp/shot.jpg")]
    [InlineData("does not exist", "--screenshot", "/tmp/no-such-folder-for-trelvo/shot.png")]
    [InlineData("cannot be combined with --headless", "--headless", "--screenshot", "/tmp/shot.png")]
    [InlineData("--tour needs a value", "--tour")]
    [InlineData("--tour cannot be combined with --headless", "--headless", "--tour", "/tmp/tour")]
    [InlineData("--tour cannot be combined with --data-dir: it plays on data of its own", "--tour", "/tmp/tour", "--data-dir", "/tmp/d")]
    [InlineData("--tour cannot be combined with --autoplay", "--autoplay", "--tour", "/tmp/tour")]
    [InlineData("--tour cannot be combined with --screenshot", "--tour", "/tmp/tour", "--screenshot", "/tmp/shot.png")]
    [InlineData("--gallery writes a PNG: the file name must end in .png", "--gallery", "/tmp/sheet.jpg")]
    [InlineData("--gallery-grey: the folder '/tmp/no-such-folder-for-trelvo' does not exist", "--gallery-grey", "/tmp/no-such-folder-for-trelvo/g.png")]
    [InlineData("--gallery-grey needs a value", "--gallery-grey")]
    [InlineData("--gallery and --gallery-grey cannot be combined with --tour", "--gallery", "/tmp/g.png", "--tour", "/tmp/tour")]
    [InlineData("--gallery and --gallery-grey cannot be combined with --headless", "--headless", "--gallery-grey", "/tmp/g.png")]
    [InlineData("--gallery and --gallery-grey cannot be combined with --data-dir", "--gallery", "/tmp/g.png", "--data-dir", "/tmp/d")]
    [InlineData("--clock-start sets the clock of a headless run; it needs --headless", "--clock-start", "2026-12-31T23:55:00Z")]
    [InlineData("--clock-start expects an ISO 8601 moment", "--headless", "--clock-start", "yesterday")]
    [InlineData("--clock-start expects an ISO 8601 moment", "--headless", "--clock-start", "12/31/2026 23:55")]
    [InlineData("--clock-start expects an ISO 8601 moment", "--headless", "--clock-start", "1999-12-31T23:55:00Z")]
    [InlineData("--clock-start expects an ISO 8601 moment", "--headless", "--clock-start", "9999-12-31T23:55:00Z")]
    [InlineData("--clock-start needs a value", "--headless", "--clock-start")]
    [InlineData("--autoplay-skill expects a number from 0 to 1", "--autoplay", "--autoplay-skill", "1.5")]
    [InlineData("--autoplay-skill expects a number from 0 to 1", "--autoplay", "--autoplay-skill", "-0.1")]
    [InlineData("--autoplay-skill expects a number from 0 to 1", "--autoplay", "--autoplay-skill", "NaN")]
    [InlineData("--autoplay-skill expects a number from 0 to 1", "--autoplay", "--autoplay-skill=half")]
    [InlineData("--autoplay-skill sets the built-in player's skill: it needs --autoplay", "--headless", "--autoplay-skill", "0.5")]
    [InlineData("--fps expects a whole number of frames a second from 3 to 1000", "--headless", "--fps", "2")]
    [InlineData("--fps expects a whole number of frames a second", "--headless", "--fps=24.5")]
    [InlineData("--fps sets the frames of a headless run: it needs --headless", "--fps", "24")]
    [InlineData("--notify-due takes no value", "--notify-due=now")]
    [InlineData("--notify-due runs no game: it takes no other option than --data-dir", "--notify-due", "--headless")]
    [InlineData("--notify-due runs no game", "--frames", "5", "--data-dir", "/tmp/d", "--notify-due")]
    [InlineData("--levels expects a number of levels of 1 or more, or a range of levels such as 1-30", "--levels", "30-1")]
    [InlineData("--levels expects a number of levels", "--levels", "0-5")]
    [InlineData("--levels expects a number of levels", "--levels", "1-")]
    [InlineData("--levels 1-30 plays a range of levels for the balance report: it needs --report DIR", "--headless", "--levels", "1-30")]
    [InlineData("--runs sets the plays of each level of the balance report: it needs --report DIR", "--runs", "5")]
    [InlineData("--runs expects a number of plays from 1 to", "--runs", "0")]
    [InlineData("--report needs the levels to play: --levels A-B", "--headless", "--autoplay", "--report", "/tmp/r")]
    [InlineData("--report needs a range of levels", "--headless", "--autoplay", "--levels", "3", "--report", "/tmp/r")]
    [InlineData("--report plays with the built-in player and no window: it needs --headless and --autoplay", "--autoplay", "--levels", "1-3", "--report", "/tmp/r")]
    [InlineData("--report plays with the built-in player and no window", "--headless", "--levels", "1-3", "--report", "/tmp/r")]
    [InlineData("--report cannot be combined with --frames", "--headless", "--autoplay", "--levels", "1-3", "--report", "/tmp/r", "--frames", "9")]
    [InlineData("--report cannot be combined with --level", "--headless", "--autoplay", "--levels", "1-3", "--report", "/tmp/r", "--level", "2")]
    [InlineData("--level expects a level from 1 to", "--level", "0")]
    [InlineData("--level expects a level from 1 to", "--level", "100002")]
    [InlineData("--level cannot be combined with --scene Sandbox", "--level", "3", "--scene", "Sandbox")]
    [InlineData("--whole-levels changes how --levels N counts: it needs --levels N", "--headless", "--whole-levels")]
    [InlineData("--tour cannot be combined with --level", "--tour", "/tmp/tour", "--level", "4")]
    [InlineData("--export-save needs a value", "--export-save")]
    [InlineData("--import-save: '/tmp' is a folder, not a file", "--import-save", "/tmp")]
    [InlineData("--export-save and --import-save cannot be combined", "--export-save", "/tmp/a.json", "--import-save", "/tmp/b.json")]
    [InlineData("--import-save runs no game: it takes no other option than --data-dir", "--import-save", "/tmp/a.json", "--headless")]
    public void Bad_input_is_one_line_naming_the_problem(string expected, params string[] args)
    {
        var result = LaunchOptionsParser.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void The_balance_report_takes_a_range_of_levels_its_runs_and_a_folder()
    {
        var o = LaunchOptionsParser.Parse(["--headless", "--autoplay", "--levels", "1-30", "--runs", "20", "--report", "out",
            "--autoplay-skill", "0.4", "--seed", "9"]).Options!;
        Assert.Equal((new Trelvo3D.Platform.LevelRange(1, 30), 20, Path.GetFullPath("out")), (o.LevelRange, o.Runs, o.Report));
        Assert.Null(o.Levels);
        Assert.Equal(LaunchOptionsParser.DefaultRuns,
            LaunchOptionsParser.Parse(["--headless", "--autoplay", "--levels=4-4", "--report=out"]).Options!.Runs);
    }

    [Fact]
    public void A_fresh_save_at_a_level_and_whole_levels_land_in_their_fields()
    {
        var o = LaunchOptionsParser.Parse(["--seed", "123456789", "--level", "12", "--headless", "--levels", "1", "--whole-levels"]).Options!;
        Assert.Equal((12, true, 123456789, 1), (o.StartLevel, o.WholeLevels, o.Seed, o.Levels));
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("Gameplay")]
    public void Levels_are_counted_in_the_scenes_that_lead_to_levels(string scene)
    {
        Assert.Equal(2, LaunchOptionsParser.Parse(["--headless", "--levels", "2", "--scene", scene]).Options?.Levels);
    }

    [Theory]
    [InlineData("ftp://player:hunter2@cfg.example/config")]
    [InlineData("file://player:hunter2@host/etc/config")]
    [InlineData("player:hunter2@cfg.example")]
    [InlineData("cfg.example/config?token=hunter2")]
    public void A_refused_address_is_not_repeated_with_its_credentials(string address)
    {
        var error = LaunchOptionsParser.Parse(["--remote-config-url", address]).Error;

        Assert.Contains("--remote-config-url expects an http or https address", error);
        Assert.DoesNotContain("hunter2", error);
    }

    [Fact]
    public void Help_is_asked_for_by_name()
    {
        Assert.True(LaunchOptionsParser.Parse(["--seed", "1", "--help"]).ShowHelp);
    }

    [Fact]
    public void The_shell_asks_for_completions_of_an_unfinished_line()
    {
        var output = new StringWriter();
        var action = LaunchOptionsParser.Parse(["[suggest]", "--gal"]).LibraryAction!;

        Assert.Equal(0, action.Invoke(new System.CommandLine.InvocationConfiguration { Output = output }));
        Assert.Equal(["--gallery", "--gallery-grey"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "  ", false)]
    [InlineData(null, null, false)]
    public void A_display_is_either_kind_of_server(string? x11, string? wayland, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name)));
    }
}
