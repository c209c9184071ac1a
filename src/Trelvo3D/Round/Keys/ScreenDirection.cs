using System.Numerics;
using Trelvo3D.Engine.Input;

namespace Trelvo3D.Round.Keys;

/// <summary>Arrow keys as directions on the screen (y down), and the nearest point that lies that way.</summary>
public static class ScreenDirection
{
    /// <summary>The arrow pressed this frame as a direction on the screen, or none.</summary>
    public static Vector2? Pressed(IKeyboard keys) =>
        keys.WasKeyPressed(Key.Left) ? -Vector2.UnitX
        : keys.WasKeyPressed(Key.Right) ? Vector2.UnitX
        : keys.WasKeyPressed(Key.Up) ? -Vector2.UnitY
        : keys.WasKeyPressed(Key.Down) ? Vector2.UnitY
        : null;

    /// <summary>
    /// The index of the point nearest <paramref name="from"/> that lies in <paramref name="direction"/> (more along it
    /// than across it counts double against a point off to the side), or -1 when none does. <paramref name="skip"/> is
    /// left out (the point the move starts from).
    /// </summary>
    public static int Nearest(Vector2 from, Vector2 direction, int count, Func<int, Vector2> pointOf, int skip = -1)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var across = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < count; i++)
        {
            if (i == skip) continue;
            var d = pointOf(i) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.5f) continue;
            var score = along + 2f * MathF.Abs(Vector2.Dot(d, across));
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        return best;
    }
}
