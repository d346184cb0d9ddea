using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.UI.Store;

namespace SnackConvoy.Game.Content.Store;

/// <summary>
/// Builds a chunky low-poly character from primitives: a lathed torso named "Stick_Man" that wears the dress
/// texture, a head with face and headwear on a neck joint, arms jointed at shoulder, elbow and wrist, and legs on their own
/// pivots, so dances can move them and a pose solver can put the hands on a grip.
/// The figure stands on its origin facing +z.
/// </summary>
public static class CharacterFigure
{
    public const string DressNodeName = "Stick_Man";
    private const string Trousers = "2F3A56";
    private const float UpperArmLength = 0.27f;
    private const float ForearmLength = 0.25f;

    /// <summary>How far past the wrist joint the middle of the hand is, along the hand's -y.</summary>
    public const float HandReach = 0.06f;

    public static GameObject Build(string name, CharacterLook look, Texture2D dress)
    {
        var h = look.Height;
        var g = look.Girth;
        var legLength = 0.8f * h;
        var hipHeight = legLength + 0.05f;
        var robot = look.Headwear == Headwear.Antenna;
        // A little glow of its own keeps faces friendly on the side turned away from the sun.
        var skinned = new Material(Color.white, name + "_Parts") { shininess = 12f, emission = new Color(0.16f, 0.13f, 0.11f) };

        var root = new GameObject(name);
        var animator = root.AddComponent<Animator>();
        var body = new GameObject("Body", root, new Vector3(0f, hipHeight, 0f));

        var torso = new GameObject(DressNodeName, body, Vector3.Zero);
        var cloth = torso.AddComponent<SkinnedMeshRenderer>();
        cloth.sharedMesh = Torso(g, h);
        cloth.sharedMaterial = new Material(Color.white, name + "_Dress") { mainTexture = dress, shininess = 8f };
        cloth.castShadow = true;

        var head = new GameObject("Head", body, new Vector3(0f, 0.84f * h, 0f));
        Mesh(head, HeadMesh(look), skinned);

        var limbColor = Hex(robot ? look.Hair : look.Skin);
        var shoulderX = 0.3f * g + 0.07f;
        var left = Arm("L", body, new Vector3(-shoulderX, 0.68f * h, 0f), h, g, limbColor, Hex(look.Skin), skinned);
        var right = Arm("R", body, new Vector3(shoulderX, 0.68f * h, 0f), h, g, limbColor, Hex(look.Skin), skinned);

        var legColor = Hex(robot ? look.Hair : Trousers);
        var legLeft = new GameObject("Leg_L", body, new Vector3(-0.14f * g, 0f, 0f));
        var legRight = new GameObject("Leg_R", body, new Vector3(0.14f * g, 0f, 0f));
        foreach (var leg in new[] { legLeft, legRight }) Mesh(leg, LegMesh(legLength, g, legColor, Hex(look.Shoes)), skinned);

        var player = root.AddComponent<DanceMotionPlayer>();
        player.animator = animator;
        player.body = body.transform;
        player.head = head.transform;
        player.armLeft = left.Shoulder;
        player.armRight = right.Shoulder;
        player.forearmLeft = left.Elbow;
        player.forearmRight = right.Elbow;
        player.handLeft = left.Wrist;
        player.handRight = right.Wrist;
        player.legLeft = legLeft.transform;
        player.legRight = legRight.transform;
        player.hipHeight = hipHeight;
        return root;
    }

    // A tunic turned on a lathe: round hips, a waist, a chest and sloping shoulders up to the neck.
    private static Mesh Torso(float g, float h)
    {
        (float R, float Y)[] outline =
        [
            (0f, -0.13f), (0.25f, -0.11f), (0.31f, 0.0f), (0.31f, 0.22f), (0.28f, 0.38f),
            (0.31f, 0.56f), (0.29f, 0.7f), (0.19f, 0.79f), (0.09f, 0.84f), (0f, 0.85f),
        ];
        var points = new ProfilePoint[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var before = outline[Math.Max(0, i - 1)];
            var after = outline[Math.Min(outline.Length - 1, i + 1)];
            var tangent = new Vector2((after.R - before.R) * g, (after.Y - before.Y) * h);
            var normal = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            // Row 0 of the dress is its collar; the renderer samples v = 1 at the top row, so v grows up to the neck.
            var v = (outline[i].Y - outline[0].Y) / (outline[^1].Y - outline[0].Y);
            points[i] = new ProfilePoint(outline[i].R * g, outline[i].Y * h, normal.X, normal.Y, v);
        }
        return MeshShapes.Lathe(points, 20, "Torso");
    }

