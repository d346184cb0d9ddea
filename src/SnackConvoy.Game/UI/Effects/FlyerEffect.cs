using System.Collections;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Game.UI.Effects;

/// <summary>
/// The motion the praise text and the emoji share: each showing stands still at its anchor for a second, then
/// rises and fades, and the flyer switches itself off once it is nearly invisible.
/// </summary>
public abstract class FlyerEffect : Behaviour
{
    public const float StillSeconds = 1.0f;
    public const float OffAlpha = 0.05f;

    public float moveSpeed = 50f;
    public float fadeSpeed = 1f;
    public bool canMove;
    public bool canFade;

    private readonly List<AlphaFade> _fades = [];

    /// <summary>The alpha of the widget that fades.</summary>
    protected abstract float Alpha { get; set; }

    /// <summary>Puts the content of this kind of flyer back for a fresh showing.</summary>
    protected abstract void ResetLook();

    protected override void OnEnable()
    {
        ResetLook();
        canMove = false;
        canFade = false;
        UiSpace.ResetToAnchor(gameObject);
        Alpha = 1f;
        ResetOutline();
        // A showing within the first second of the last one starts its still second again.
        CancelInvoke(nameof(setCanFadeTrue));
        Invoke(nameof(setCanFadeTrue), StillSeconds);
    }

    public void setCanFadeTrue()
    {
        canMove = true;
        canFade = true;
    }

    protected override void Update()
    {
        if (canMove)
        {
            UiSpace.MoveUp(gameObject, moveSpeed * Time.deltaTime);
            if (Alpha <= OffAlpha) gameObject.SetActive(false);
        }
        // One more fade every frame: each starts from the alpha of the moment, so together they speed up.
        if (canFade && gameObject.activeSelf) StartFade(0f, fadeSpeed);
    }

    /// <summary>
    /// Steps the fades of the frames before this one, after the updates, where their timed sequences would step. They
    /// are kept as values because a new one starts every frame: a timed sequence each would be garbage every frame.
    /// </summary>
    protected override void LateUpdate()
    {
        var frame = Time.frameCount;
        var kept = 0;
        for (var i = 0; i < _fades.Count; i++)
        {
            var fade = _fades[i];
            if (fade.StartFrame != frame)
            {
                fade.Advance(Time.deltaTime);
                if (!fade.Running) continue;
                Alpha = fade.Apply(Alpha);
            }
            _fades[kept++] = fade;
        }
        _fades.RemoveRange(kept, _fades.Count - kept);
    }

    // Switched off, its fades end, as its timed sequences would.
    protected override void OnDisable() => _fades.Clear();

    /// <summary>
    /// One fade as a timed sequence: moves the alpha to <paramref name="aValue"/> over <paramref name="aTime"/> seconds
    /// and holds it as long again, stepping exactly as the fades the flyer starts itself.
    /// </summary>
    public IEnumerator FadeTo(float aValue, float aTime)
    {
        for (var fade = new AlphaFade(Alpha, aValue, aTime, Time.frameCount); fade.Running; fade.Advance(Time.deltaTime))
        {
            Alpha = fade.Apply(Alpha);
            yield return null;
        }
    }

    private void StartFade(float aValue, float aTime)
    {
        var fade = new AlphaFade(Alpha, aValue, aTime, Time.frameCount);
        Alpha = fade.Apply(Alpha);
        _fades.Add(fade);
    }

    /// <summary>Shows the flyer afresh in front of its siblings and lets it rise at once.</summary>
    public void StartTextFlyer(string textToSet)
    {
        gameObject.SetActive(false);
        WriteText(textToSet);
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
        canMove = true;
    }

    protected virtual void ResetOutline() { }

    protected virtual void WriteText(string textToSet) { }
}
