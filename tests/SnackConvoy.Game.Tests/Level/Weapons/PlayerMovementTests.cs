using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Level.Weapons;

/// <summary>The joystick walk on open ground, 0.02 s a frame, with the level started unless a test says otherwise.</summary>
[Collection("Game")]
public sealed class PlayerMovementTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);
    private readonly PlayerMovement _walk;
    private readonly Transform _character;

    public PlayerMovementTests()
    {
        _game.NewProfile().IsGameStart = true;
        var walker = new GameObject("Walker");
        walker.SetActive(false);
        walker.transform.position = new Vector3(0f, 1f, 0f);
        var mover = walker.AddComponent<CharacterController>();
        _character = new GameObject("Character").transform;
        _character.SetParent(walker.transform, worldPositionStays: false);
        _character.rotation = Rotation.Euler(0f, 45f, 0f);
        _walk = walker.AddComponent<PlayerMovement>();
        (_walk.mController, _walk.mCharacter) = (mover, _character.gameObject);
        walker.SetActive(true);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private Vector3 Walk(float h, float v, int frames = 50)
    {
        var start = _walk.transform.position;
        _game.Runtime.Input.SetAxis("Horizontal", h);
        _game.Runtime.Input.SetAxis("Vertical", v);
        _game.Host.Step(frames);
        return _walk.transform.position - start;
    }

    [Fact]
    public void A_released_stick_moves_nothing_and_keeps_the_facing()
    {
        var moved = Walk(0f, 0f);
        Assert.Equal(Vector3.Zero, moved);
        Assert.Equal(45f, _character.eulerAngles.Y, 2);
    }

    [Fact]
    public void Straight_up_walks_toward_plus_z_and_keeps_the_facing()
    {
        var moved = Walk(0f, 1f);
        Assert.True(Vector3.Distance(moved, new Vector3(0f, 0f, 2f)) < 0.05f, $"moved {moved}");
        Assert.Equal(45f, _character.eulerAngles.Y, 2);
    }

    [Fact]
    public void Right_walks_toward_minus_x_at_its_speed_and_faces_minus_90()
    {
        var moved = Walk(1f, 0f);
        Assert.True(Vector3.Distance(moved, new Vector3(-2f, 0f, 0f)) < 0.05f, $"moved {moved}");
        Assert.True(Rotation.Angle(_character.rotation, Rotation.Euler(0f, -90f, 0f)) < 0.01f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_stick_does_nothing_in_tap_mode_or_before_the_level_starts(bool tapMode, bool started)
    {
        _walk.SetToTapAndMove(tapMode);
        UserProfile.Instance!.IsGameStart = started;
        var moved = Walk(1f, 1f);
        Assert.Equal(Vector3.Zero, moved);
        Assert.Equal(45f, _character.eulerAngles.Y, 2);
    }
}
