using System.Numerics;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Input;

namespace SnackConvoy.Engine.Tests.Input;

public class InputFeederTests
{
    private readonly HeadlessHost _host = new();
    private readonly InputFeeder _feeder = new();
    private readonly RawInput _raw = new();
    private InputState State => _host.Runtime.Input;

    private void Frame()
    {
        _feeder.Feed(_raw, State);
        _host.Step();
        _raw.BeginFrame();
    }

    [Theory]
    [InlineData(new string[0], 0f, 0f, 0f, 0f)]
    [InlineData(new[] { "right" }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { "a", "up" }, 0f, 0f, -1f, 1f)]
    [InlineData(new[] { "left", "d" }, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { "s", "down" }, 0f, 0f, 0f, -1f)]
    [InlineData(new[] { "w" }, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(new string[0], -0.25f, 0.75f, -0.25f, 0.75f)]
    public void Arrows_letters_and_the_stick_make_the_axes(string[] keys, float stickX, float stickY, float horizontal, float vertical)
    {
        foreach (var key in keys) _raw.KeysDown.Add(key);
        _raw.Stick = new Vector2(stickX, stickY);
        Frame();
        Assert.Equal((horizontal, vertical), (State.GetAxis("Horizontal"), State.GetAxis("Vertical")));
    }

    [Fact]
    public void The_pointer_turns_the_mouse_axes_only_while_the_left_button_is_held()
    {
        var axes = new List<Vector2>();
        void Move(float x, float y, bool held)
        {
            _raw.Pointer = new Vector2(x, y);
            _raw.Buttons[0] = held;
            Frame();
            axes.Add(new Vector2(State.GetAxis("Mouse X"), State.GetAxis("Mouse Y")));
        }

        Move(100, 100, held: false);
        Move(140, 100, held: false);
        Move(150, 100, held: true);
        Move(160, 80, held: true);
        Move(200, 80, held: false);

        var k = InputState.MouseAxisPerPixel;
        Assert.Equal([Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10 * k, 20 * k), Vector2.Zero], axes);
    }

    [Fact]
    public void Keys_text_and_wheel_reach_the_engine_for_one_frame()
    {
        _raw.KeysDown.Add("left shift");
        _raw.Typed = "hé";
        _raw.Scroll = 2f;
        Frame();
        Assert.True(State.GetKeyDown(KeyCode.LeftShift));
        Assert.Equal("hé", State.inputString);
        Assert.Equal(new Vector2(0, 2), State.ScrollDelta);

        Frame();
        Assert.True(State.GetKey("left shift"));
        Assert.False(State.GetKeyDown("left shift"));
        Assert.Equal("", State.inputString);
        Assert.Equal(Vector2.Zero, State.ScrollDelta);
    }
}
