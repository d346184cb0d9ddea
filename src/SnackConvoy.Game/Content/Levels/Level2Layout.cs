using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Where things are in the town level, in the level's own axes (the level object stands one unit up, so its ground
/// is where the vehicle's intro pose puts the truck). The truck leaves its stand on the market square, rolls up the
/// high street to the plaza, holds there while hunters go for the crowd on its left, then runs the long avenue to the
/// finish, where the camera zooms out. It drives at 24 units a second; roadside zombies run at 27 and start about 30
/// units off, so a chase lasts five to eight seconds, and the hunters walk for six or seven before they reach the
/// crowd. Balloon zombies come fastest, in under four seconds from far off, so each has a stretch of the avenue to
/// itself. Level 1 is the hand-laid first town; every later one draws its zombies, people, standees, scenery set and
/// time of day from its number along the difficulty curve, on the same streets.
/// </summary>
internal static class Level2Layout
{
    public const int Kind = 2;
    public const float TruckSpeed = 24f;
    public const float ZombieSpeed = 27f;
    public const float HunterSpeed = 5.5f;
    public const float BalloonSpeed = 33f;
    public const float LaunchSpeed = 24f;
    public const float HunterFacing = 45f;
    public const float BalloonFacing = 180f;
    public const float StopZ = 450f;
    public const float WinZ = 1290f;
    public const float FinishZ = 1335f;

    /// <summary>The level object's own height, so the truck's intro pose (y 1) stands on the ground.</summary>
    public static readonly Vector3 LevelOrigin = new(0f, 1f, 0f);

    public static readonly Vector3 TruckStart = new(7f, 0f, -92f);
    public const float TruckStartFacing = -35f;

    /// <summary>
    /// Twenty waypoints up the main line: every 50 units to the plaza, then on up the avenue to waypoint 18, where the
    /// win comes, and a short last stretch to the finish line. The truck stops there while the camera climbs to its
    /// zoom-out, which looks down on the last stretch from beyond it.
    /// </summary>
    public static Vector3[] Waypoints()
    {
        var points = new Vector3[20];
        for (var i = 0; i <= 10; i++) points[i] = new Vector3(0f, 0f, -50f + 50f * i);
        for (var i = 11; i <= 18; i++) points[i] = new Vector3(0f, 0f, 500f + (WinZ - 500f) / 7f * (i - 11));
        points[19] = new Vector3(0f, 0f, FinishZ);
        return points;
    }

    /// <summary>Zombies in the side streets: position and the way they face (toward the road).</summary>
    private static readonly (Vector3 At, float Facing)[] FirstZombies =
    [
        (new Vector3(30f, 0f, 60f), 260f),
        (new Vector3(-30f, 0f, 130f), 95f),
        (new Vector3(29f, 0f, 215f), 265f),
        (new Vector3(-30f, 0f, 290f), 80f),
        (new Vector3(30f, 0f, 360f), 270f),
        (new Vector3(-29f, 0f, 600f), 100f),
        (new Vector3(30f, 0f, 730f), 260f),
        (new Vector3(-30f, 0f, 860f), 90f),
        (new Vector3(30f, 0f, 990f), 265f),
        (new Vector3(-30f, 0f, 1170f), 85f),
        (new Vector3(29f, 0f, 1210f), 270f),
    ];

    /// <summary>
    /// Balloon zombies floating high over the gardens far off the avenue. They set off some twenty units before the
    /// truck is abeam and need three and a half seconds to reach it, or longer once a hit has slowed them.
    /// </summary>
    private static readonly Vector3[] FirstBalloons =
    [
        new(-72f, 8f, 680f),
        new(74f, 8f, 940f),
        new(-73f, 8f, 1120f),
    ];

    /// <summary>Hunters behind the plaza, on the crowd's side of the road.</summary>
    private static readonly Vector3[] FirstHunters =
    [
        new(-38f, 0f, 392f),
        new(-42f, 0f, 398f),
        new(-37f, 0f, 404f),
        new(-43f, 0f, 388f),
    ];

