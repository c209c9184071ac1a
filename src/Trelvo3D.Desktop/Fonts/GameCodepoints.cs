namespace Trelvo3D.Desktop.Fonts;

/// <summary>Every character the game's texts can show, so the font atlas holds them all.</summary>
internal static class GameCodepoints
{
    public static int[] Build()
    {
        var points = new SortedSet<int>();
        AddRange(points, 0x20, 0x7E); // ASCII
        AddRange(points, 0xA0, 0xFF); // Latin-1: accents, ©, °, ×, ½
        AddRange(points, 0x100, 0x17F); // Latin Extended-A: names from around the world
        foreach (var c in "‘’‚“”„…–—•·′″‹›€™✓✔✕✖♥❤★☆●○■□▲▼►◄♪♫∞±≤≥≠√%") points.Add(c);
        AddRange(points, 0x2190, 0x2193); // ← ↑ → ↓
        return [.. points];
    }

    private static void AddRange(SortedSet<int> set, int from, int to)
    {
        for (var c = from; c <= to; c++) set.Add(c);
    }
}
