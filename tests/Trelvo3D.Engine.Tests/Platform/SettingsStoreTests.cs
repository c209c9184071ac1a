using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Engine.Tests.Platform;

[Collection("Log sinks")]
public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_save_and_a_reload()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        store.SetString("PP_PLAYER_DATA", "{\"level\":3,\"name\":\"Zoë \\\"q\\\"\"}\n");
        store.SetInt("coins", -1234);
        store.SetFloat("volume", 0.1f);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = new SettingsStore(path);
        Assert.Equal("{\"level\":3,\"name\":\"Zoë \\\"q\\\"\"}\n", again.GetString("PP_PLAYER_DATA"));
        Assert.Equal(-1234, again.GetInt("coins"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.False(again.HasKey("gone"));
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
        Assert.Null(afterCrash.MovedAsideTo);

        afterCrash.SetString("a", "new");
        Assert.True(afterCrash.Save());
        Assert.Equal("new", new SettingsStore(path).GetString("a"));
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
            Assert.Equal(0, store.Count);
            Assert.Equal(path + ".corrupt", store.MovedAsideTo);
            Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
            Assert.False(File.Exists(path));
            var line = Assert.Single(log.Lines, l => l.Message.Contains(SettingsStore.FileName, StringComparison.Ordinal));
            Assert.Equal(LogLevel.Warning, line.Level);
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
        _ = new SettingsStore(path).Count;
        File.WriteAllText(path, "second");
        var store = new SettingsStore(path);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        Assert.NotNull(store.MovedAsideTo);
        Assert.EndsWith(".corrupt", store.MovedAsideTo);
        Assert.Equal("second", File.ReadAllText(store.MovedAsideTo));
    }

    [Fact]
    public void An_in_memory_store_writes_no_file()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }
}