    /// <summary>The crowd on the plaza, to the truck's left and a little behind where it holds.</summary>
    private static readonly Vector3[] FirstCrowd =
    [
        new(-9f, 0f, 426f), new(-11f, 0f, 429f), new(-8.5f, 0f, 431f), new(-12f, 0f, 433f), new(-10f, 0f, 435f),
        new(-13.5f, 0f, 427f), new(-9.5f, 0f, 438f), new(-12.5f, 0f, 439f), new(-14f, 0f, 434f), new(-7.5f, 0f, 434f),
    ];

    /// <summary>Where the hunters go: into the middle of the crowd.</summary>
    private static readonly Vector3[] FirstPeoplePoints = [new(-11f, 0f, 430f), new(-12f, 0f, 435f), new(-10f, 0f, 433f)];

    /// <summary>Cardboard zombies by the kerb that the truck knocks flying.</summary>
    private static readonly Vector3[] FirstStandees = [new(2.6f, 0f, 170f), new(-2.6f, 0f, 560f), new(2.6f, 0f, 1050f)];

    public static readonly Vector3 FigureAt = new(-7f, 0f, FinishZ - 7f);
    public static readonly Vector3[] ConfettiAt = [new(-6f, 0f, FinishZ + 3f), new(6f, 0f, FinishZ + 3f)];

    /// <summary>The follow shot: ahead of and above the truck, in its own axes, looking back over it.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 9f, 13f);

    public static TownLayout For(int level)
    {
        var dice = new LayoutDice(Kind, level);
        var name = LevelCard.NameFrom(dice);
        if (level <= 1)
        {
            var chasers = FirstZombies.Select(z => new ZombieSpot(z.At, z.Facing, ZombieSpeed)).ToArray();
            var hunters = FirstHunters.Select(at => new ZombieSpot(at, HunterFacing, HunterSpeed)).ToArray();
            var balloons = FirstBalloons.Select(at => new ZombieSpot(at, BalloonFacing, BalloonSpeed)).ToArray();
            var count = chasers.Length + hunters.Length + balloons.Length;
            return new TownLayout(Route(chasers, new LevelCard(name, TownStyle.Town.Place, DayTime.Noon, count), level), hunters, balloons,
                FirstStandees, FirstCrowd, FirstPeoplePoints, TownStyle.Town);
        }

        // The town reads the curve at half strength: its truck is fast and its zombies come from three sides, so a
        // step of the curve weighs more here than on the road.
        var step = DifficultyCurve.For(level);
        var showcase = step.Beat == LevelBeat.Showcase;
        var speed = 1f + (step.Speed - 1f) / 2f;
        var balloonSpots = Balloons(dice, Math.Clamp(2 + step.ExtraZombies / 8, 2, 3), BalloonSpeed * speed);
        var street = Chasers(dice, FirstZombies.Length + step.ExtraZombies / 2, ZombieSpeed * speed, showcase, balloonSpots);
        var hunterSpots = Hunters(dice, Math.Clamp(3 + step.ExtraZombies / 8, 2, 5));
        var crowd = Crowd(dice, showcase ? 14 : 10);
        var style = dice.Pick(TownStyle.All);
        var card = new LevelCard(name, style.Place, dice.Pick(DayTime.All), street.Length + hunterSpots.Length + balloonSpots.Length);
        return new TownLayout(Route(street, card, level), hunterSpots, balloonSpots, Standees(dice, 2 + dice.Below(3)), crowd,
            [.. Enumerable.Range(0, 3).Select(_ => dice.Pick(crowd))], style);
    }

    /// <summary>What the shared builder steps read: the route, the speed and the side-street zombies; no road works.</summary>
    private static LevelLayout Route(ZombieSpot[] chasers, LevelCard card, int level) =>
        new(TruckStart, Waypoints(), TruckSpeed, RotateSpeed: 0f, chasers, RoadWorks: [], Roadside: null, card, level);

    /// <summary>Where chasers wait: up the high street and along the avenue, none around the plaza, where the truck holds for the hunters.</summary>
    private static readonly (float From, float To)[] Streets = [(40f, 320f), (600f, 1220f)];

    private static readonly ZombieSpread.Verge SideStreets = new(29f, 31f, 12f);

