/*
 * Sends pointer gestures to a zone that fills a canvas and checks which event comes out: a swipe
 * with direction, angle and origin, a press, or neither. The constructor builds the canvas and
 * subscribes to both events, which fill _swipes and _presses; the tests call Gesture and then read
 * those two. The last test skips the pointer and checks the angle rule alone.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Tests.Toolkit.Effects;

/// <summary>The swipe zone, driven through the UI's real pointer path.</summary>
[Collection(ToolkitStatics.Name)]
public class SwipeZoneTests
{
    private readonly HeadlessHost _host = new();
    private readonly MMSwipeZone _zone;
    private readonly List<QLSwipeEvent> _swipes = [];
    private int _presses;
    private static readonly Vector2 Start = new(270, 480);

    public SwipeZoneTests()
    {
        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        var area = UiLayout.Fill("Zone", canvas.Transform);
        area.GameObject.AddComponent<Image>();
        _zone = area.GameObject.AddComponent<MMSwipeZone>();
        _zone.ZoneSwiped += _swipes.Add;
        _zone.ZonePressed += () => _presses++;
        _host.Frame();
    }

    /// <summary>
    /// Gives down, move and up a frame each, so the UI handles them as three separate steps. The
    /// move is in screen pixels, with y growing downwards.
    /// </summary>
    private void Gesture(Vector2 move)
    {
        _host.PointerDown(Start);
        _host.Frame();
        _host.PointerMove(Start + move);
        _host.Frame();
        _host.PointerUp();
        _host.Frame();
    }

    /// <summary>
    /// Angles run anticlockwise from the right with y turned upwards. The last row becomes (-120,
    /// -10): 180 plus atan(10 / 120), or 4.76, gives 184.76.
    /// </summary>
    [Theory]
    [InlineData(0, -120, QLPossibleSwipeDirections.Up, 90f)] // the pointer's y runs down the screen
    [InlineData(0, 120, QLPossibleSwipeDirections.Down, 270f)]
    [InlineData(120, 0, QLPossibleSwipeDirections.Right, 0f)]
    [InlineData(-120, 10, QLPossibleSwipeDirections.Left, 184.76f)] // a little down: past 180
    public void A_long_gesture_is_a_swipe_in_its_direction(float dx, float dy, QLPossibleSwipeDirections direction, float angle)
    {
        Gesture(new Vector2(dx, dy));
        var swipe = Assert.Single(_swipes);
        Assert.Equal(direction, swipe.SwipeDirection);
        Assert.Equal(angle, swipe.SwipeAngle, 0.1f);
        Assert.Equal(Start, swipe.SwipeOrigin);
        Assert.Equal(0, _presses);
    }

    /// <summary>
    /// The two limits leave a gap: 9 is a press, while at 10 and at 50 neither event is raised.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0)] // exactly the swipe's length is not a swipe, nor a press
    [InlineData(9, 0, 1)] // within the press's length
    [InlineData(10, 0, 0)]
    public void A_short_gesture_is_a_press_only_within_the_press_length(float dx, float dy, int presses)
    {
        Gesture(new Vector2(dx, dy));
        Assert.Empty(_swipes);
        Assert.Equal(presses, _presses);
    }

    /// <summary>
    /// A diagonal belongs to the next direction anticlockwise, so 45 is already Up. Right spans the
    /// wrap through zero: 315 and 44.9 both fall in it.
    /// </summary>
    [Theory]
    [InlineData(44.9f, QLPossibleSwipeDirections.Right)]
    [InlineData(45f, QLPossibleSwipeDirections.Up)]
    [InlineData(135f, QLPossibleSwipeDirections.Left)]
    [InlineData(225f, QLPossibleSwipeDirections.Down)]
    [InlineData(315f, QLPossibleSwipeDirections.Right)]
    public void Angles_turn_into_directions_at_the_diagonals(float angle, QLPossibleSwipeDirections direction) =>
        Assert.Equal(direction, MMSwipeZone.AngleToSwipeDirection(angle));
}
