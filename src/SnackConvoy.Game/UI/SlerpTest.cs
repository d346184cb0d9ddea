using System.Collections;
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.UI.Effects;

namespace SnackConvoy.Game.UI;

/// <summary>
/// One flying coin of the shower: a straight line from start to end bowed sideways by <see cref="bending"/>, turned
/// to face where it is heading. It pays <see cref="coinsToAdd"/> on arrival; a coin switched off on the way is
/// simply gone.
/// </summary>
public sealed class SlerpTest : Behaviour
{
    public const float SmallSpread = 0.2f;
    public const float WideSpread = 2.6f;

    /// <summary>Reference pixels per unit of <see cref="bending"/>: the spreads are in layout units of 100 pixels.</summary>
    public const float BendingUnit = 100f;

    public float oldX;
    public float oldY;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 bending = new(0f, -1f, 0f);
    public float timeToTravel = 1f;
    public float TimeDecreaseFactor = 1f;
    public int coinsToAdd;

    protected override void Start() => timeToTravel *= TimeDecreaseFactor;

    public void StartAnimationProcess(bool pisSpread) => startAnimation(pisSpread);

    public void startAnimation(bool spread)
    {
        var now = UiSpace.PivotPoint(gameObject);
        oldX = now.X;
        oldY = now.Y;
        StartCoroutine(MoveToPosition(spread));
    }

    private IEnumerator MoveToPosition(bool isSmallSpread)
    {
        // The flight begins on the next frame, once the coin has started.
        yield return new WaitForSeconds(TimeDecreaseFactor * 0f);

        var s = isSmallSpread ? SmallSpread : WideSpread;
        bending = new Vector3(Between(-s, s), Between(-s, s), 0f);
        var timeStamp = Time.time;
        // One wait serves the whole flight: a new one a frame would be garbage every frame.
        var step = new WaitForSeconds(TimeDecreaseFactor * 0.0001f);
        while (Time.time < timeStamp + timeToTravel)
        {
            var f = Mathf.Clamp01((Time.time - timeStamp) / timeToTravel);
            var bow = MathF.Sin(f * 3.1415927f) * BendingUnit;
            var onLine = Vector3.Lerp(startPosition, endPosition, f);
            UiSpace.MovePivotTo(gameObject, new Vector2(onLine.X + bending.X * bow, onLine.Y + bending.Y * bow));
            yield return step;
        }

        AudioManager.Instance!.PlayCoinCollectSound();
        UserProfile.AddCoins(coinsToAdd);
        Destroy(gameObject);
    }

    protected override void Update()
    {
        var now = UiSpace.PivotPoint(gameObject);
        var angle = MathF.Atan2(now.Y - oldY, now.X - oldX) * 57.29578f;
        transform.localRotation = Rotation.Euler(0f, 0f, angle);
        oldX = now.X;
        oldY = now.Y;
    }

    // A coin is only ever part of one flight.
    protected override void OnDisable() => Destroy(gameObject);

    private static float Between(float min, float max) => GameRuntime.Current.Random.Range(min, max);
}
