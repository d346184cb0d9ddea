/*
 * Builds the plaza crowd, the figure on the finish stage and the mascot on the truck. All of them
 * come from one shared builder, which picks a look and a dress and wires a mood component to the
 * body parts of the figure's dancer. Crowd members then get a fear component and two signs; the
 * stage figure and the mascot get an outcome component driving the same animator instead. Random
 * choices come from generators with fixed seeds, so the order of draws decides who looks like
 * what.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Store;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.UI.Store;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The town's people: the crowd on the plaza, each with a star over the head while they cheer and a red "!" while they
/// cower, and the level's figure on the finish stage who dances at the win and despairs at a loss.
/// </summary>
internal static class Level2Crowd
{
    /// <summary>
    /// Five cones turned about Z in steps of 72 degrees (0, 72, 144, 216, 288) close the full
    /// circle, so the star lies flat in the XY plane. It is built on first use, and all signs share
    /// the one mesh.
    /// </summary>
    private static readonly Lazy<Mesh> Star = new(() =>
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 5; i++)
            b.Cone(Vector3.Zero, Vector3.Transform(new Vector3(0f, 0.32f, 0f), Rotation.Euler(0f, 0f, 72f * i)), 0.11f, Palette.Cheese, 6);
        b.Ball(Vector3.Zero, 0.13f, Palette.Cheese, 8);
        return b.Build("Star");
    });

    private static readonly Lazy<Mesh> Alarm = new(() =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.12f, 0.36f, 0.12f), Palette.Mouth);
        b.Ball(new Vector3(0f, -0.18f, 0f), 0.08f, Palette.Mouth, 8);
        return b.Build("Alarm");
    });

    public static void People(Transform level)
    {
        var crowd = new GameObject("Crowd", level.gameObject);
        var dice = new Random(11);
        for (var i = 0; i < Level2Layout.Crowd.Length; i++)
        {
            // Each person takes three draws in a fixed order: facing (60 to 119 degrees, as the
            // upper bound is exclusive), then dress and phase inside Figure. An extra draw here
            // would change everyone after it.
            var person = Figure(crowd.transform, "Person_" + i, Level2Layout.Crowd[i], 90f + dice.Next(-30, 30), i, dice);
            var fear = person.AddComponent<Fear_People>();
            fear.fear = person.GetComponent<Animator>();
            fear.happy = Sign(person, "Happy", Star.Value);
            fear.scared = Sign(person, "Scared", Alarm.Value);
            // Only the alarm is hidden, so a person starts out with the star showing.
            fear.scared.SetActive(false);
        }
    }

    /// <summary>
    /// The 0.4 here goes with the disc's lift of 0.2, half of it, and the figure's height of 0.4 on
    /// the stage; change them together.
    /// </summary>
    private static readonly Lazy<Mesh> StageDisc = new(() => MeshShapes.Cylinder(1.6f, 0.4f));

    /// <summary>The figure on the finish stage, where the zoom-out ends.</summary>
    public static Anim FinishFigure(Transform level)
    {
        var stage = new GameObject("FigureStage", level.gameObject);
        stage.transform.localPosition = Level2Layout.FigureAt;
        var disc = new GameObject("Stage", stage);
        disc.AddComponent<MeshFilter>().mesh = StageDisc.Value;
        disc.AddComponent<MeshRenderer>().sharedMaterial = new Material(Palette.Pink, "FigureStage") { shininess = 20f };
        disc.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        return LevelFigure(stage.transform, new Vector3(0f, 0.4f, 0f), 0f, look: 3);
    }

    /// <summary>The truck's mascot on the roof, facing the camera: it shows the outcome wherever the run ends.</summary>
    public static Anim Mascot(Transform truck) => LevelFigure(truck, new Vector3(0.7f, 2.62f, -1.7f), 0f, look: 1);

    /// <summary>
    /// Seeds a new generator on each call, so the stage figure and the mascot get the same phase
    /// and neither depends on the crowd's draws. It relies on Figure having added the mood.
    /// </summary>
    private static Anim LevelFigure(Transform parent, Vector3 at, float facing, int look)
    {
        var figure = Figure(parent, "LevelFigure", at, facing, look, new Random(5));
        var mood = figure.GetComponent<FigureMood>()!;
        mood.cheersWhenCalm = false;
        mood.winDance = 4;
        var anim = figure.AddComponent<Anim>();
        anim.girl_Win_Lose = figure.GetComponent<Animator>();
        return anim;
    }

    /// <summary>A person of the store's looks whose mood follows its animator, swaying a little out of step.</summary>
    public static GameObject Figure(Transform parent, string name, Vector3 at, float facing, int look, Random dice)
    {
        var looks = StoreCharacters.Looks;
        // Wraps round when there are more people than looks: with 4 looks, person 5 gets look 1.
        // The same index then reads the dress list, so both lists must keep the same order.
        var character = look % looks.Count;
        var dresses = StoreCharacters.TextureLists[character].TextureList;
        var figure = CharacterFigure.Build(name, looks[character], dresses[dice.Next(dresses.Count)]);
        figure.transform.SetParent(parent, worldPositionStays: false);
        figure.transform.localPosition = at;
        figure.transform.localRotation = Rotation.Euler(0f, facing, 0f);

        // The built figure must already carry a dancer, since the mood takes its limbs and hip
        // height from it.
        var dancer = figure.GetComponent<DanceMotionPlayer>()!;
        var mood = figure.AddComponent<FigureMood>();
        mood.animator = figure.GetComponent<Animator>();
        mood.dancer = dancer;
        mood.body = dancer.body;
        mood.head = dancer.head;
        mood.armLeft = dancer.armLeft;
        mood.armRight = dancer.armRight;
        mood.legLeft = dancer.legLeft;
        mood.legRight = dancer.legRight;
        mood.hipHeight = dancer.hipHeight;
        mood.phase = (float)dice.NextDouble() * 6f;
        return figure;
    }

    private static GameObject Sign(GameObject person, string name, Mesh mesh)
    {
        var sign = new GameObject(name, person);
        sign.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        sign.AddComponent<MeshFilter>().mesh = mesh;
        // Unlit, so the sign keeps its full colour whatever the time of day.
        sign.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, name) { unlit = true };
        sign.AddComponent<Rotate>();
        return sign;
    }
}
