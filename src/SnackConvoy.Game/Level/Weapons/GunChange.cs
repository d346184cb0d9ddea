using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>
/// The food switch: keeps exactly the chosen launcher object on. None is on when a level starts, so nothing
/// fires until the player picks a food.
/// </summary>
public sealed class GunChange : Behaviour
{
    public static readonly Color ChosenTint = Color.white;
    public static readonly Color OtherTint = Color.gray;

    public static GunChange? change;

    public GameObject? Burger;
    public GameObject? cucumber;
    public GameObject? Chicken;
    public Image? cucumberImage;
    public Image? burgerImage;
    public Image? chickenImage;
    public AudioSource? Click;

    protected override void Awake()
    {
        change = this;
        Burger!.SetActive(false);
        cucumber!.SetActive(false);
        Chicken!.SetActive(false);
        Click!.Stop();
        cucumberImage!.color = OtherTint;
        burgerImage!.color = OtherTint;
        chickenImage!.color = OtherTint;
    }

    /// <summary>True once the player has picked a food this level.</summary>
    public bool HasChoice => Burger!.activeSelf || cucumber!.activeSelf || Chicken!.activeSelf;

    public void buttonClickedBurger() => Choose(Burger, burgerImage, cucumber, cucumberImage, Chicken, chickenImage);

    public void buttonClickedCucumber() => Choose(cucumber, cucumberImage, Burger, burgerImage, Chicken, chickenImage);

    public void buttonClickedChicken() => Choose(Chicken, chickenImage, Burger, burgerImage, cucumber, cucumberImage);

    /// <summary>The level is over: every launcher goes off, so nothing fires on the result screen.</summary>
    public void PutAway()
    {
        cucumber!.SetActive(false);
        Burger!.SetActive(false);
        Chicken!.SetActive(false);
    }

    private void Choose(GameObject? food, Image? image, GameObject? other, Image? otherImage, GameObject? third, Image? thirdImage)
    {
        var audio = AudioManager.Instance!;
        if (audio.IsMusicEnabled) Click!.Play();
        audio.VeryLightVibrate();
        food!.SetActive(true);
        image!.color = ChosenTint;
        other!.SetActive(false);
        otherImage!.color = OtherTint;
        third!.SetActive(false);
        thirdImage!.color = OtherTint;
    }
}
