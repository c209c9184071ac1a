namespace Trelvo3D.Menus.Gallery;

/// <summary>
/// The contact sheet's grid: as many columns as give the largest cells that still fit every kind on the page. A cell
/// is a picture of the snapshot's shape over a label of two lines.
/// </summary>
public readonly record struct GallerySheet(int Columns, int Rows, float CellWidth, float CellHeight)
{
    /// <summary>The snapshot's width over its height.</summary>
    public const float PictureAspect = 260f / 175f;

    /// <summary>The label's share of a cell's height.</summary>
    public const float LabelShare = 0.3f;

    /// <summary>The title's band at the top of a sheet this tall, above the grid.</summary>
    public static float HeaderFor(float height) => MathF.Max(16f, height * 0.025f);

    public static GallerySheet For(int count, float width, float height)
    {
        var best = new GallerySheet(1, Math.Max(1, count), width, height / Math.Max(1, count));
        for (var columns = 1; columns <= Math.Max(1, count); columns++)
        {
            var rows = (count + columns - 1) / columns;
            var cellWidth = width / columns;
            var cellHeight = cellWidth / PictureAspect / (1f - LabelShare);
            if (cellHeight * rows > height) continue;
            return new GallerySheet(columns, rows, cellWidth, cellHeight);
        }
        return best;
    }

    /// <summary>The font size of a label line in a cell this wide.</summary>
    public float FontSize => MathF.Max(6f, CellWidth / 15f);
}
