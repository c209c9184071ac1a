using System.Numerics;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Items.Catalogue;

/// <summary>Block letters made of bars: a 5 x 7 bitmap per letter, covered by as few boxes as rectangles of cells allow.</summary>
internal static class BlockLetters
{
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = ["..#..", ".#.#.", "#...#", "#...#", "#####", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".####", "#....", "#....", "#..##", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "#..#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
    };

    public static IEnumerable<char> Letters => Glyphs.Keys;

    /// <summary>
    /// The bars of one letter as seen from the front (-z), centred on the origin in the x-y plane, one cell a unit
    /// square: each bar a rectangle of cells (runs along a row, grown down over the rows that repeat them).
    /// </summary>
    public static List<(float X, float Y, float Width, float Height)> Bars(char letter)
    {
        var rows = Glyphs[letter];
        var covered = new bool[rows.Length, 5];
        var bars = new List<(float, float, float, float)>();
        for (var r = 0; r < rows.Length; r++)
        {
            var c = 0;
            while (c < 5)
            {
                if (rows[r][c] != '#' || covered[r, c]) { c++; continue; }
                var start = c;
                while (c < 5 && rows[r][c] == '#' && !covered[r, c]) c++;
                var bottom = r;
                while (bottom + 1 < rows.Length && Spans(rows[bottom + 1], start, c) && !Taken(covered, bottom + 1, start, c)) bottom++;
                for (var y = r; y <= bottom; y++)
                    for (var x = start; x < c; x++) covered[y, x] = true;
                var width = c - start;
                var height = bottom - r + 1;
                // mirrored in x: the camera looks along +z, so world +x is the screen's left
                bars.Add((-(start + width / 2f - 2.5f), 3.5f - (r + height / 2f), width, height));
            }
        }
        return bars;
    }

    private static bool Spans(string row, int from, int to)
    {
        for (var x = from; x < to; x++)
            if (row[x] != '#') return false;
        return true;
    }

    private static bool Taken(bool[,] covered, int row, int from, int to)
    {
        for (var x = from; x < to; x++)
            if (covered[row, x]) return true;
        return false;
    }

    /// <summary>
    /// The letter raised on both faces of a slab <paramref name="depth"/> thick, <paramref name="cell"/> a cell: the
    /// front one reads from the front and the back one, mirrored, from the back, so the letter reads whichever way
    /// up it lands.
    /// </summary>
    public static IEnumerable<ItemPart> BothFaces(char letter, float cell, float depth, float relief, Color ink)
    {
        foreach (var (x, y, w, h) in Bars(letter))
        {
            yield return Part.Box(new Vector3(x * cell, y * cell, -(depth + relief) / 2f), new Vector3(w * cell, h * cell, relief), ink);
            yield return Part.Box(new Vector3(-x * cell, y * cell, (depth + relief) / 2f), new Vector3(w * cell, h * cell, relief), ink);
        }
    }
}
