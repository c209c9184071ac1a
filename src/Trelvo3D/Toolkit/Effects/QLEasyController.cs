using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Maths;

namespace Quillon;

/// <summary>
/// A touch test controller: logs taps ("Single tap..", "Double tap..") and swipes of the pointer, turning
/// <see cref="player"/> 45 degrees for a swipe right or left and moving it 2 units for one up or down. Angles count
/// from up (0) towards the right (90), with the screen's y up.
/// </summary>
public sealed class QLEasyController : Component
{
    /// <summary>Real seconds within which a second press counts as a double tap.</summary>
    public const float DoubleTapSeconds = 0.3f;

    public Transform? player;
    public Vector2 fp;
    public Vector2 lp;
    public float angle;
    public float swipeDistanceX;
    public float swipeDistanceY;

    private double _lastPress = double.NegativeInfinity;
    private int _tapCount;

    protected override void Update()
    {
        var pointer = Runtime.Pointer;
        var position = new Vector2(pointer.Position.X, -pointer.Position.Y);
        if (pointer.WasPressedThisFrame)
        {
            _tapCount = Clock.UnscaledTime - _lastPress <= DoubleTapSeconds ? _tapCount + 1 : 1;
            _lastPress = Clock.UnscaledTime;
            if (_tapCount == 2) Log.Info("Double tap..");
            if (_tapCount == 1) Log.Info("Single tap..");
            fp = lp = position;
            swipeDistanceX = swipeDistanceY = 0;
        }
        else if (pointer.IsDown && position != lp)
        {
            lp = position;
            swipeDistanceX = MathF.Abs(lp.X - fp.X);
            swipeDistanceY = MathF.Abs(lp.Y - fp.Y);
        }
        if (pointer.WasReleasedThisFrame) EndTouch();
    }

    private void EndTouch()
    {
        angle = MathF.Atan2(lp.X - fp.X, lp.Y - fp.Y) * MathEx.Rad2Deg;
        if (angle > 60 && angle < 120 && swipeDistanceX > 40)
        {
            Log.Info("right swipe...");
            player?.Rotate(new Vector3(0, 45, 0));
        }
        if (angle > 150 || (angle < -150 && swipeDistanceY > 40))
        {
            Log.Info("down  swipe...");
            if (player is not null) player.Position += new Vector3(0, -2, 0);
        }
        if (angle < -60 && angle > -120 && swipeDistanceX > 40)
        {
            Log.Info("left  swipe...");
            player?.Rotate(new Vector3(0, -45, 0));
        }
        if (angle > -30 && angle < 30 && swipeDistanceY > 40)
        {
            Log.Info("up  swipe...");
            if (player is not null) player.Position += new Vector3(0, 2, 0);
        }
    }
}
