/*
 * Runs SettingsStore against real files in a throwaway folder and checks what a later start reads
 * back. A store opens its file on first use, so the tests plant the file first and then trigger
 * the load with a read such as Count, GetString or HasKey. Content the store cannot accept is
 * renamed with a ".corrupt" suffix, reported through MovedAsideTo and a warning, and the store
 * carries on empty. Most tests reopen the same path with a second store, because only that shows
 * what reached the disk. The tests that inspect log lines add a MemoryLogSink and remove it in a
 * finally block.
 */
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Engine.Tests.Platform;

/// <summary>
/// Log sinks are registered on the static Log, so a test running at the same time could put its
/// lines into another test's sink and break the Assert.Single checks. xUnit runs the classes of one
/// collection one after another, which prevents that.
/// </summary>
[Collection("Log sinks")]
public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_save_and_a_reload()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        // The value mixes a non-ASCII letter, quotes, a backslash and a line break, so the round
        // trip fails if writing and reading disagree on escaping or encoding.
        store.SetString("PP_PLAYER_DATA", "{\"level\":3,\"name\":\"Zoë \\\"q\\\"\"}\n");
        store.SetInt("coins", -1234);
        store.SetFloat("volume", 0.1f);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = new SettingsStore(path);
        Assert.Equal("{\"level\":3,\"name\":\"Zoë \\\"q\\\"\"}\n", again.GetString("PP_PLAYER_DATA"));
        Assert.Equal(-1234, again.GetInt("coins"));
        // Compared without a tolerance: the text form of 0.1f has to parse back to the very same
        // float.
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.False(again.HasKey("gone"));
        // Three remain of the four keys set, so the deleted one is absent from the file and not
        // merely hidden from HasKey.
        Assert.Equal(3, again.Count);
    }

    [Theory]
    [InlineData(null, 7)] // missing key
    [InlineData("", 7)]
    [InlineData("12.5", 7)] // not an integer
    [InlineData("abc", 7)]
    [InlineData("42", 42)]
    public void Int_reads_fall_back_to_the_default(string? stored, int expected)
    {
        var store = SettingsStore.InMemory();
        // Null stands for a key that was never set, which differs from the stored empty text in
        // the next case. Both end at the default 7, while "42" parses and gives 42.
        if (stored is not null) store.SetString("k", stored);
        Assert.Equal(expected, store.GetInt("k", 7));
    }

    [Fact]
    public void A_crash_between_the_temp_write_and_the_rename_leaves_the_old_file_readable()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        store.SetString("a", "old");
        store.Save();
        // what a crash leaves behind: the next version written halfway into the temp file, never renamed
        File.WriteAllText(path + AtomicFile.TempSuffix, "{\"a\": \"ne");

        var afterCrash = new SettingsStore(path);
        Assert.Equal("old", afterCrash.GetString("a"));
        // Null shows that the half-written temp file was not mistaken for a corrupt settings file:
        // only the file under the real name is loaded.
        Assert.Null(afterCrash.MovedAsideTo);

        afterCrash.SetString("a", "new");
        Assert.True(afterCrash.Save());
        Assert.Equal("new", new SettingsStore(path).GetString("a"));
        // The leftover temp file must not block the next save, which replaces it and renames it
        // away, so nothing remains under the temp name.
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Theory]
    [InlineData("{\"a\": \"1\"")] // cut short
    [InlineData("not json")]
    [InlineData("[\"a\"]")] // not an object
    [InlineData("{\"a\": 1}")] // a value that is not a text
    [InlineData("")]
    [InlineData("{\"a\": \"1\", \"b\": \"\\ud800\"}")] // half a surrogate pair: JSON that reads as no text
    public void A_file_that_does_not_parse_is_moved_aside_and_the_store_starts_empty(string content)
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, content);
        var store = new SettingsStore(path);
        var log = new MemoryLogSink();
        Log.AddSink(log); // after opening, as a host does: the file is read on first use
        try
        {
            // Count is the first use of the store, so the read, the move and the warning happen
            // here, with the sink already listening.
            Assert.Equal(0, store.Count);
            Assert.Equal(path + ".corrupt", store.MovedAsideTo);
            Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
            Assert.False(File.Exists(path));
            var line = Assert.Single(log.Lines, l => l.Message.Contains(SettingsStore.FileName, StringComparison.Ordinal));
            Assert.Equal(LogLevel.Warning, line.Level);
            // The warning may name the file but not quote its content, which is the player's data.
            // The length check skips the empty case, since an empty text is contained in every
            // message and the assertion would fail.
            if (content.Length > 3) Assert.DoesNotContain(content, line.Message, StringComparison.Ordinal);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_moved_aside()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, "first");
        // Reading Count forces the load, so "first" is moved aside before "second" is written to
        // the same path. Without it the second write would simply replace the first.
        _ = new SettingsStore(path).Count;
        File.WriteAllText(path, "second");
        var store = new SettingsStore(path);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        Assert.NotNull(store.MovedAsideTo);
        Assert.EndsWith(".corrupt", store.MovedAsideTo);
        // The second file needs a name of its own that still ends in ".corrupt", so the test
        // follows MovedAsideTo instead of building the path itself.
        Assert.Equal("second", File.ReadAllText(store.MovedAsideTo));
    }

    [Fact]
    public void An_in_memory_store_writes_no_file()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("a", 1);
        // Save reports success although there is no file to write, so callers need no special case
        // for a store in memory.
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// What is planted at the settings path before the store opens it. Public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Special
    {
        LinkToDevZero,
        Pipe,
        Folder,
        LinkToNothing,
        LinkLoop,
        Oversized,
        Empty,
    }

    [Theory]
    [InlineData(Special.LinkToDevZero)] // read whole, it never ends
    [InlineData(Special.Pipe)] // opened, it waits for a writer for ever
    [InlineData(Special.Folder)]
    [InlineData(Special.LinkToNothing)]
    [InlineData(Special.LinkLoop)]
    [InlineData(Special.Oversized)] // one value of 170 M characters: no save could ever write it back
    [InlineData(Special.Empty)]
    public async Task A_special_or_oversized_file_is_kept_aside_unread_and_the_next_save_writes_a_plain_file(Special kind)
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        Make(kind, path, dir);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var store = new SettingsStore(path);
            // a read that follows the device or opens the pipe never returns: fail instead of hanging the run
            Assert.Equal(0, await Task.Run(() => store.Count).WaitAsync(TimeSpan.FromSeconds(60)));

            Assert.Equal(path + SettingsStore.CorruptSuffix, store.MovedAsideTo);
            // Path.Exists also sees folders and links whose target is missing, which File.Exists
            // reports as absent, so this proves that the name itself is free again.
            Assert.False(Path.Exists(path));
            var line = Assert.Single(log.Lines, l => l.Message.Contains(SettingsStore.FileName, StringComparison.Ordinal));
            Assert.Equal(LogLevel.Warning, line.Level);

            store.SetString("a", "1");
            Assert.True(store.Save());
            // No link target means that the save created a regular file instead of writing through
            // a link to whatever it pointed at.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal("1", new SettingsStore(path).GetString("a"));
            // what was there is kept as it was: a link stays the same link, a big file its size
            var kept = path + SettingsStore.CorruptSuffix;
            if (kind == Special.LinkToDevZero) Assert.Equal("/dev/zero", new FileInfo(kept).LinkTarget);
            if (kind == Special.Oversized) Assert.Equal(170_000_020L, new FileInfo(kept).Length);
            if (kind == Special.Folder) Assert.True(File.Exists(Path.Combine(kept, "inside")));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// Plants one kind of entry at the path. It has to run before the store's first read; the
    /// symbolic links, /dev/zero and mkfifo tie some cases to Unix-like systems.
    /// </summary>
    private static void Make(Special kind, string path, TempFolder dir)
    {
        switch (kind)
        {
            case Special.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Special.Pipe:
                // Waiting for the command to exit guarantees that the pipe exists before the store
                // looks at the path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case Special.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case Special.LinkToNothing:
                File.CreateSymbolicLink(path, dir.File("nowhere"));
                break;
            case Special.LinkLoop:
                // The two links point at each other, so resolving either one never reaches a file.
                File.CreateSymbolicLink(path, dir.File("other"));
                File.CreateSymbolicLink(dir.File("other"), path);
                break;
            case Special.Oversized:
                // the text's start and end, with the value's 170 M characters left as a hole the disk does not store
                using (var file = File.Create(path))
                {
                    file.Write("{\"PP_PLAYER_DATA\": \""u8);
                    file.SetLength(170_000_018);
                    // SetLength does not move the write position, which is still just after the 20
                    // opening bytes. Without the seek the closing two bytes would land there
                    // instead of at the end, and the length would stay 170,000,018 instead of the
                    // 170,000,020 checked by the test.
                    file.Seek(0, SeekOrigin.End);
                    file.Write("\"}"u8);
                }
                break;
            case Special.Empty:
                File.WriteAllText(path, "");
                break;
        }
    }

    [Fact]
    public void A_file_just_under_the_size_limit_is_read()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        // The wrapping text adds 11 bytes to the value, so the file ends up 53 bytes below
        // MaxFileBytes.
        var value = new string('x', SettingsStore.MaxFileBytes - 64);
        File.WriteAllText(path, $"{{\"big\": \"{value}\"}}");

        var store = new SettingsStore(path);
        Assert.Equal(value.Length, store.GetString("big").Length);
        Assert.Null(store.MovedAsideTo);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, "{\"PP_PLAYER_DATA\": \"{\\\"level\\\": 4}\"}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Confirms that the mark really was written; without it the test would pass on an ordinary
        // file and prove nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);

        var store = new SettingsStore(path);
        Assert.Equal("{\"level\": 4}", store.GetString("PP_PLAYER_DATA"));
        Assert.Null(store.MovedAsideTo);
    }

    [Fact]
    public void A_key_held_twice_is_refused_and_the_file_kept_with_both_values()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        // The two values differ, so a parser that lets the last one win would silently replace
        // level 9 with an empty object.
        const string text = "{\"PP_PLAYER_DATA\": \"{\\\"level\\\": 9}\", \"PP_PLAYER_DATA\": \"{}\"}";
        File.WriteAllText(path, text);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var store = new SettingsStore(path);
            Assert.False(store.HasKey("PP_PLAYER_DATA"));
            Assert.Equal(text, File.ReadAllText(path + SettingsStore.CorruptSuffix));
            Assert.True(log.Contains("holds a key twice"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// In the second case the text has a fifth of MaxFileBytes in characters, which looks small
    /// enough, but at six bytes each it takes about 6/5 of the limit once escaped. The size
    /// therefore has to be judged on the serialised form as well.
    /// </summary>
    [Theory]
    [InlineData('x', SettingsStore.MaxFileBytes + 1)] // refused before it is serialised
    [InlineData('\u0001', SettingsStore.MaxFileBytes / 5)] // each character written as a six-character escape
    public void A_save_too_large_for_the_next_start_to_read_is_refused_and_the_file_on_disk_kept(char fill, int length)
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        store.SetString("a", "old");
        Assert.True(store.Save());
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            store.SetString("a", new string(fill, length));
            Assert.False(store.Save());

            // A fresh store reads the disk, whereas the first one still holds the oversized value
            // in memory.
            Assert.Equal("old", new SettingsStore(path).GetString("a"));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Settings not saved", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
