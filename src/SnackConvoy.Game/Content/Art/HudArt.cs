/*
 * Draws the HUD icons and level badges as 128-pixel sprites. A property or Animal(index) reads a
 * Lazy, whose first read has Draw make a canvas, run one recipe on it and wrap the texture in a
 * Sprite. Recipes build shapes from the PixelCanvas helpers and mostly lay them down through
 * Outlined, with plain fills for small details. Steps paint in call order, so later parts cover
 * earlier ones.
 */
using System.Numerics;
using SnackConvoy.Engine.Rendering;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// The gameplay HUD's pictures, by our own pixel recipes: the three foods, a zombie head, the reload arrow, stars,
/// a home, the drag hint and eleven little animal badges for the level icon. Each has a dark outline and a soft
/// shadow so it reads over the 3D view. Drawn once per process.
/// </summary>
public static class HudArt
{
    /// <summary>
    /// Recipes use literal pixel positions on a 0 to 128 grid with y downwards, so changing this
    /// resizes the canvas but not the drawings.
    /// </summary>
    private const int Size = 128;
    private static readonly Vector4 Ink = Hex(Palette.Ink);
    private static readonly Vector4 Shade = Hex(Palette.Black, 0.3f);

    private static readonly Lazy<Sprite> LazyBurger = new(() => Draw("Icon_Burger", Burger));
    private static readonly Lazy<Sprite> LazyCucumber = new(() => Draw("Icon_Cucumber", Cucumber));
    private static readonly Lazy<Sprite> LazyChicken = new(() => Draw("Icon_Chicken", Chicken));
    private static readonly Lazy<Sprite> LazyZombie = new(() => Draw("Icon_Zombie", ZombieHead));
    private static readonly Lazy<Sprite> LazyReload = new(() => Draw("Icon_Reload", Reload));
    /// <summary>
    /// Both stars share one recipe and differ only in colour, hence the lambda that supplies it.
    /// </summary>
    private static readonly Lazy<Sprite> LazyStar = new(() => Draw("Icon_Star", c => StarShape(c, Palette.Sunflower)));
    private static readonly Lazy<Sprite> LazyStarDim = new(() => Draw("Icon_StarDim", c => StarShape(c, "B9C0CE")));
    private static readonly Lazy<Sprite> LazyHome = new(() => Draw("Icon_Home", Home));
    private static readonly Lazy<Sprite> LazyHand = new(() => Draw("Icon_Drag", DragHint));
    private static readonly Lazy<Sprite> LazyTruck = new(() => Draw("Icon_Truck", Truck));
    /// <summary>
    /// Each lambda captures its own i, so entry 3 draws badge 3 whenever it is first read. The
    /// count must match the rows of Animals, and an index outside 0 to 10 throws.
    /// </summary>
    private static readonly Lazy<Sprite>[] LazyAnimals = Enumerable.Range(0, 11).Select(i => new Lazy<Sprite>(() => Draw("Animal_" + i, c => Animal(c, i)))).ToArray();

    public static Sprite BurgerIcon => LazyBurger.Value;
    public static Sprite CucumberIcon => LazyCucumber.Value;
    public static Sprite ChickenIcon => LazyChicken.Value;
    public static Sprite ZombieIcon => LazyZombie.Value;
    public static Sprite ReloadIcon => LazyReload.Value;
    public static Sprite Star => LazyStar.Value;
    public static Sprite StarDim => LazyStarDim.Value;
    public static Sprite HomeIcon => LazyHome.Value;
    public static Sprite DragIcon => LazyHand.Value;
    public static Sprite TruckIcon => LazyTruck.Value;

    /// <summary>The level badge for folded level number <paramref name="index"/> (0 to 10).</summary>
    public static Sprite Animal(int index) => LazyAnimals[index].Value;

    private static void Burger(PixelCanvas c)
    {
        // Layers run from the top bun down. The ellipse reaches y 80, but its lower part
        // disappears under the layers that follow.
        Outlined(c, Union(Ellipse(64, 50, 46, 30), RoundedRect(18, 50, 92, 14, 6)), Palette.Bun);
        Outlined(c, RoundedRect(14, 62, 100, 12, 6), Palette.Lettuce);
        Outlined(c, Polygon(new(16, 70), new(112, 70), new(96, 84), new(32, 84)), Palette.Cheese);
        Outlined(c, RoundedRect(16, 74, 96, 18, 9), Palette.Patty);
        Outlined(c, RoundedRect(20, 90, 88, 18, 9), "E0962E");
        // Seeds are plain fills: a 5-pixel outline would be wider than the seed's own 4-pixel
        // radius.
        foreach (var (x, y) in new[] { (46, 38), (64, 32), (82, 40), (56, 48), (76, 52) })
            c.Fill(Ellipse(x, y, 4, 2.5f), Hex(Palette.Bone));
        c.Fill(Ellipse(44, 36, 14, 6), new Vector4(1, 1, 1, 0.35f));
    }

