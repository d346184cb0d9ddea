/*
 * Draws the 128 by 128 pictures for the store's item cards, through three entry points that do not
 * depend on one another. A dress swatch is worked out pixel by pixel: PaintSwatch lays down the
 * shirt's backing, then samples the dress texture inside the shirt's outline. The dance pose and
 * the portrait instead stack filled shapes on an IconCanvas, where later fills cover earlier ones,
 * so the order of the calls decides what is in front. There too the backing goes first, under the
 * union of the shapes it has to surround.
 */
using System.Numerics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Store;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The pictures on the item cards: a shirt in each dress's print, a pose for each dance, a face for each character.</summary>
public static class StoreThumbnails
{
    private const int Size = 128;
    /// <summary>
    /// Layout positions are fractions of this, so C * 0.5f is 64, the middle; y grows downwards.
    /// </summary>
    private const float C = Size;

    /// <summary>A shirt cut from the dress texture itself, so the card shows exactly what the figure wears.</summary>
    public static Sprite DressSwatch(Texture2D dress, string name) =>
        new(PixelCanvas.Painted(name, Size, Size, () => PaintSwatch(dress)), name);

    private static byte[] PaintSwatch(Texture2D dress)
    {
        var shirt = StoreIcons.ShirtShape(C);
        var icon = new IconCanvas(Size, Size);
        // The backing has to be drawn before the bytes are taken, because the print is blended
        // straight into those bytes.
        icon.Backing(shirt, 5f);
        var pixels = icon.Canvas.ToRgba8();
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Distance is taken at the pixel's centre and is negative inside the shirt, so the
                // edge fades over one pixel: -0.5 gives 1, 0 gives 0.5, and 0.5 or more gives 0
                // and is skipped.
                var coverage = Math.Clamp(0.5f - shirt.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage <= 0f) continue;
                // Half-size print, so a card shows a few repeats as on the body; a touch of shade towards the hem.
                var tx = (int)(x * 1.2f) % dress.width;
                // Across, the print wraps: x = 127 reads column 152, which is 24 in a texture 128
                // wide. Down, it is clamped, so a short texture repeats its last row rather than
                // starting again; y = 110 reads row 67.
                var ty = Math.Clamp((int)((y - C * 0.2f) * 0.75f) + 4, 0, dress.height - 1);
                // Brightness falls from 1 at y = 25.6 to 0.82 at about y = 110.
                var shade = 1f - 0.18f * Math.Clamp((y - C * 0.2f) / (C * 0.66f), 0f, 1f);
                var i = (y * Size + x) * 4;
                var t = (ty * dress.width + tx) * 4;
                // Only red, green and blue are blended; the dress's own alpha plays no part.
                for (var k = 0; k < 3; k++)
                    pixels[i + k] = (byte)(pixels[i + k] + (dress.Pixels[t + k] * shade - pixels[i + k]) * coverage);
                // The larger alpha wins, so a half-covered edge pixel stays as solid as the
                // backing under it.
                pixels[i + 3] = (byte)Math.Max(pixels[i + 3], 255 * coverage);
            }
        return pixels;
    }

    /// <summary>A little dancer caught mid-move: arms and legs at the dance's own angles.</summary>
    public static Sprite DancePose(DanceMove move, string name)
    {
        var hip = new Vector2(C * 0.5f, C * 0.6f);
        var neck = new Vector2(C * 0.5f, C * 0.36f);
        var right = Limb(neck + new Vector2(C * 0.06f, 0), move.ArmLift + move.ArmSwing, C * 0.24f, +1);
        // Side -1 mirrors the arm, so equal angles raise both hands alike. With ArmLift 90,
        // ArmSwing 30 and no LeftArmExtra, the right arm is at 120 degrees and the left at 60, or
        // also at 120 when ArmsTogether is set.
        var left = Limb(neck - new Vector2(C * 0.06f, 0), move.ArmLift + move.LeftArmExtra + (move.ArmsTogether ? move.ArmSwing : -move.ArmSwing), C * 0.24f, -1);
        // The 8 degrees part the legs even in a dance without spread or kick; the left leg then
        // gets 4.8.
        var legAngle = 8f + move.LegSpread + move.LegKick * 0.6f;
        var legR = Limb(hip + new Vector2(C * 0.04f, 0), legAngle, C * 0.3f, +1);
        var legL = Limb(hip - new Vector2(C * 0.04f, 0), legAngle * 0.6f, C * 0.3f, -1);
        var w = C * 0.045f;
        // The capsules start at the neck and hip themselves, so the sideways offsets above shift
        // only the hands and feet.
        var limbs = Union(
            Capsule(neck.X, neck.Y, right.X, right.Y, w), Capsule(neck.X, neck.Y, left.X, left.Y, w),
            Capsule(hip.X, hip.Y, legR.X, legR.Y, w * 1.2f), Capsule(hip.X, hip.Y, legL.X, legL.Y, w * 1.2f));
        var torso = RoundedRect(C * 0.41f, C * 0.32f, C * 0.18f, C * 0.32f, C * 0.07f);
        var head = Circle(C * 0.5f, C * 0.22f, C * 0.1f);
        var note = Union(Ellipse(C * 0.2f, C * 0.3f, C * 0.05f, C * 0.04f), RoundedRect(C * 0.225f, C * 0.12f, C * 0.025f, C * 0.18f, 1));

        var icon = new IconCanvas(Size, Size);
        icon.Backing(Union(limbs, torso, head, note), 4f);
        icon.Fill(limbs, Palette.Peach);
        icon.Vertical(torso, Palette.Lilac, Palette.Violet, C * 0.32f, C * 0.64f);
        icon.Fill(head, Palette.Peach);
        icon.Fill(Intersect(Circle(C * 0.5f, C * 0.2f, C * 0.105f), HalfPlane(0, C * 0.19f, 0, 1)), Palette.Chestnut);
        icon.Fill(note, Palette.Sunflower);
        return icon.ToSprite(name);
    }

    /// <summary>The character's face and shoulders, headwear and all.</summary>
    public static Sprite Portrait(CharacterLook look, string name)
    {
        var icon = new IconCanvas(Size, Size);
        var shoulders = Intersect(Ellipse(C * 0.5f, C * 0.98f, C * 0.36f * look.Girth, C * 0.3f), HalfPlane(0, C * 0.97f, 0, 1));
        var robot = look.Headwear == Headwear.Antenna;
        var head = robot ? RoundedRect(C * 0.3f, C * 0.28f, C * 0.4f, C * 0.38f, C * 0.08f) : Circle(C * 0.5f, C * 0.48f, C * 0.2f);
        var hat = Hat(look.Headwear);
        icon.Backing(Union(shoulders, head, hat), 4f);
        // Dresses must hold at least one entry, or this index throws.
        icon.Fill(shoulders, look.Dresses[0].Cloth);
        icon.Fill(head, look.Skin);
        if (!robot) icon.Fill(Intersect(Circle(C * 0.5f, C * 0.43f, C * 0.21f), HalfPlane(0, C * 0.42f, 0, 1)), look.Hair);
        // The hat overlaps the head and hair, so it is filled after them.
        icon.Fill(hat, HatColor(look));
        var eyeColor = robot ? Palette.Teal : Palette.Ink;
        foreach (var x in new[] { -0.08f, 0.08f }) icon.Fill(Circle(C * (0.5f + x), C * 0.5f, C * (robot ? 0.04f : 0.03f)), eyeColor);
        icon.Fill(Intersect(Band(Circle(C * 0.5f, C * 0.53f, C * 0.08f), C * 0.025f), HalfPlane(0, C * 0.56f, 0, -1)), Palette.Lips);
        return icon.ToSprite(name);
    }

    /// <summary>
    /// Antenna takes the default arm, as would a value not named here. HatColor splits the cases
    /// the same way, so a new headwear needs an arm in both.
    /// </summary>
    private static Shape Hat(Headwear headwear) => headwear switch
    {
        Headwear.Cap => Union(Intersect(Circle(C * 0.5f, C * 0.4f, C * 0.21f), HalfPlane(0, C * 0.36f, 0, 1)),
            RoundedRect(C * 0.5f, C * 0.32f, C * 0.3f, C * 0.06f, 3)),
        Headwear.Buns => Union(Circle(C * 0.3f, C * 0.3f, C * 0.08f), Circle(C * 0.7f, C * 0.3f, C * 0.08f)),
        Headwear.ChefHat => Union(RoundedRect(C * 0.36f, C * 0.2f, C * 0.28f, C * 0.14f, 2), Ellipse(C * 0.5f, C * 0.16f, C * 0.2f, C * 0.1f)),
        _ => Union(Capsule(C * 0.5f, C * 0.28f, C * 0.5f, C * 0.14f, C * 0.015f), Circle(C * 0.5f, C * 0.12f, C * 0.04f)),
    };

    private static string HatColor(CharacterLook look) => look.Headwear switch
    {
        Headwear.Cap => Palette.Tomato,
        Headwear.Buns => look.Hair,
        Headwear.ChefHat => Palette.White,
        _ => Palette.Red,
    };

    // A limb hanging from its joint, turned outwards by the angle (0 straight down, 90 straight out).
    private static Vector2 Limb(Vector2 joint, float degrees, float length, int side)
    {
        // Past 90 degrees the cosine turns negative and the limb rises: 120 degrees at length
        // 30.72 ends about 26.6 out and 15.4 above the joint.
        var a = degrees * MathF.PI / 180f;
        return joint + new Vector2(side * MathF.Sin(a), MathF.Cos(a)) * length;
    }
}
