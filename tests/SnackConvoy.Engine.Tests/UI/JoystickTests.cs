using System.Numerics;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Engine.Tests.UI;

public class JoystickTests
{
    private readonly HeadlessHost _host = new();
    private readonly Joystick _stick;
    private readonly RectTransform _knob;

    // A 200 px base at (100, 400)..(300, 600): its middle is (200, 500) and its rim 100 px out.
    public JoystickTests()
    {
        var obj = UiBuild.Box(UiBuild.Canvas(), "Joystick", 100, 400, 200, 200);
        obj.AddComponent<Image>();
        _stick = obj.AddComponent<Joystick>();
        _knob = UiBuild.Box(obj, "Knob", 0, 0, 80, 80).GetComponent<RectTransform>()!;
        _knob.pivot = new Vector2(0.5f);
        _stick.knob = _knob;
    }

    private (float H, float V) Axes => (Engine.Input.Input.GetAxis("Horizontal"), Engine.Input.Input.GetAxis("Vertical"));

    private void Hold(Vector2 at)
    {
        _host.Runtime.Input.SetPointer(at);
        _host.Runtime.Input.SetMouseButton(0, true);
        _host.Step();
    }

    [Theory]
    [InlineData(250f, 500f, 0.5f, 0f)]    // half way to the right rim
    [InlineData(200f, 400f, 0f, 1f)]      // straight up to the rim
    [InlineData(200f, 900f, 0f, -1f)]     // far below: held at the rim
    [InlineData(400f, 300f, 0.7071f, 0.7071f)] // past the rim up and right: along the same line, length 1
    public void The_axes_follow_the_held_pointer_up_to_the_rim(float x, float y, float h, float v)
    {
        Hold(new Vector2(200f, 500f));
        Assert.Equal((0f, 0f), Axes);

        Hold(new Vector2(x, y));
        Assert.Equal(h, Axes.H, 3);
        Assert.Equal(v, Axes.V, 3);
        // The knob sits where the stick points, in the base's own fractions (y down the screen).
        Assert.Equal(0.5f + h / 2f, _knob.anchorMin.X, 3);
        Assert.Equal(0.5f - v / 2f, _knob.anchorMin.Y, 3);
    }

    [Fact]
    public void Letting_go_springs_back_and_a_press_outside_moves_nothing()
    {
        Hold(new Vector2(200f, 500f));
        Hold(new Vector2(300f, 500f));
        Assert.Equal(1f, Axes.H);
        _host.Runtime.Input.SetMouseButton(0, false);
        _host.Step();
        Assert.Equal((0f, 0f), Axes);
        Assert.Equal(new Vector2(0.5f), _knob.anchorMin);

        Hold(new Vector2(600f, 500f));
        Hold(new Vector2(200f, 500f));
        Hold(new Vector2(300f, 500f));
        Assert.Equal((0f, 0f), Axes);
    }

    [Fact]
    public void The_stick_adds_to_the_keys_and_the_sum_stays_within_one()
    {
        _host.Runtime.Input.SetAxis("Horizontal", 1f);
        _host.Runtime.Input.SetAxis("Vertical", 0.5f);
        Hold(new Vector2(200f, 500f));
        Hold(new Vector2(250f, 450f));
        Assert.Equal(1f, Axes.H);
        Assert.Equal(1f, Axes.V);

        Hold(new Vector2(150f, 550f));
        Assert.Equal(0.5f, Axes.H, 3);
        Assert.Equal(0f, Axes.V, 3);
    }
}