    private static void Cucumber(PixelCanvas c)
    {
        // A radius of 17 is half the height of 34, which gives fully round ends. Turning by -35
        // degrees lifts the right end.
        Outlined(c, Rotate(RoundedRect(20, 48, 88, 34, 17), 64, 64, -35f), Palette.Leaf);
        // The dots are placed directly on the turned body: the first four climb 10 pixels for
        // every 14 across, about 35 degrees.
        foreach (var (x, y) in new[] { (44, 78), (58, 68), (72, 58), (86, 48), (52, 60), (68, 50) })
            c.Fill(Circle(x, y, 3.5f), Hex(Palette.CucumberLight));
        c.Fill(Rotate(Ellipse(58, 58, 24, 5), 64, 64, -35f), new Vector4(1, 1, 1, 0.3f));
    }

    private static void Chicken(PixelCanvas c)
    {
        // One union gives the bone and its knobs a single outline; the meat, painted next, hides
        // the upper end.
        Outlined(c, Union(Capsule(40, 88, 84, 44, 8), Circle(34, 96, 10), Circle(44, 100, 10)), Palette.Bone);
        Outlined(c, Rotate(Ellipse(76, 50, 32, 26), 76, 50, -40f), Palette.Drumstick);
        c.Fill(Rotate(Ellipse(72, 40, 16, 8), 72, 40, -40f), new Vector4(1, 1, 1, 0.35f));
    }

    private static void ZombieHead(PixelCanvas c)
    {
        Outlined(c, Union(Circle(64, 64, 44), Ellipse(64, 26, 20, 10)), Palette.ZombieFace);
        // Painted after the head without an outline, so it also covers part of the ink along the
        // top.
        c.Fill(Ellipse(64, 24, 22, 9), Hex(Palette.ZombieSkin));
        c.Fill(Ellipse(46, 58, 10, 12), Hex(Palette.Ink));
        c.Fill(Ellipse(82, 60, 8, 10), Hex(Palette.Ink));
        c.Fill(Circle(44, 54, 3), Hex(Palette.White));
        c.Fill(Capsule(48, 88, 80, 84, 4), Hex(Palette.Mouth));
        c.Fill(RoundedRect(56, 84, 6, 8, 2), Hex(Palette.White));
    }

    private static void Reload(PixelCanvas c)
    {
        // The band spans radii 26 to 42. The wedge from the centre cuts a gap of about 40 degrees
        // at the upper right, where the arrowhead goes.
        var ring = Subtract(Band(Circle(64, 64, 34), 16), Polygon(new(64, 64), new(128, 10), new(128, 64)));
        Outlined(c, Union(ring, Polygon(new(96, 26), new(112, 60), new(76, 56))), Palette.White);
    }

