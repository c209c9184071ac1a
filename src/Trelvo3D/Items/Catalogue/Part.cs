using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>
/// Short ways to write the parts of a recipe, sizes in the item's own units (the finished mesh is scaled to the
/// recipe's size anyway). Round solids stand on the y axis; a part's euler angles turn it, in degrees.
/// </summary>
internal static class Part
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static ItemPart Box(Vector3 at, Vector3 size, Color? tint = null, Vector3 euler = default) =>
        new(PrimitiveShape.Box, at, size, euler, tint);

    /// <summary>A box with its edges bevelled, as moulded things have.</summary>
    public static ItemPart Block(Vector3 at, Vector3 size, Color? tint = null, Vector3 euler = default) =>
        new(Shapes.Block, at, size, euler, tint);

    public static ItemPart Ball(Vector3 at, float diameter, Color? tint = null) =>
        new(PrimitiveShape.Sphere, at, new Vector3(diameter), default, tint);

    public static ItemPart Oval(Vector3 at, Vector3 size, Color? tint = null, Vector3 euler = default) =>
        new(PrimitiveShape.Sphere, at, size, euler, tint);

    /// <summary>A cylinder of <paramref name="diameter"/> and <paramref name="length"/> along y (before the turn).</summary>
    public static ItemPart Rod(Vector3 at, float diameter, float length, Color? tint = null, Vector3 euler = default) =>
        new(PrimitiveShape.Cylinder, at, new Vector3(diameter, length, diameter), euler, tint);

    public static ItemPart Disc(Vector3 at, Vector3 size, Color? tint = null, Vector3 euler = default) =>
        new(PrimitiveShape.Cylinder, at, size, euler, tint);

    public static ItemPart Cone(Vector3 at, float diameter, float height, Color? tint = null, Vector3 euler = default) =>
        new(PrimitiveShape.Cone, at, new Vector3(diameter, height, diameter), euler, tint);

    /// <summary>A capsule of <paramref name="diameter"/> and overall <paramref name="length"/> along y.</summary>
    public static ItemPart Pill(Vector3 at, float diameter, float length, Color? tint = null, Vector3 euler = default) =>
        new(PrimitiveShape.Capsule, at, new Vector3(diameter / 0.76f, length, diameter / 0.76f), euler, tint);

    /// <summary>A torus lying flat (round the y axis): outer <paramref name="diameter"/>, tube <paramref name="tube"/> thick.</summary>
    public static ItemPart Hoop(Vector3 at, float diameter, float tube, Color? tint = null, Vector3 euler = default) =>
        new(tube < 0.09f ? Shapes.ThinHoop : Solid.Of(PrimitiveShape.Torus), at, new Vector3(diameter, tube / 0.3f, diameter), euler, tint);

    public static ItemPart Shape(PrimitiveShape shape, Vector3 at, Vector3 size, Color? tint = null, Vector3 euler = default) =>
        new(shape, at, size, euler, tint);

    public static ItemPart Of(Solid solid, Vector3 at, Vector3 size, Color? tint = null, Vector3 euler = default) =>
        new(solid, at, size, euler, tint);

    /// <summary><paramref name="count"/> copies of a part spaced round the y axis at <paramref name="radius"/>,
    /// each turned to face outwards.</summary>
    public static IEnumerable<ItemPart> Around(int count, float radius, float startDegrees, Func<Vector3, float, ItemPart> make)
    {
        for (var i = 0; i < count; i++)
        {
            var a = startDegrees + 360f * i / count;
            var rad = a * MathEx.Deg2Rad;
            yield return make(new Vector3(MathF.Cos(rad) * radius, 0, MathF.Sin(rad) * radius), a);
        }
    }
}

/// <summary>Whole figures moved and turned.</summary>
internal static class Figure
{
    public static IEnumerable<ItemPart> Turned(this IEnumerable<ItemPart> parts, Vector3 degrees) => parts.Select(p => p.Turned(degrees));

    public static IEnumerable<ItemPart> Moved(this IEnumerable<ItemPart> parts, Vector3 by) => parts.Select(p => p.Moved(by));

    public static IEnumerable<ItemPart> Scaled(this IEnumerable<ItemPart> parts, float factor) => parts.Select(p => p.Scaled(factor));
}
