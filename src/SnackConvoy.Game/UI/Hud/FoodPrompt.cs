using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.UI.Hud;

/// <summary>
/// Tells a new player what to do first. No food is chosen when a level starts, so until one is the food buttons
/// pulse and the hint asks for a snack; then the hint turns to aiming. A food that none of the level's zombies
/// reacts to says so on its button, so nobody wastes a minute throwing it.
/// </summary>
public sealed class FoodPrompt : Behaviour
{
    public const string PickLine = "PICK A SNACK";
    public const string PickSecondLine = "TAP A FOOD";
    public const string AimLine = "DRAG TO AIM";
    public const string AimSecondLine = "HOLD TO FIRE";
    public const string NoUseCaption = "NO EFFECT";

    /// <summary>Beats a second and how much the buttons grow at the top of a beat.</summary>
    public const float PulseRate = 1.6f;
    public const float PulseGrowth = 0.09f;

    public Text? FirstLine;
    public Text? SecondLine;
    public FoodButtonLink[] Foods = [];

    private GameObject? _levelSeen;

    public bool IsPrompting { get; private set; }

    protected override void Update()
    {
        var guns = GunChange.change;
        IsPrompting = guns.IsAlive() && !guns.HasChoice;
        Show(FirstLine!, IsPrompting ? PickLine : AimLine);
        Show(SecondLine!, IsPrompting ? PickSecondLine : AimSecondLine);

        var beat = IsPrompting ? PulseGrowth * (0.5f + 0.5f * MathF.Sin(Time.time * PulseRate * 2f * MathF.PI)) : 0f;
        foreach (var food in Foods) food.Button.localScale = new Vector3(1f + beat, 1f + beat, 1f);

        var level = GamePlay.Instance.IsAlive() ? GamePlay.Instance.currentLevelObject : null;
        if (level != _levelSeen) Label(level);
    }

    // Only a change is written, so the text is not laid out again every frame.
    private static void Show(Text label, string text)
    {
        if (label.text != text) label.text = text;
    }

    private void Label(GameObject? level)
    {
        _levelSeen = level;
        var zombies = level.IsAlive() ? level.GetComponentsInChildren<IZombie>(includeInactive: true) : [];
        foreach (var food in Foods)
        {
            var useless = zombies.Count > 0 && !zombies.Any(z => z.ReactsTo(food.FoodTag));
            food.Caption.text = useless ? NoUseCaption : food.Name;
        }
    }
}