    private static Mesh HeadMesh(CharacterLook look)
    {
        var b = new MeshBuilder();
        var skin = Hex(look.Skin);
        var hair = Hex(look.Hair);
        var ink = Hex(Palette.Ink);
        const float r = 0.27f;
        var centre = new Vector3(0f, 0.26f, 0f);
        b.Limb(new Vector3(0f, -0.04f, 0f), new Vector3(0f, 0.06f, 0f), 0.09f, skin);

        if (look.Headwear == Headwear.Antenna)
        {
            b.RoundedBox(centre, new Vector3(0.56f, 0.5f, 0.5f), 0.12f, skin);
            b.Box(centre + new Vector3(0f, 0.02f, 0.25f), new Vector3(0.44f, 0.2f, 0.02f), ink);
            foreach (var x in new[] { -0.11f, 0.11f }) b.Ball(centre + new Vector3(x, 0.02f, 0.26f), 0.06f, Hex(Palette.Teal));
            b.Box(centre + new Vector3(0f, -0.14f, 0.25f), new Vector3(0.2f, 0.04f, 0.02f), ink);
            b.Rod(centre + new Vector3(0f, 0.24f, 0f), centre + new Vector3(0f, 0.48f, 0f), 0.022f, hair);
            b.Ball(centre + new Vector3(0f, 0.5f, 0f), 0.065f, Hex(Palette.Red));
            foreach (var x in new[] { -0.3f, 0.3f }) b.Rod(centre + new Vector3(x, 0f, 0f), centre + new Vector3(x * 1.2f, 0f, 0f), 0.07f, hair);
            return b.Build("Head");
        }

        b.Ball(centre, r, skin, 16);
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            b.Ball(centre + new Vector3(x, 0.03f, r * 0.88f), 0.05f, ink);
            b.Ball(centre + new Vector3(x + 0.015f, 0.05f, r * 0.88f + 0.04f), 0.014f, Color.white);
            b.Ball(centre + new Vector3(x * 1.55f, -0.07f, r * 0.8f), new Vector3(0.08f, 0.05f, 0.04f), Hex("FF9E9E"));
        }
        b.Ball(centre + new Vector3(0f, -0.1f, r * 0.9f), new Vector3(0.12f, 0.05f, 0.05f), Hex(Palette.Lips));
        b.Ball(centre + new Vector3(0f, 0.12f, -0.08f), r * 0.98f, hair, 16);

        switch (look.Headwear)
        {
            case Headwear.Cap:
                b.Ball(centre + new Vector3(0f, 0.13f, -0.01f), new Vector3(0.6f, 0.42f, 0.6f), Hex(Palette.Tomato));
                b.Box(centre + new Vector3(0f, 0.13f, 0.3f), new Vector3(0.36f, 0.035f, 0.24f), Hex("D94A3F"));
                break;
            case Headwear.Buns:
                foreach (var x in new[] { -0.21f, 0.21f }) b.Ball(centre + new Vector3(x, 0.22f, -0.04f), 0.12f, hair);
                b.Ball(centre + new Vector3(0.14f, 0.28f, 0.12f), 0.05f, Hex(Palette.Pink));
                break;
            case Headwear.ChefHat:
                b.Rod(centre + new Vector3(0f, 0.17f, 0f), centre + new Vector3(0f, 0.37f, 0f), 0.22f, Color.white);
                b.Ball(centre + new Vector3(0f, 0.44f, 0f), new Vector3(0.56f, 0.32f, 0.56f), Color.white);
                b.Ball(centre + new Vector3(0f, -0.16f, r * 0.86f), new Vector3(0.2f, 0.05f, 0.06f), Hex(look.Hair));
                break;
        }
        return b.Build("Head");
    }

    /// <summary>
    /// An arm on three joints, each the pivot of the part below it: "Arm_" + side at the shoulder, "Forearm_" + side at
    /// the elbow and "Hand_" + side at the wrist, so a pose solver can bend it and put the hand on a grip.
    /// </summary>
    private static (Transform Shoulder, Transform Elbow, Transform Wrist) Arm(string side, GameObject body, Vector3 shoulder,
        float h, float g, Color sleeve, Color skin, Material material)
    {
        var radius = 0.08f * MathF.Sqrt(g);
        var upperArm = new GameObject("Arm_" + side, body, shoulder);
        Mesh(upperArm, LimbMesh(UpperArmLength * h, radius, sleeve, "UpperArm"), material);
        var forearm = new GameObject("Forearm_" + side, upperArm, new Vector3(0f, -UpperArmLength * h, 0f));
        Mesh(forearm, LimbMesh(ForearmLength * h, radius * 0.95f, sleeve, "Forearm"), material);
        var hand = new GameObject("Hand_" + side, forearm, new Vector3(0f, -ForearmLength * h, 0f));
        Mesh(hand, new MeshBuilder().Ball(new Vector3(0f, -HandReach, 0f), 0.095f, skin).Build("Hand"), material);
        return (upperArm.transform, forearm.transform, hand.transform);
    }

    private static Mesh LimbMesh(float length, float radius, Color color, string name) =>
        new MeshBuilder().Limb(Vector3.Zero, new Vector3(0f, -length, 0f), radius, color).Build(name);

    private static Mesh LegMesh(float length, float g, Color trousers, Color shoe)
    {
        var b = new MeshBuilder();
        b.Limb(Vector3.Zero, new Vector3(0f, -length + 0.12f, 0f), 0.105f * MathF.Sqrt(g), trousers);
        b.RoundedBox(new Vector3(0f, -length + 0.02f, 0.06f), new Vector3(0.2f, 0.13f, 0.32f), 0.05f, shoe);
        return b.Build("Leg");
    }

    private static void Mesh(GameObject part, Mesh mesh, Material material)
    {
        part.AddComponent<MeshFilter>().mesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
