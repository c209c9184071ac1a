/*
 * Pins down the text and number helpers of Tools and Utils: separators, clock texts, time stamps,
 * conversions, sub-arrays, and the XOR, hash and nonce helpers. Most tests are tables of input and
 * expected output. Thousands separators depend on the thread's culture, so that test runs inside
 * an EnglishCulture, which puts the former culture back when disposed.
 */
using System.Globalization;
using Quillon;

namespace Trelvo3D.Tests.Toolkit;

/// <summary>
/// Use it in a using statement, so the culture is restored even when an assertion throws.
/// </summary>
public sealed class EnglishCulture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _saved = CultureInfo.CurrentCulture;

    public EnglishCulture() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = _saved;
}

public class FormatTests
{
    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(-1234, "-1,234")]
    public void Numbers_show_with_thousands_separators(int num, string expected)
    {
        using var _ = new EnglishCulture();
        Assert.Equal(expected, Tools.FormatNum(num));
    }

    /// <summary>
    /// The input is whole minutes and the seconds are always 00. The hour part appears from 60 on,
    /// without a leading zero, and does not wrap at a day: 1500 / 60 gives 25.
    /// </summary>
    [Theory]
    [InlineData(60, "1:00:00")]
    [InlineData(75, "1:15:00")]
    [InlineData(5, "05:00")]
    [InlineData(59, "59:00")]
    [InlineData(0, "00:00")]
    [InlineData(1500, "25:00:00")]
    public void Minutes_format(int minutes, string expected) => Assert.Equal(expected, Utils.FormatTime(minutes));

    /// <summary>
    /// 3725 is 3600 + 2 x 60 + 5, so 1:02:05. Below an hour the hour part is left out.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(125, "02:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(0, "00:00")]
    public void Seconds_format(int seconds, string expected) => Assert.Equal(expected, Utils.FormatTimeSecond(seconds));

    /// <summary>
    /// Minutes and seconds are what remains after the larger unit, not totals. Fractions are
    /// dropped, so 59.99 stays 59 and does not roll over into a minute.
    /// </summary>
    [Theory]
    [InlineData(3725.9f, 1, 2, 5)]
    [InlineData(59.99f, 0, 0, 59)]
    [InlineData(7200f, 2, 0, 0)]
    public void Time_parts_truncate(float seconds, int hours, int minutes, int secs)
    {
        Assert.Equal(hours, Utils.GetHours(seconds));
        Assert.Equal(minutes, Utils.GetMinutes(seconds));
        Assert.Equal(secs, Utils.GetSeconds(seconds));
    }

    /// <summary>
    /// Zero is the start of 2000, despite the method's name, and earlier times are negative. The
    /// last row is 9853 days and 3 hours: 9853 x 86400 + 10800.
    /// </summary>
    [Theory]
    [InlineData(2000, 1, 2, 0, 0, 0, 86400.0)]
    [InlineData(2000, 1, 1, 0, 0, 0, 0.0)]
    [InlineData(1999, 12, 31, 23, 59, 0, -60.0)]
    [InlineData(2026, 12, 23, 3, 0, 0, 851310000.0)]
    public void Time_stamps_count_seconds_from_2000(int y, int mo, int d, int h, int mi, int s, double expected)
    {
        foreach (var kind in new[] { DateTimeKind.Local, DateTimeKind.Utc, DateTimeKind.Unspecified })
        {
            var time = new DateTime(y, mo, d, h, mi, s, kind); // the clock reading, whatever its zone
            Assert.Equal(expected, Tools.ConvertToUnixTime(time));
            Assert.Equal(expected, Utils.ConvertToUnixTime(time));
        }
    }

    [Fact]
    public void Time_stamps_convert_back_in_utc()
    {
        var zero = Tools.ConvertFromUnixTime(0);
        Assert.Equal(new DateTime(2000, 1, 1, 0, 0, 0), zero);
        // Needs its own check, because DateTime equality compares the ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Utc, zero.Kind);
        Assert.Equal(new DateTime(2000, 1, 2, 0, 0, 1, 500), Utils.ConvertFromUnixTime(86401.5));
        Assert.Equal(1234.25, Tools.ConvertToUnixTime(Tools.ConvertFromUnixTime(1234.25)));
    }

    [Fact]
    public void Conversions_and_sub_arrays()
    {
        Assert.Equal(-42, Tools.ToInt("-42"));
        Assert.Throws<FormatException>(() => Tools.ToInt("4x"));
        // Cuts towards zero; rounding down would give -3.
        Assert.Equal(-2, Tools.ToInt(-2.9f));
        Assert.Equal(2, Tools.ToInt(2.9f));
        Assert.Equal(7f, Tools.ToFloat(7));
        Assert.Equal([2, 3], Tools.SubArray([1, 2, 3, 4], 1, 2));
        // Start 2 plus length 2 runs past the three entries. Assert.Throws wants exactly this
        // type, so a derived exception would fail.
        Assert.Throws<ArgumentException>(() => Tools.SubArray([1, 2, 3], 2, 2));
    }

    [Fact]
    public void Text_helpers()
    {
        var hidden = Utils.Xor("hello", "key");
        Assert.NotEqual("hello", hidden);
        // XOR with the same key undoes itself, so one method both hides and restores.
        Assert.Equal("hello", Utils.Xor(hidden, "key"));
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Utils.Sha256("abc"));
        var nonce = Utils.GenerateRandomNonce(32);
        Assert.Equal(32, nonce.Length);
        Assert.Matches("^[A-Za-z0-9_-]+$", nonce);
        var e = Assert.Throws<ArgumentException>(() => Utils.GenerateRandomNonce(0));
        Assert.StartsWith("Expected nonce to have positive length", e.Message);
    }
}
