using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillon;

/// <summary>Time parts and formats, and a few text helpers.</summary>
public static class Utils
{
    private const string NonceAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

    public static double ConvertToUnixTime(DateTime dateTime) => Tools.ConvertToUnixTime(dateTime);
    public static DateTime ConvertFromUnixTime(double seconds) => Tools.ConvertFromUnixTime(seconds);

    public static int GetHours(float seconds) => (int)(seconds / 3600f);
    public static int GetMinutes(float seconds) => (int)(seconds / 60f % 60f);
    public static int GetSeconds(float seconds) => (int)(seconds % 60f);

    /// <summary>75 → "1:15:00", 5 → "05:00".</summary>
    public static string FormatTime(int minutes) =>
        minutes >= 60 || minutes <= -60
            ? string.Format(CultureInfo.CurrentCulture, "{0:0}:{1:00}:{2:00}", minutes / 60, minutes % 60, 0)
            : string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", minutes % 60, 0);

    /// <summary>3725 → "1:02:05", 125 → "02:05".</summary>
    public static string FormatTimeSecond(int seconds)
    {
        var m = seconds / 60 - seconds / 3600 * 60;
        return seconds >= 3600 || seconds <= -3600
            ? string.Format(CultureInfo.CurrentCulture, "{0:0}:{1:00}:{2:00}", seconds / 3600, m, seconds % 60)
            : string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", m, seconds % 60);
    }

    /// <summary>Each character of <paramref name="text"/> XOR-ed with the repeating <paramref name="key"/>.</summary>
    public static string Xor(string text, string key)
    {
        if (key.Length == 0) return text;
        var chars = new char[text.Length];
        for (var i = 0; i < text.Length; i++) chars[i] = (char)(text[i] ^ key[i % key.Length]);
        return new string(chars);
    }

    /// <summary>SHA-256 of the text's UTF-8 bytes, as lowercase hex.</summary>
    public static string Sha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A random text of <paramref name="length"/> characters from a 64-character alphabet, drawn
    /// with a cryptographic source.</summary>
    public static string GenerateRandomNonce(int length)
    {
        if (length <= 0) throw new ArgumentException("Expected nonce to have positive length", nameof(length));
        return RandomNumberGenerator.GetString(NonceAlphabet, length);
    }
}
