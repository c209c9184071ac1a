using System.Collections;
using System.Globalization;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;

namespace Quillon;

public static partial class Tools
{
    /// <summary>Counts the label from <paramref name="start"/> to <paramref name="end"/> (see the overload below).</summary>
    public static IEnumerator IGrowUpNumber(bool up, Text label, int start, int end, float time, string format,
        float delay, Action? callback, float delayAfter) =>
        IGrowUpNumber(up, text => label.Value = text, start, end, time, format, delay, callback, delayAfter);

    /// <summary>
    /// Counts from <paramref name="start"/> to <paramref name="end"/>, showing each value through <paramref name="show"/>
    /// as <paramref name="format"/> filled with <see cref="FormatNum"/>. The count moves once a frame by a step made
    /// for 60 frames a second, so it lasts <paramref name="time"/> seconds only at that rate; it always ends on
    /// <paramref name="end"/>. The waits before and after count real time.
    /// </summary>
    public static IEnumerator IGrowUpNumber(bool up, Action<string> show, int start, int end, float time, string format,
        float delay, Action? callback, float delayAfter)
    {
        // time × 60 rounded down; the small allowance keeps 0.7 s at 42 frames despite float rounding
        var frames = (int)Math.Floor(time * 60.0 + 1e-5);
        LogFrames(frames);
        var step = MathF.Abs(end - start) / (float)frames;
        var count = (float)start;

        show(Fill(format, start));
        yield return new WaitForSecondsRealtime(delay);
        if (up)
        {
            while (count < end)
            {
                show(Fill(format, (int)count));
                yield return null;
                count += step;
            }
        }
        else
        {
            while (count > end)
            {
                show(Fill(format, (int)count));
                yield return null;
                count -= step;
            }
        }
        show(Fill(format, end));
        yield return new WaitForSecondsRealtime(delayAfter);
        callback?.Invoke();
    }

    private static string Fill(string format, int value) => string.Format(CultureInfo.CurrentCulture, format, FormatNum(value));
}