    private static void StarShape(PixelCanvas c, string color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips, odd ones notches. With the centre at y 68 the star spans about
            // 14 to 112, close to the middle of the canvas.
            var r = i % 2 == 0 ? 54f : 24f;
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(64 + r * MathF.Cos(a), 68 + r * MathF.Sin(a));
        }
        // A star is not convex: draw it as five triangles around a centre pentagon.
        var parts = new List<Shape> { Polygon(points.Where((_, i) => i % 2 == 1).ToArray()) };
        // Each tip joins the notches on either side, wrapping round: tip 0 uses points 9, 0 and 1.
        for (var i = 0; i < 10; i += 2) parts.Add(Polygon(points[(i + 9) % 10], points[i], points[(i + 1) % 10]));
        var star = Union([.. parts]);
        // Where two pieces share an edge the distance is 0, which would paint only half coverage
        // and show a seam. Growing by 2 makes it -2, so the joins fill solidly.
        Outlined(c, Grow(star, 2f), color);
        c.Fill(Ellipse(54, 52, 12, 7), new Vector4(1, 1, 1, 0.4f));
    }

    private static void Home(PixelCanvas c) =>
        Outlined(c, Union(Polygon(new(64, 20), new(112, 62), new(16, 62)), Subtract(RoundedRect(30, 56, 68, 52, 6), RoundedRect(54, 78, 20, 30, 4))), Palette.White);

    private static void DragHint(PixelCanvas c)
    {
        // An infinity loop for the drag, with a pointer at its crossing.
        var loop = Union(Band(Ellipse(40, 64, 26, 18), 8), Band(Ellipse(88, 64, 26, 18), 8));
        // The rings overlap between x 62 and 66, so the union reads as one loop crossing at 64,
        // where the pointer starts.
        Outlined(c, loop, Palette.White);
        Outlined(c, Union(Capsule(64, 64, 64, 104, 9), RoundedRect(58, 86, 30, 30, 10)), "FFC9A0");
    }

    private static void Truck(PixelCanvas c)
    {
        Outlined(c, RoundedRect(10, 40, 72, 50, 8), Palette.Tomato);
        // The cab overlaps the box by 4 pixels and is painted second, so its outline forms the
        // dividing line.
        Outlined(c, RoundedRect(78, 56, 40, 34, 8), Palette.TruckCab);
        c.Fill(RoundedRect(86, 62, 22, 14, 3), Hex(Palette.Glass));
        foreach (var x in new[] { 32f, 96f }) Outlined(c, Circle(x, 96, 13), Palette.Tyre);
    }

    /// <summary>
    /// The row number is the badge index, and Ears picks the arm of the switch in Animal.
    /// </summary>
    private static readonly (string Fur, string Inner, int Ears)[] Animals =
    [
        ("FF9EC7", "FFD6E8", 1), (Palette.Caramel, "F2C98A", 0), (Palette.White, "FFC9D6", 2), ("FFB0A8", Palette.Blush, 3),
        (Palette.Goo, "D8F7B8", 4), ("B9C0CE", "FFD6E8", 0), (Palette.Amber, "FFE0A8", 1), (Palette.Blue, "BFE0FF", 2),
        (Palette.Lilac, "EBDDFF", 1), (Palette.Sunflower, "FFF3B0", 3), (Palette.Walnut, Palette.Caramel, 0),
    ];

    // Ears: 0 round (bear), 1 pointy (cat), 2 long (bunny), 3 floppy (dog), 4 none with big eyes (frog).
    private static void Animal(PixelCanvas c, int index)
    {
        var (fur, inner, ears) = Animals[index];
        // The default arm serves 4 and any unlisted number, while the eyes below test for exactly
        // 4, so a new ear kind needs its own arm.
        Shape earShape = ears switch
        {
            0 => Union(Circle(32, 36, 16), Circle(96, 36, 16)),
            1 => Union(Polygon(new(22, 58), new(30, 14), new(56, 38)), Polygon(new(106, 58), new(98, 14), new(72, 38))),
            2 => Union(Ellipse(44, 28, 10, 26), Ellipse(84, 28, 10, 26)),
            3 => Union(Ellipse(22, 62, 14, 26), Ellipse(106, 62, 14, 26)),
            _ => Union(Circle(40, 38, 18), Circle(88, 38, 18)),
        };
        Outlined(c, Union(earShape, Circle(64, 70, 42)), fur);
        c.Fill(Ellipse(64, 86, 22, 16), Hex(inner));
        // For kind 4 the larger eyes move up to y 38, into the two bumps drawn as ears.
        var eye = ears == 4 ? 9f : 6f;
        var eyeY = ears == 4 ? 38f : 64f;
        c.Fill(Circle(46, eyeY, eye), Hex(Palette.Ink));
        c.Fill(Circle(82, eyeY, eye), Hex(Palette.Ink));
        c.Fill(Circle(44, eyeY - 2, 2.2f), Hex(Palette.White));
        c.Fill(Circle(80, eyeY - 2, 2.2f), Hex(Palette.White));
        c.Fill(Ellipse(64, 80, 6, 4.5f), Hex(Palette.Ink));
        c.Fill(Circle(34, 84, 6), Hex(Palette.Blush, 0.5f));
        c.Fill(Circle(94, 84, 6), Hex(Palette.Blush, 0.5f));
    }

    /// <summary>A filled shape with a thick dark outline and a soft shadow under it.</summary>
    private static void Outlined(PixelCanvas c, Shape shape, string fill)
    {
        // Shadow, then ink, then fill: each would hide the next in another order. The outline adds
        // 5 pixels all round and the shadow reaches 9 below, so a shape nearer the canvas edge
        // gets cut off.
        c.Soft(Offset(shape, 0, 5), Shade, 4f);
        c.Fill(Grow(shape, 5f), Ink);
        c.Fill(shape, Hex(fill));
    }

    private static Sprite Draw(string name, Action<PixelCanvas> recipe)
    {
        var canvas = new PixelCanvas(Size, Size);
        // This only queues paint steps; the pixels are made when the texture is first read. The
        // name is part of the asset cache key, so it must be unique among textures of this size.
        recipe(canvas);
        return new Sprite(canvas.ToTexture(name), name);
    }
}
