using System.Numerics;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Ui;

/// <summary>
/// An icon's outline as a signed distance over its unit square: x and y in -1..1, y down, negative inside.
/// </summary>
public delegate float IconShape(Vector2 point);

/// <summary>
/// The shapes a backend draws for <see cref="SpriteKind.Icon"/> sprites, registered by name (any case) by
/// whoever owns the icons, before they are drawn. A name with no shape draws as a plain disc.
/// </summary>
public static class SpriteIcons
{
    private static readonly Dictionary<string, IconShape> Shapes = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Lock Gate = new();

    /// <summary>What an unregistered name draws as.</summary>
    public static IconShape Fallback { get; } = p => SignedDistance.Disc(p, 0.9f);

    /// <summary>Adds or replaces the shape drawn for <paramref name="name"/>.</summary>
    public static void Register(string name, IconShape shape)
    {
        lock (Gate) Shapes[name] = shape;
    }

    /// <summary>The shape registered under <paramref name="name"/>, else <see cref="Fallback"/>.</summary>
    public static IconShape ShapeOf(string name)
    {
        lock (Gate) return Shapes.GetValueOrDefault(name) ?? Fallback;
    }

    public static IReadOnlyCollection<string> Names
    {
        get { lock (Gate) return [.. Shapes.Keys]; }
    }
}
