/*
 * Checks that a single mouse finger moving through the touch fixture gives no pinch of its own and
 * takes its scale from the wheel.
 */
using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.Tests.Input;

public class FingerGestureTests
{
    [Fact]
    public void One_mouse_finger_pinches_only_through_the_wheel()
    {
        var t = new TouchFixture();
        t.Frame(new Vector2(100, 100), true);
        t.Frame(new Vector2(140, 100), true, wheel: 1);
        var fingers = t.Touch.Fingers;
        Assert.Equal(1f, FingerGestures.PinchScale(fingers));
        // One notch turns the neutral 1 into 1.1.
        Assert.Equal(1.1f, FingerGestures.PinchScale(fingers, t.Touch.PinchScale), 4);
        Assert.Equal(new Vector2(140, 100), FingerGestures.ScreenCenter(fingers));
        Assert.Equal(new Vector2(100, 100), FingerGestures.LastScreenCenter(fingers));
    }
}
