/*
 * Starts the program in gallery mode on the virtual screen and examines the two PNG sheets it
 * writes, one in colour and one in grey. The test recomputes the grid with the same `GallerySheet`
 * calculations, from the number of catalogue recipes and the sheet size, then walks the cells
 * pixel by pixel. Each cell must show an object, differ from the other cells and be neutral on the
 * grey sheet.
 */
using System.Security.Cryptography;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Items.Catalogue;
using Trelvo3D.Menus.Gallery;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>The gallery run from outside, in a window on the virtual screen, judged by the contact sheets it leaves.</summary>
[Collection(ExecutableCollection.Name)]
public class GalleryTests
{
    private const int Size = 1000;

    [WindowFact]
    public void The_gallery_pictures_every_kind_in_a_cell_of_its_own_in_colour_and_in_grey()
    {
        using var folder = new TempFolder();
        var colour = Path.Combine(folder.Path, "gallery.png");
        var grey = Path.Combine(folder.Path, "gallery-grey.png");
        var xdg = Path.Combine(folder.Path, "xdg");
        Directory.CreateDirectory(xdg);

        // `XDG_DATA_HOME` points at an empty folder made for this run, so the later check that it
        // is still empty shows that a gallery run stores no data there.
        var outcome = DesktopProcess.Run(["--gallery", colour, "--gallery-grey", grey, "--size", $"{Size}x{Size}"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = XServer.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = xdg,
        });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(xdg));
        var kinds = ItemCatalogue.AllRecipes().Count;
        var header = GallerySheet.HeaderFor(Size);
        var sheet = GallerySheet.For(kinds, Size, Size - header);
        var colourShot = Snapshot.Load(colour);
        var greyShot = Snapshot.Load(grey);
        Assert.Equal((Size, Size), (colourShot.Width, colourShot.Height));
        Assert.Equal((Size, Size), (greyShot.Width, greyShot.Height));
        var floor = Bytes(Palette.Floor);

        var seen = new HashSet<string>();
        var coloured = 0;
        for (var i = 0; i < kinds; i++)
        {
            // the picture part of the cell, inside its frame
            var x0 = (int)(i % sheet.Columns * sheet.CellWidth) + 4;
            // Cells fill row by row: with 10 columns, cell 23 is in column 3, row 2. The 4 added
            // here and the 8 taken off below leave a 4-pixel margin on both sides, and the label
            // strip at the bottom is cut off.
            var y0 = (int)(header + i / sheet.Columns * sheet.CellHeight) + 4;
            var x1 = (int)(x0 + sheet.CellWidth) - 8;
            var y1 = (int)(y0 + sheet.CellHeight * (1f - GallerySheet.LabelShare)) - 8;
            var ink = 0;
            var hash = new List<byte>();
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var (r, g, b) = colourShot[x, y];
                    hash.AddRange([r, g, b]);
                    // Ink is a pixel whose channel differences from the floor colour add up to
                    // more than 60: 20 in each channel doesn't count, 21 does.
                    if (Math.Abs(r - floor.R) + Math.Abs(g - floor.G) + Math.Abs(b - floor.B) > 60) ink++;
                    // The gap between the strongest and weakest channel measures colourfulness,
                    // and is zero for a pure grey.
                    if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) coloured++;
                    var (gr, gg, gb) = greyShot[x, y];
                    Assert.True(Math.Abs(gr - gg) <= 1 && Math.Abs(gg - gb) <= 1, $"cell {i} of the grey sheet has colour ({gr}, {gg}, {gb})");
                }
            var area = (x1 - x0) * (y1 - y0);
            // More than a fortieth of the area must be ink, so 10,000 pixels need over 250; an
            // empty cell fails.
            Assert.True(ink > area / 40, $"cell {i} shows {ink} of {area} pixels of its object");
            // `Add` returns false for a hash already present, which catches two cells with
            // identical pixels.
            Assert.True(seen.Add(Convert.ToHexString(SHA256.HashData(hash.ToArray()))), $"cell {i} is the same picture as another");
        }
        // The count runs over all cells together, so this asks for an average above 50 colourful
        // pixels per kind and lets single objects be grey.
        Assert.True(coloured > kinds * 50, "the colour sheet is nearly grey");
    }

    private static (int R, int G, int B) Bytes(Trelvo3D.Engine.Maths.Color c) =>
        (Trelvo3D.Engine.Maths.Color.ToByte(c.R), Trelvo3D.Engine.Maths.Color.ToByte(c.G), Trelvo3D.Engine.Maths.Color.ToByte(c.B));
}
