namespace Trelvo3D.Platform;

/// <summary>What the command line asked for; the host parses it, the game reads it.</summary>
public sealed record LaunchOptions
{
    /// <summary>Every file of the game goes here; null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    public int? Width { get; init; }
    public int? Height { get; init; }
    public int? Seed { get; init; }

    /// <summary>Stop after this many frames, saving as on quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame here as a PNG before stopping.</summary>
    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>Headless frames a second of game time (null: 60); the rules count seconds, so a seeded level ends the
    /// same way at any of them.</summary>
    public int? HeadlessFps { get; init; }

    /// <summary>The built-in player picks objects through the pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>0 to 1: the chance that the built-in player's pick is the best one (null: 1).</summary>
    public float? AutoplaySkill { get; init; }

    /// <summary>Play this many single-player levels, then stop (headless runs for tools).</summary>
    public int? Levels { get; init; }

    /// <summary>Play this many PvP rounds from the lobby, then stop (headless runs for tools).</summary>
    public int? Pvp { get; init; }
    /// <summary>With <see cref="Levels"/>: a level counts once won or given up (continues taken on the way).</summary>
    public bool WholeLevels { get; init; }

    /// <summary>A fresh save begins at this level, numbered from 1 (its pile is the seed's).</summary>
    public int? StartLevel { get; init; }

    /// <summary>The balance report: these levels, each <see cref="Runs"/> times, the report into <see cref="Report"/>.</summary>
    public LevelRange? LevelRange { get; init; }

    /// <summary>Plays per level of the balance report.</summary>
    public int? Runs { get; init; }

    /// <summary>The balance report's folder.</summary>
    public string? Report { get; init; }

    /// <summary>Where the remote configuration is fetched from.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>The campaign server of the in-house ads (its base address); wins over the setting.</summary>
    public string? HouseAdsUrl { get; init; }

    /// <summary>Write one picture of every screen and popup into this folder, then stop (window only).</summary>
    public string? Tour { get; init; }

    /// <summary>Write the contact sheet of every kind here as a PNG, then stop (window only).</summary>
    public string? Gallery { get; init; }

    /// <summary>Write the contact sheet of every kind in greyscale here as a PNG, then stop (window only).</summary>
    public string? GalleryGrey { get; init; }

    /// <summary>The run pictures the game (the tour, the gallery) on data of its own, as fast as the window draws.</summary>
    public bool PicturesOnly => Tour is not null || Gallery is not null || GalleryGrey is not null;

    /// <summary>Open this registered scene first instead of the game's own start (development, window tests).</summary>
    public string? Scene { get; init; }

    /// <summary>Headless: the moment the game's clock starts from (its offset is the run's local zone), instead of
    /// now.</summary>
    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>No game: deliver the local notifications that are due, then exit.</summary>
    public bool NotifyDue { get; init; }

    /// <summary>No game: write the data folder's save into this file, then exit.</summary>
    public string? ExportSave { get; init; }

    /// <summary>No game: check this save file whole and put it into the data folder, then exit.</summary>
    public string? ImportSave { get; init; }
}