    /// <summary>
    /// How much of the avenue before and after a balloon zombie is kept free of chasers. A balloon sets off some twenty
    /// units before the truck is level with it and floats in from far off the avenue within four seconds, never the
    /// nearest zombie until it is close: the launchers must be done with the chaser before it and free for its whole
    /// run, or it catches the truck unfed.
    /// </summary>
    public const float ClearBeforeBalloon = 65f;
    public const float ClearAfterBalloon = 45f;

    /// <summary>How far down the street a showcase's pack of three stands, and how far either side of it no other chaser waits.</summary>
    private const float PackLength = 20f;
    private const float ClearAroundPack = 25f;

    /// <summary>
    /// Zombies in the side streets, on both sides, from just up the high street to short of the win, but none around
    /// the plaza or a balloon zombie's run. On a showcase three of the avenue's come in a pack up one street, with the
    /// street to themselves.
    /// </summary>
    private static ZombieSpot[] Chasers(LayoutDice dice, int count, float speed, bool showcase, ZombieSpot[] balloons)
    {
        // The high street keeps its share by length, whatever the balloons take of the avenue: its last zombies are
        // fed before the truck holds at the plaza, where the launchers swing round to the hunters.
        var (high, avenue) = (Streets[0], Streets[1]);
        var up = (int)MathF.Round(count * (high.To - high.From) / (high.To - high.From + avenue.To - avenue.From));
        var streets = ZombieSpread.Without([avenue], balloons.Select(b => (b.At.Z - ClearBeforeBalloon, b.At.Z + ClearAfterBalloon)));
        ZombieSpot[] pack = [];
        if (showcase)
        {
            // In the middle part of the avenue's longest free street.
            var (from, to) = streets.MaxBy(s => s.To - s.From);
            var at = (from + to - PackLength) / 2f + dice.Range(-0.25f, 0.25f) * MathF.Max(to - from - PackLength, 0f);
            pack = ZombieSpread.Pack(dice, at, 3, PackLength / 2f, speed, SideStreets);
            streets = ZombieSpread.Without(streets, [(at - ClearAroundPack, at + PackLength + ClearAroundPack)]);
        }
        return [.. ZombieSpread.Along(dice, [high], up, speed, SideStreets), .. ZombieSpread.Along(dice, streets, count - up - pack.Length, speed, SideStreets), .. pack];
    }

    /// <summary>
    /// Hunters in a bunch in the yard behind the plaza, on the crowd's side of the road, at the first town's pace: they
    /// come at the crowd together, so one chicken can take several.
    /// </summary>
    private static ZombieSpot[] Hunters(LayoutDice dice, int count)
    {
        var middle = new Vector3(dice.Range(-42f, -38f), 0f, dice.Range(392f, 400f));
        return [.. Enumerable.Range(0, count).Select(_ => new ZombieSpot(middle + new Vector3(dice.Range(-3f, 3f), 0f, dice.Range(-6f, 6f)), HunterFacing, HunterSpeed))];
    }

    /// <summary>Balloons high over the gardens far off the avenue, one to a stretch of it, each with room for its clear run.</summary>
    private static ZombieSpot[] Balloons(LayoutDice dice, int count, float speed) =>
        [.. ZombieSpread.Places(dice, Streets[1].From + ClearBeforeBalloon, Streets[1].To - ClearAfterBalloon, count)
            .Select(z => new ZombieSpot(new Vector3(ZombieSpread.Side(dice) * dice.Range(70f, 75f), 8f, z), BalloonFacing, speed))];

    /// <summary>The crowd on the plaza, to the truck's left and a little behind where it holds, never two on one spot.</summary>
    private static Vector3[] Crowd(LayoutDice dice, int count)
    {
        var people = new List<Vector3>();
        while (people.Count < count)
        {
            var at = new Vector3(dice.Range(-15f, -7.5f), 0f, dice.Range(424f, 441f));
            if (people.All(p => Vector3.Distance(p, at) > 1.3f)) people.Add(at);
        }
        return [.. people];
    }

    /// <summary>Standees by the kerb on either side, away from the plaza.</summary>
    private static Vector3[] Standees(LayoutDice dice, int count) =>
        [.. ZombieSpread.Places(dice, 120f, 1150f, count)
            .Where(z => z < 380f || z > 480f)
            .Select(z => new Vector3(ZombieSpread.Side(dice) * 2.6f, 0f, z))];
}
