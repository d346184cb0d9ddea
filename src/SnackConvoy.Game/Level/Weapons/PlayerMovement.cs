using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>
/// Walks a character with the on-screen joystick while a level runs. The stick's right is mirrored onto world −x,
/// its up onto +z, and the character turns to face where it walks; straight up reads as no turn, so it keeps the
/// facing it had.
/// </summary>
public class PlayerMovement : Behaviour
{
    public float speed = 2f;
    public CharacterController? mController;
    public GameObject? mCharacter;
    protected bool mTapToMove = false;
    private float translationVertical = 0f;
    private float translationHorizonatal = 0f;

    public void SetToTapAndMove(bool pState) => mTapToMove = pState;

    protected override void Update()
    {
        if (mTapToMove || !UserProfile.Instance!.IsGameStart) return;

        translationHorizonatal = Input.GetAxis("Horizontal");
        translationVertical = Input.GetAxis("Vertical");
        var move = new Vector3(-translationHorizonatal, 0f, translationVertical);
        mController!.Move(move * Time.deltaTime * speed);

        var facing = MathF.Atan2(move.X, move.Z) * 57.29578f;
        if (facing != 0f) mCharacter!.transform.rotation = Rotation.Euler(0f, facing, 0f);
    }
}
