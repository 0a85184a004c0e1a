/*
 * Holds a dictionary from icon name to painting routine and hands it, with folder, size and
 * candidate names, to the base class, whose Sprites method removes duplicates, drops names missing
 * from the dictionary and scales the rest. Each routine draws from back to front, so the order of
 * its calls decides what stays visible. Shapes that recur, such as a person, a temple or a
 * battery, are in private helpers at the end, while others come from the imported icon kit. Code
 * that fetches a routine through PainterOf has to set up the scale itself.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The item icons, used in the world, the HUD, the warehouse, the workshop and every list: one
/// per icon name of the item table, plus the icons the screens name themselves (the energy and
/// population lines of the building screens, the produce of the build menu, the workshop bubble).
/// A name without a drawing here keeps the placeholder.
/// </summary>
public sealed class ItemIconGroup : IconGroup
{
    /// <summary>
    /// Equal to the 96-unit grid the painters draw on, so here one unit comes out as one pixel.
    /// </summary>
    public const int IconSize = 96;

    /// <summary>Icons the code asks for by name, beside the table's.</summary>
    public static readonly string[] ScreenIcons =
    [
        "Energy_Productivity", "Energy_Productivity_Add", "Energy_Capacity",
        "Population_Accommodation", "Population_Visited", "Population_Working", "Population_Free",
        Corvane.BuildMode.BuildMenuBuildingListItem.FoodProduceIcon,
        Corvane.BuildMode.BuildMenuBuildingListItem.CultureProduceIcon,
        Corvane.Buildings.Bubbles.GuideBubbleEventReceiver.WorkshopIcon,
        Corvane.Buildings.Bubbles.GuideBubbleEventReceiver.RepairIcon,
        Corvane.Buildings.Screens.MuseumProducingBubbleView.KeyIcon,
    ];

    public override string Name => "ItemIcons";
    protected override string Folder => ResourceLoader.ItemIconFolder;
    protected override int Size => IconSize;
    protected override IReadOnlyDictionary<string, Action<SKCanvas>> Painters => ByName;

    /// <summary>
    /// Overlap between the three sources is harmless, because the base class keeps one of each
    /// name. A name listed here without an entry in ByName yields no sprite.
    /// </summary>
    protected override IEnumerable<string> Names(ArtTables tables) =>
        tables.Names("ItemData", "Icon").Concat(tables.Names("WeaponUpgradeData", "Icon")).Concat(ScreenIcons);

    /// <summary>The painter of an item icon, for pictures that show the item; none for a name not drawn here.</summary>
    public static Action<SKCanvas>? PainterOf(string icon) => ByName.GetValueOrDefault(icon);

    /// <summary>
    /// Keys are compared exactly, case and spaces included, so they must match the table's
    /// spelling. The indexer form lets a repeated key silently replace the earlier painter instead
    /// of throwing. Paths and paints are created inside each routine and disposed when it ends, so
    /// nothing drawn with them is shared between icons.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas>> ByName = new(StringComparer.Ordinal)
    {
        // Currencies and counters.
        ["Coin"] = c =>
        {
            // Concentric parts shrink from the disc at 36 through the ring at 27 to the star at
            // 16, which leaves a plain rim outside the ring.
            Disc(c, Hex(0xf0b828), 48, 50, 36);
            using var ring = Stroke(Hex(0x9a6a10), 3);
            c.DrawCircle(48, 50, 27, ring);
            using var star = Shapes.Star(48, 50, 16, 7, 5);
            Filled(c, star, Hex(0xffe070), 0.3f, -0.1f);
            Shine(c, 26, 26, 16, 8);
        },
        ["Buck"] = c =>
        {
            c.Save();
            // Turned about the grid's centre before anything is drawn, so note, frame and gem tilt
            // together and can be given upright coordinates. The Restore at the end undoes the
            // tilt for whatever is painted next.
            c.RotateDegrees(-10, 48, 48);
            using var note = Shapes.RoundRect(8, 26, 88, 72, 6);
            Filled(c, note, Hex(0x3cb860), 0.25f, -0.25f);
            using var frame = Stroke(Hex(0xd8f8d0), 2.5f);
            c.DrawRoundRect(15, 32, 66, 34, 4, 4, frame);
            using var gem = Shapes.Polygon(new(48, 36), new(60, 49), new(48, 62), new(36, 49));
            Filled(c, gem, Hex(0xa8ffb8), 0.3f, -0.2f);
            c.Restore();
        },
        ["Energy"] = c => { Disc(c, Hex(0x2a7ad8)); Bolt(c, Hex(0xffe040), 28, 16, 40, 64); },
        ["Radio Energy"] = c =>
        {
            Disc(c, Hex(0x3a8a30));
            using var trefoil = Fill(Hex(0x1a3a14, 200));
            // Wedges of 60 degrees start at -120, 0 and 120, leaving equal gaps between them. The
            // bolt comes afterwards so that it lies over the sign.
            for (var i = 0; i < 3; i++) c.DrawArc(new SKRect(20, 20, 76, 76), -90 + i * 120 - 30, 60, true, trefoil);
            Bolt(c, Hex(0xc8ff50), 30, 18, 36, 60);
        },
        ["Population"] = c => Person(c, Hex(0xe08a5a)),
        ["Population_Free"] = c => Person(c, Hex(0xe08a5a)),
        ["Population_Working"] = c => { Person(c, Hex(0xe08a5a)); Hardhat(c); },
        ["Population_Visited"] = c => { Person(c, Hex(0xc0a0e0)); Bubble(c); },
        ["Population_Accommodation"] = c => { House(c, Hex(0xc86a48)); Person(c, Hex(0xe08a5a), 0.5f, 52, 50); },
        ["Food"] = c =>
        {
            // The points at (48, 30) and (48, 78) are set inward from their neighbours at y 24 and
            // y 84, which makes the dip for the stalk and the cleft underneath.
            using var apple = Shapes.Smooth([new(48, 30), new(74, 24), new(84, 50), new(64, 84), new(48, 78), new(32, 84), new(12, 50), new(22, 24)]);
            Filled(c, apple, Hex(0xd83a30));
            Lines(c, Hex(0x5a3a1a), 4, (48, 30, 52, 14));
            using var leaf = Shapes.Smooth([new(54, 20), new(70, 10), new(66, 22)]);
            Filled(c, leaf, Hex(0x4ab040));
            Shine(c, 26, 36, 12, 18, 120);
        },
        ["Culture"] = c => Temple(c, Hex(0xc89ae0)),
        ["Civilization"] = c => Temple(c, Hex(0xc89ae0)),
        ["Spar"] = c =>
        {
            // The glow goes first so that it shows around the crystal and not over it.
            Strokes.Glow(c, 48, 50, 44, Hex(0xb060ff, 110));
            // Canvas y grows downward, so an angle of minus a quarter turn points the crystal up
            // from its foot at (48, 88).
            Strokes.Crystal(c, new SKPoint(48, 88), -MathF.PI / 2, 76, 30, Hex(0xa050f0));
            Strokes.Glint(c, 64, 24, 7, new SKColor(255, 255, 255, 230));
        },
        ["Earth"] = c =>
        {
            Disc(c, Hex(0x2a6ad0));
            using var land = Fill(Hex(0x4ab050));
            // Both land shapes share one flat fill, and the shine is laid over them last so that
            // land and sea look like one glossy ball.
            using var a = Shapes.Smooth([new(26, 30), new(44, 22), new(50, 38), new(38, 50), new(28, 46)]);
            using var b = Shapes.Smooth([new(56, 52), new(74, 46), new(78, 64), new(60, 76), new(52, 64)]);
            c.DrawPath(a, land);
            c.DrawPath(b, land);
            Shine(c, 24, 22, 18, 10, 100);
        },
        ["Energy_Productivity"] = c => { Disc(c, Hex(0x2a7ad8)); Bolt(c, Hex(0xffe040), 28, 16, 40, 64); Arrow(c, Hex(0x60e060), up: true); },
        ["Energy_Productivity_Add"] = c => { Disc(c, Hex(0x2a7ad8)); Bolt(c, Hex(0xffe040), 28, 16, 40, 64); Plus(c, Hex(0x60e060)); },
        ["Energy_Capacity"] = c => BigBattery(c, Hex(0x2a7ad8)),
        ["Mysterious Key"] = c =>
        {
            Strokes.Glow(c, 48, 48, 44, Hex(0xb060ff, 90));
            using var bow = Shapes.Circle(34, 34, 16);
            Filled(c, bow, Hex(0xe0b040));
            // The hole is a dot in the outline colour, not a real cut, so it stays dark on any
            // background.
            using var hole = Fill(Outline);
            c.DrawCircle(34, 34, 6, hole);
            using var shaft = Shapes.Polygon(new(42, 42), new(48, 36), new(84, 72), new(78, 78));
            Filled(c, shaft, Hex(0xe0b040));
            // These corners lie on the shaft's two long edges, so the bit is a darker band exactly
            // as wide as the shaft. Moving the shaft means moving these points too.
            using var bit = Shapes.Polygon(new(66, 66), new(72, 60), new(80, 68), new(74, 74));
            Filled(c, bit, Hex(0xc89020));
        },

        // Ores and raw finds.
        ["Iron Ore"] = c => OreLump(c, OreLumps.Iron, 11),
        ["Copper Ore"] = c => OreLump(c, OreLumps.Copper, 12),
        ["Coal"] = c => OreLump(c, OreLumps.Coal, 13),
        ["Quartz"] = c => CrystalCluster(c, Hex(0xf0ecff), 14),
        ["Silver Ore"] = c => OreLump(c, OreLumps.Silver, 15),
        ["Crystal"] = c => CrystalCluster(c, Hex(0x8a70f0), 16, glow: true),
        ["Gold Ore"] = c => OreLump(c, OreLumps.Gold, 17),
        ["Uranium"] = c => OreLump(c, OreLumps.Uranium, 18),
        ["Clay Lump"] = c =>
        {
            // A fixed seed makes the irregular outline repeat from one build to the next; another
            // seed gives another lump.
            using var lump = Shapes.Blob(new Random(19), 48, 54, 34, 8, 0.2f);
            Filled(c, lump, Hex(0xc06a3a), 0.25f, -0.3f);
            Lines(c, Hex(0x8a4a2a), 2.5f, (28, 50, 50, 46), (46, 64, 70, 60));
            Shine(c, 30, 34, 16, 8, 100);
        },
        ["Ice Shard"] = c =>
        {
            using var shard = Shapes.Polygon(new(50, 8), new(72, 40), new(58, 88), new(30, 74), new(26, 36));
            Filled(c, shard, Hex(0xa8e0fa), 0.4f, -0.2f);
            Lines(c, new SKColor(255, 255, 255, 200), 2.5f, (50, 8, 46, 70), (26, 36, 46, 70), (72, 40, 46, 70));
        },
        ["Magma Stone"] = c =>
        {
            using var lump = Shapes.Blob(new Random(21), 48, 52, 34, 7, 0.3f);
            // Drawn after the lump's path is made but before it is filled, so the stone covers the
            // middle and the glow remains as a halo.
            Strokes.Glow(c, 48, 52, 46, Hex(0xff6020, 110));
            Filled(c, lump, Hex(0x2c2226), 0.2f, -0.3f);
            using var crack = Stroke(Hex(0xffa030), 4);
            using var path = new SKPath();
            // The second MoveTo goes back to (44, 50), the first bend, so the two lines meet there
            // and read as one crack that forks.
            path.MoveTo(30, 34); path.LineTo(44, 50); path.LineTo(38, 66); path.MoveTo(44, 50); path.LineTo(62, 46); path.LineTo(70, 62);
            c.DrawPath(path, crack);
        },
        ["Sand"] = c =>
        {
            using var pile = new SKPath();
            // The control points at y 30 pull the curve up without being reached: halfway along, y
            // is (80 + 90 + 90 + 80) / 8 = 42.5, the crest of the pile.
            pile.MoveTo(8, 80); pile.CubicTo(24, 30, 72, 30, 88, 80); pile.Close();
            Filled(c, pile, Hex(0xe0c878), 0.25f, -0.2f);
            var r = new Random(22);
            using var grain = Fill(Hex(0xb89e58));
            // Grain centres fall between x 22 and 74 and between y 54 and 76, clear of the crest.
            // The seeded generator is read twice per grain, x first, so changing the order of the
            // reads changes the pattern.
            for (var i = 0; i < 14; i++) c.DrawCircle(22 + (float)r.NextDouble() * 52, 54 + (float)r.NextDouble() * 22, 1.8f, grain);
        },

        // Materials.
        ["Iron Plate"] = c => Plate(c, Hex(0x9aa0a8)),
        ["Copper Wire"] = c => Coil(c, Hex(0xe0803a)),
        ["Steel Bar"] = c => Ingot(c, Hex(0x8aa0c0)),
        ["Circuit Board"] = c =>
        {
            using var board = Shapes.RoundRect(12, 18, 84, 78, 5);
            Filled(c, board, Hex(0x2a9a50), 0.2f, -0.25f);
            // Traces are laid before the chip, which then hides the end of the one that runs to
            // (48, 38) under its top edge at y 36.
            Lines(c, Hex(0xe0c060), 3, (18, 30, 40, 30), (40, 30, 48, 38), (18, 66, 36, 66), (60, 26, 78, 26), (62, 70, 78, 70), (56, 62, 62, 70));
            using var chip = Shapes.RoundRect(36, 36, 62, 62, 3);
            Filled(c, chip, Hex(0x2a2a34));
            // Each pin is four units long and stops exactly at the chip's edge, y 36 above and y
            // 62 below, so resizing the chip calls for moving the pins.
            Lines(c, Hex(0xc8c8d0), 2, (40, 32, 40, 36), (48, 32, 48, 36), (56, 32, 56, 36), (40, 62, 40, 66), (48, 62, 48, 66), (56, 62, 56, 66));
        },
        ["Glass Pane"] = c =>
        {
            using var pane = Shapes.RoundRect(18, 14, 78, 82, 4);
            // Both ends of the gradient are partly transparent, so the background shows through
            // the pane a little.
            using var glass = Diagonal(Hex(0xd8f0ff, 230), Hex(0x80b8e0, 200), pane.Bounds);
            Outlined(c, pane, glass, 4, Outline);
            Lines(c, new SKColor(255, 255, 255, 220), 4, (28, 40, 44, 24), (30, 56, 58, 28));
        },
        ["Battery"] = c => Canister(c, Hex(0x3a3a44), Hex(0xb0b0bc), k =>
        {
            // Drawn through the canvas that Canister passes to its callback, as the decoration for
            // its front.
            using var charge = Shapes.RoundRect(34, 40, 62, 70, 3);
            Filled(k, charge, Hex(0x60d050));
            Cross(k, Hex(0xf0f0f0), 48, 30, 6);
        }),
        ["Gear"] = c => GearWheel(c, Hex(0xa8a8b4)),
        ["Laser Lens"] = c =>
        {
            Disc(c, Hex(0x8a8a96), 48, 48, 38);
            using var lens = Shapes.Circle(48, 48, 26);
            // The gradient's centre is up and left of the lens centre at (48, 48), so the bright
            // spot sits off the middle and the glass looks rounded.
            using var glass = Radial(new SKPoint(40, 40), 34, Hex(0xff9090), Hex(0xb01830));
            Outlined(c, lens, glass, 3, Outline);
            Shine(c, 34, 32, 14, 8, 170);
        },
        ["Cooling Cell"] = c => Canister(c, Hex(0x3a8ad8), Hex(0xd0e8f8), k => Snowflake(k, 48, 50, 14, 3)),
        ["Heating Coil"] = c =>
        {
            Strokes.Glow(c, 48, 48, 44, Hex(0xff6020, 90));
            using var coil = new SKPath();
            coil.MoveTo(14, 48);
            // Each step moves 11 units right and the bend alternates, up for even steps and down
            // for odd. A control point at y 16 lifts the curve to (48 + 32 + 48) / 4 = 32, and one
            // at 80 lowers it to 64. The last bend ends at x 80, and the short line after the loop
            // carries on to 84.
            for (var i = 0; i < 6; i++) coil.QuadTo(20 + i * 11, i % 2 == 0 ? 16 : 80, 25 + i * 11, 48);
            coil.LineTo(84, 48);
            // The path is stroked twice, 12 wide and then 6 wide on top, which leaves a 3-unit
            // dark edge along both sides.
            using var outline = Stroke(Outline, 12);
            c.DrawPath(coil, outline);
            using var hot = Stroke(Hex(0xff8030), 6);
            c.DrawPath(coil, hot);
        },
        ["Explosive Charge"] = c =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Sticks are 16 wide and 18 apart, at x 22, 40 and 58, so two units stay open
                // between neighbours. The dark strap comes after the loop to run over all three.
                using var stick = Shapes.RoundRect(22 + i * 18, 30, 38 + i * 18, 84, 4);
                Filled(c, stick, Hex(0xd83a30));
            }
            Lines(c, Hex(0x2a2a30), 4, (18, 58, 78, 58));
            using var fuse = new SKPath();
            fuse.MoveTo(48, 30); fuse.QuadTo(52, 14, 66, 14);
            using var stroke = Stroke(Hex(0x6a5a40), 3);
            c.DrawPath(fuse, stroke);
            Strokes.Glint(c, 68, 13, 9, Hex(0xffd040));
        },
        ["Antimatter Core"] = c =>
        {
            Strokes.Glow(c, 48, 48, 46, Hex(0xc050ff, 130));
            // A 12-wide stroke under a 6-wide one gives the metal ring a 3-unit outline inside and
            // out.
            using var ring = Stroke(Outline, 12);
            c.DrawOval(48, 48, 38, 16, ring);
            using var metal = Stroke(Hex(0xb0b0c8), 6);
            c.DrawOval(48, 48, 38, 16, metal);
            // Painted after the ring, so the orb covers the ring's middle and only its two ends
            // stick out at the sides.
            using var orb = Shapes.Circle(48, 48, 18);
            using var glow = Radial(new SKPoint(44, 44), 22, Hex(0xf8d0ff), Hex(0x8020c0));
            Outlined(c, orb, glow, 3, Outline);
        },
        ["Drill Bit"] = c =>
        {
            using var cone = Shapes.Polygon(new(30, 14), new(66, 14), new(48, 90));
            Filled(c, cone, Hex(0xb8bcc8));
            // The grooves get shorter toward the tip to stay within the narrowing cone.
            Lines(c, Hex(0x6a6e7a), 3, (34, 26, 62, 34), (38, 42, 58, 50), (42, 58, 54, 64), (45, 72, 51, 76));
            // Reaches down to y 16, two units past the cone's flat top at 14, so no gap shows
            // where they join.
            using var shank = Shapes.RoundRect(38, 4, 58, 16, 3);
            Filled(c, shank, Hex(0x7a7e8a));
        },
        ["Tool Repair Kit"] = c => Case(c, Hex(0xd04a3a), Wrench),
        ["Free Repair Kit"] = c => Case(c, Hex(0x3ab060), Wrench),
        ["Building Repair"] = c =>
        {
            Disc(c, Hex(0xe0a030), 48, 48, 40);
            // Hammer and spanner are each drawn upright inside their own Save and Restore. Without
            // the first Restore, the spanner's turn of -45 degrees would cancel the hammer's 45
            // and leave it standing straight instead of crossing.
            c.Save();
            c.RotateDegrees(45, 48, 48);
            using var handle = Shapes.RoundRect(43, 30, 53, 84, 3);
            Filled(c, handle, Hex(0x9a6a3a));
            using var head = Shapes.RoundRect(26, 14, 70, 32, 3);
            Filled(c, head, Hex(0x8a8e9a));
            c.Restore();
            c.Save();
            c.RotateDegrees(-45, 48, 48);
            using var shaft = Shapes.RoundRect(44, 34, 52, 84, 3);
            Filled(c, shaft, Hex(0xd0d4e0));
            using var jaw = Shapes.Circle(48, 28, 12);
            Filled(c, jaw, Hex(0xd0d4e0));
            // The jaw's opening is a rectangle in the disc's own colour, painted over the head to
            // look like a cut. If the disc's colour changes, this one has to change with it.
            using var gap = Fill(Hex(0xe0a030));
            c.DrawRect(44, 14, 8, 14, gap);
            c.Restore();
        },
        ["Health Pack"] = c => Case(c, Hex(0xf0f0f0), k => Cross(k, Hex(0xe03a3a), 48, 58, 14)),
        ["Energy Pack"] = c => Case(c, Hex(0xf0c030), k => Bolt(k, Hex(0x2a7ad8), 36, 42, 24, 34)),
        ["Canned Food"] = c => Canister(c, Hex(0xc8c8d0), Hex(0x9a9aa8), k =>
        {
            using var label = Shapes.RoundRect(26, 36, 70, 64, 2);
            Filled(k, label, Hex(0xd8502a), 0.2f, -0.1f);
            using var fish = Shapes.Smooth([new(34, 50), new(48, 42), new(60, 50), new(48, 58)]);
            Filled(k, fish, Hex(0xf0e0b0));
        }),

        // Blueprints.
        ["Blueprint Laser"] = c => Blueprint(c, (k, ink) =>
        {
            // The ink paint comes from Blueprint, so these strokes share its colour and width, and
            // the callback does not dispose it. The barrel line starts at x 64, the right edge of
            // this 40-wide body, at half its height.
            k.DrawRoundRect(24, 38, 40, 16, 4, 4, ink);
            k.DrawLine(64, 46, 80, 46, ink);
            k.DrawLine(36, 54, 32, 68, ink);
        }),
        ["Blueprint Bomber"] = c => Blueprint(c, (k, ink) =>
        {
            k.DrawCircle(46, 52, 16, ink);
            // The fuse begins about 15.6 units from the circle's centre, just inside its radius of
            // 16, so the strokes touch.
            k.DrawLine(56, 40, 66, 30, ink);
            k.DrawLine(66, 30, 74, 32, ink);
        }),

        // Gems.
        ["Ruby"] = c => Gem(c, Hex(0xe02a4a)),
        ["Sapphire"] = c => Gem(c, Hex(0x2a5ae0)),
        ["Emerald"] = c => Gem(c, Hex(0x2ac06a), step: true),
        ["Topaz"] = c => Gem(c, Hex(0xf0a830), step: true),
        ["Diamond"] = c => Gem(c, Hex(0xd8f0ff)),
        ["Onyx"] = c => Gem(c, Hex(0x3a3a48), step: true),

        // Artifacts, fossils and documents.
        ["Old Compass"] = c =>
        {
            Disc(c, Hex(0xb08a4a), 48, 50, 38);
            using var face = Shapes.Circle(48, 50, 28);
            Filled(c, face, Hex(0xf0e6cc), 0.1f, -0.1f);
            // The two needle halves share the base from (41, 50) to (55, 50) and reach 24 units up
            // and down, short of the face's radius of 28.
            using var north = Shapes.Polygon(new(48, 26), new(55, 50), new(41, 50));
            Filled(c, north, Hex(0xd83a30), 0.1f, -0.1f);
            using var south = Shapes.Polygon(new(48, 74), new(55, 50), new(41, 50));
            Filled(c, south, Hex(0x5a5a68), 0.1f, -0.1f);
        },
        ["Bronze Mask"] = c =>
        {
            using var face = Shapes.Smooth([new(48, 8), new(80, 22), new(78, 62), new(48, 90), new(18, 62), new(16, 22)]);
            Filled(c, face, Hex(0xc08040));
            // Eye holes are ovals in the outline colour laid on the face, not openings in it.
            using var hole = Fill(Outline);
            c.DrawOval(34, 42, 9, 5, hole);
            c.DrawOval(62, 42, 9, 5, hole);
            Lines(c, Hex(0x7a4a20), 3, (48, 46, 48, 62), (38, 72, 58, 72));
        },
        ["Clockwork Bird"] = c =>
        {
            using var body = Shapes.Smooth([new(20, 50), new(46, 34), new(70, 40), new(86, 30), new(80, 54), new(54, 72), new(30, 66)]);
            Filled(c, body, Hex(0xc8a040));
            // Placed over the body so that the clockwork shows on the bird's side; its centre and
            // size are given because the default wheel would not fit.
            GearWheel(c, Hex(0x9a9aa8), 46, 56, 14);
            using var eye = Fill(Outline);
            c.DrawCircle(30, 48, 3, eye);
            using var beak = Shapes.Polygon(new(20, 48), new(8, 52), new(20, 54));
            Filled(c, beak, Hex(0xe07030));
        },
        ["Jade Seal"] = c =>
        {
            // The foot's top at y 50 is overlapped by the knob, which ends at 52 and is painted
            // second to hide the seam.
            using var foot = Shapes.RoundRect(18, 50, 78, 84, 5);
            Filled(c, foot, Hex(0x3aa878));
            using var knob = Shapes.Smooth([new(30, 52), new(34, 24), new(48, 14), new(62, 24), new(66, 52)]);
            Filled(c, knob, Hex(0x52c090));
            Lines(c, Hex(0x1a6a48), 3, (30, 66, 66, 66));
        },
        ["Star Map"] = c =>
        {
            using var sheet = Shapes.RoundRect(10, 18, 86, 78, 5);
            Filled(c, sheet, Hex(0x22306a), 0.15f, -0.2f);
            using var line = Stroke(Hex(0x8aa8ff), 2);
            c.DrawLine(24, 62, 40, 40, line); c.DrawLine(40, 40, 60, 48, line); c.DrawLine(60, 48, 72, 28, line);
            // The first four stars repeat the corners of the line above and must move with it; the
            // last two stand apart from the constellation.
            foreach (var (x, y) in new[] { (24f, 62f), (40f, 40f), (60f, 48f), (72f, 28f), (30f, 30f), (70f, 66f) })
                Strokes.Glint(c, x, y, 6, Hex(0xfff0a0));
        },
        ["Silver Crown"] = c =>
        {
            using var crown = Shapes.Polygon(new(12, 76), new(14, 30), new(32, 52), new(48, 22), new(64, 52), new(82, 30), new(84, 76));
            Filled(c, crown, Hex(0xd0d4e0));
            // The jewels take the colours of the Ruby, Sapphire and Emerald icons, so changing
            // those gems leaves the crown to be changed by hand.
            foreach (var (x, col) in new[] { (30f, 0xe02a4au), (48f, 0x2a5ae0u), (66f, 0x2ac06au) })
            {
                using var jewel = Shapes.Circle(x, 66, 5);
                Filled(c, jewel, Hex(col));
            }
        },
        ["Trilobite"] = c =>
        {
            using var shell = Shapes.Smooth([new(48, 8), new(74, 26), new(78, 60), new(48, 90), new(18, 60), new(22, 26)]);
            Filled(c, shell, Hex(0xa08a6a));
            // One line runs down the middle and four cross it; the last is shortest because the
            // shell tapers toward y 90.
            Lines(c, Hex(0x5a4a3a), 3, (48, 20, 48, 82), (26, 36, 70, 36), (24, 50, 72, 50), (26, 64, 70, 64), (34, 76, 62, 76));
        },
        ["Ammonite"] = c =>
        {
            Disc(c, Hex(0xc8a878), 48, 48, 38);
            using var spiral = new SKPath();
            spiral.MoveTo(48, 48);
            // The angle runs to five times pi, two and a half turns, while the radius grows in
            // step with it from 0 to nearly 34, inside the disc's 38. Steps of 0.1 radian make
            // about 157 short lines, enough to look curved.
            for (var t = 0f; t < MathF.PI * 5; t += 0.1f) spiral.LineTo(48 + MathF.Cos(t) * 34 * t / (MathF.PI * 5), 48 + MathF.Sin(t) * 34 * t / (MathF.PI * 5));
            using var stroke = Stroke(Hex(0x6a5030), 3.5f);
            c.DrawPath(spiral, stroke);
        },
        ["Fern Fossil"] = c =>
        {
            using var slab = Shapes.Blob(new Random(31), 48, 48, 38, 8, 0.15f);
            Filled(c, slab, Hex(0xb8ac90), 0.15f, -0.2f);
            Lines(c, Hex(0x4a6a3a), 3, (48, 16, 48, 82));
            // Seven pairs of fronds, from y 22 to y 70, branch from the stem 6 units below their
            // tips. Their sideways reach is 0.45 times the distance to y 82, so it shrinks from 27
            // units at the top to 5.4 at the bottom.
            for (var y = 22f; y < 78; y += 8)
                Lines(c, Hex(0x4a6a3a), 2.5f, (48, y + 6, 48 - (82 - y) * 0.45f, y), (48, y + 6, 48 + (82 - y) * 0.45f, y));
        },
        ["Raptor Claw"] = c =>
        {
            using var claw = new SKPath();
            // Two curves meet at (82, 14), which makes the sharp tip, and Close draws the flat
            // root along y 84.
            claw.MoveTo(30, 84); claw.CubicTo(20, 40, 50, 10, 82, 14); claw.CubicTo(60, 26, 50, 52, 56, 84); claw.Close();
            Filled(c, claw, Hex(0xe8dcc0), 0.15f, -0.25f);
        },
        ["Miner Diary"] = c => Book(c, Hex(0x8a5a3a)),
        ["Survey Report"] = c =>
        {
            // The sheet is kept unturned because the chart bars that follow are drawn square to
            // the canvas.
            Sheet(c, Hex(0xf4f0e4), turn: 0);
            using var bar = Fill(Hex(0x3a7ad8));
            // Top plus height is 76 for each bar, so they stand on one baseline while rising by 8
            // from one to the next.
            c.DrawRect(32, 62, 8, 14, bar); c.DrawRect(44, 54, 8, 22, bar); c.DrawRect(56, 46, 8, 30, bar);
        },
        ["Torn Letter"] = c => Sheet(c, Hex(0xe8dcb8), torn: true),
        ["Lab Notes"] = c =>
        {
            using var board = Shapes.RoundRect(18, 12, 78, 86, 5);
            Filled(c, board, Hex(0x9a7a50));
            using var paper = Shapes.RoundRect(24, 22, 72, 80, 2);
            Filled(c, paper, Hex(0xf4f0e4), 0.05f, -0.1f);
            // The clip spans y 6 to 18, over the board's top edge at 12, and is painted after it
            // so that it appears to grip the board.
            using var clip = Shapes.RoundRect(36, 6, 60, 18, 3);
            Filled(c, clip, Hex(0xb0b0bc));
            using var flask = Shapes.Polygon(new(42, 34), new(54, 34), new(54, 46), new(64, 70), new(32, 70), new(42, 46));
            Filled(c, flask, Hex(0x60d0a0), 0.3f, -0.1f);
        },

        // Gear for the run.
        ["Exoskeleton Armor"] = c =>
        {
            using var plate = Shapes.Smooth([new(20, 14), new(48, 24), new(76, 14), new(84, 48), new(70, 86), new(26, 86), new(12, 48)]);
            Filled(c, plate, Hex(0x6a8ab0));
            Lines(c, Hex(0x2a3a5a), 3, (48, 26, 48, 82), (24, 50, 72, 50));
            using var core = Shapes.Circle(48, 40, 7);
            Filled(c, core, Hex(0x60e8ff), 0.4f, -0.1f);
        },
        ["Mining Backpack"] = c =>
        {
            // The strap is the upper half of an oval, stroked wide and then narrow for an outline.
            // Its ends stop at y 24, and the bag, painted afterwards from y 22, covers them.
            using var strap = Stroke(Outline, 10);
            c.DrawArc(new SKRect(30, 8, 66, 40), 180, 180, false, strap);
            using var strapFill = Stroke(Hex(0x5a4a30), 5);
            c.DrawArc(new SKRect(30, 8, 66, 40), 180, 180, false, strapFill);
            using var bag = Shapes.RoundRect(18, 22, 78, 88, 14);
            Filled(c, bag, Hex(0xb07a3a));
            using var pocket = Shapes.RoundRect(30, 54, 66, 80, 6);
            Filled(c, pocket, Hex(0x8a5a2a));
        },
        ["Life Support Device"] = c =>
        {
            Canister(c, Hex(0x40a0d0), Hex(0xd0d8e0));
            using var heart = new SKPath();
            // The control points mirror each other about x 48, 24 with 72 and 34 with 62, so both
            // halves of the heart match. Change them in pairs.
            heart.MoveTo(48, 66); heart.CubicTo(24, 50, 34, 30, 48, 42); heart.CubicTo(62, 30, 72, 50, 48, 66); heart.Close();
            Filled(c, heart, Hex(0xe84a50), 0.3f, -0.1f);
        },
        ["Energy Storage"] = c => BigBattery(c, Hex(0x3a3a44)),
        // The tool parts of the workshop's upgrade page, one picture per part kind.
        ["Upgrade 0"] = c =>
        {
            using var barrel = Shapes.RoundRect(14, 38, 82, 58, 6);
            Filled(c, barrel, Hex(0x8a94a8));
            // Overlaps the last 8 units of the barrel and is taller than it, so it has to be
            // painted second to read as a collar.
            using var muzzle = Shapes.RoundRect(74, 34, 86, 62, 3);
            Filled(c, muzzle, Hex(0x5a6478));
            Shine(c, 22, 41, 40, 4);
        },
        ["Upgrade 1"] = c =>
        {
            using var shell = Shapes.Polygon(new(20, 36), new(60, 36), new(84, 48), new(60, 60), new(20, 60));
            Filled(c, shell, Hex(0xc04a3a));
            using var band = Fill(Hex(0xf0c040));
            // Runs from y 36 to 60, the full height of the shell's straight part, and ends well
            // before the nose starts to narrow at x 60.
            c.DrawRect(28, 36, 8, 24, band);
        },
        ["Upgrade 2"] = c =>
        {
            using var tip = Shapes.Polygon(new(14, 30), new(58, 30), new(86, 48), new(58, 66), new(14, 66));
            Filled(c, tip, Hex(0xb8c0d0));
            // Both grooves slant by 14 units and run from the top edge at y 30 to the bottom edge
            // at y 66.
            Lines(c, Hex(0x6a7488), 3, (30, 30, 44, 66), (44, 30, 58, 66));
            Shine(c, 20, 33, 30, 5);
        },
        ["Upgrade 3"] = c => Case(c, Hex(0x4a7ab8), e => Lines(e, Hex(0xd0e0f0), 3, (34, 48, 62, 48))),
        ["Upgrade 4"] = c =>
        {
            using var frame = Stroke(Hex(0x9aa4b8), 7);
            c.DrawRect(20, 22, 56, 52, frame);
            // The braces end on the frame's corners and use its colour, so they merge with it into
            // one lattice.
            Lines(c, Hex(0x9aa4b8), 5, (20, 22, 76, 74), (76, 22, 20, 74));
        },
        ["Upgrade 5"] = c =>
        {
            using var shield = Shapes.Smooth([new(48, 14), new(80, 26), new(74, 62), new(48, 84), new(22, 62), new(16, 26)]);
            Filled(c, shield, Hex(0xe07a30));
            using var flame = Shapes.Smooth([new(48, 30), new(60, 52), new(48, 66), new(36, 52)]);
            Filled(c, flame, Hex(0xffe070), 0.3f, -0.1f);
        },
        ["Upgrade 7"] = c =>
        {
            GearWheel(c, Hex(0x7a8498), 40, 50, 28);
            using var shaft = Shapes.RoundRect(60, 44, 86, 56, 3);
            Filled(c, shaft, Hex(0xb8c0d0));
        },
        ["Upgrade 8"] = c =>
        {
            using var cell = Shapes.RoundRect(24, 20, 72, 82, 6);
            Filled(c, cell, Hex(0x3a4458));
            // The cap goes two units into the cell's top at y 20, which joins the two shapes.
            using var cap = Shapes.RoundRect(38, 12, 58, 22, 2);
            Filled(c, cap, Hex(0xb8c0d0));
            Bolt(c, Hex(0x70e0ff), 34, 30, 28, 44);
        },
    };

    private static void Person(SKCanvas c, SKColor shirt, float scale = 1f, float cx = 48, float cy = 48)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        // Works with the calls above it to scale the figure about its own middle: a point p lands
        // at the given centre plus (p - 48) times the scale. With scale 0.5 and centre (52, 50),
        // the head's centre at (48, 32) comes to (52, 42). The order matters, since scaling first
        // would also shrink the move to the centre.
        c.Translate(-48, -48);
        using var body = Shapes.Smooth([new(18, 88), new(22, 60), new(48, 52), new(74, 60), new(78, 88)]);
        Filled(c, body, shirt);
        using var head = Shapes.Circle(48, 32, 17);
        Filled(c, head, Hex(0xf0c8a0), 0.2f, -0.15f);
        c.Restore();
    }

    private static void Hardhat(SKCanvas c)
    {
        using var hat = new SKPath();
        // Fits the head of a Person drawn at full size and in the default place, which spans x 31
        // to 65 and tops out at y 15. A scaled or moved figure would not wear it correctly.
        hat.AddArc(new SKRect(30, 12, 66, 40), 180, 180);
        // Joins the half-oval's ends with a straight edge at y 26, where the brim line is then
        // laid.
        hat.Close();
        Filled(c, hat, Hex(0xf0c030));
        Lines(c, Outline, 4, (26, 26, 70, 26));
    }

    private static void Bubble(SKCanvas c)
    {
        using var bubble = Shapes.RoundRect(56, 6, 90, 30, 8);
        Filled(c, bubble, Hex(0xf8f8f8), 0.05f, -0.1f);
        using var dots = Fill(Outline);
        // Dots fall at x 64, 73 and 82, centred on the bubble's middle at (73, 18).
        for (var i = 0; i < 3; i++) c.DrawCircle(64 + i * 9, 18, 2.5f, dots);
    }

    private static void House(SKCanvas c, SKColor roof)
    {
        using var walls = Shapes.RoundRect(20, 44, 76, 88, 3);
        Filled(c, walls, Hex(0xe8d8b8), 0.1f, -0.15f);
        // The roof comes down to y 48 over walls that begin at 44, so it is painted second to hide
        // their upper edge.
        using var top = Shapes.Polygon(new(10, 48), new(48, 12), new(86, 48));
        Filled(c, top, roof);
    }

    private static void Temple(SKCanvas c, SKColor stone)
    {
        using var roof = Shapes.Polygon(new(10, 34), new(48, 10), new(86, 34));
        Filled(c, roof, stone);
        // Four columns, at x 20, 36, 52 and 68. The steps are whole numbers that a float holds
        // exactly, so the last one reliably passes the <= test.
        for (var x = 20f; x <= 68; x += 16)
        {
            using var column = Shapes.RoundRect(x, 38, x + 9, 76, 2);
            Filled(c, column, Shade(stone, 0.2f));
        }
        using var step = Shapes.RoundRect(10, 76, 86, 88, 2);
        Filled(c, step, stone);
    }

    private static void Arrow(SKCanvas c, SKColor color, bool up)
    {
        // Either direction fills the same box in the lower right corner, x 60 to 88 and y 54 to
        // 88, so it works as a badge over an icon already painted.
        using var arrow = up
            ? Shapes.Polygon(new(74, 54), new(88, 72), new(80, 72), new(80, 88), new(68, 88), new(68, 72), new(60, 72))
            : Shapes.Polygon(new(74, 88), new(88, 70), new(80, 70), new(80, 54), new(68, 54), new(68, 70), new(60, 70));
        Filled(c, arrow, color, 0.2f, -0.2f);
    }

    /// <summary>
    /// Centred at (74, 74), in the same corner as the arrow, so it too has to be drawn after the
    /// main picture.
    /// </summary>
    private static void Plus(SKCanvas c, SKColor color) => Cross(c, color, 74, 74, 12);

    private static void BigBattery(SKCanvas c, SKColor body)
    {
        using var shell = Shapes.RoundRect(12, 24, 80, 76, 8);
        Filled(c, shell, body);
        using var tip = Shapes.RoundRect(78, 40, 88, 60, 3);
        Filled(c, tip, Hex(0xb0b0bc));
        for (var i = 0; i < 3; i++)
        {
            // Cells are 14 wide and start at x 20, 39 and 58, which leaves 5 units between them
            // and ends the last at 72, inside the shell's right edge at 80. The bolt is painted
            // after the loop to lie across them.
            using var cell = Shapes.RoundRect(20 + i * 19, 32, 34 + i * 19, 68, 3);
            Filled(c, cell, Hex(0x60d050), 0.3f, -0.2f);
        }
        Bolt(c, Hex(0xffe040), 34, 28, 24, 44);
    }

    private static void CrystalCluster(SKCanvas c, SKColor color, int seed, bool glow = false)
    {
        // Has to come before the crystals, or the haze would veil them.
        if (glow) Strokes.Glow(c, 48, 56, 44, color.WithAlpha(120));
        var random = new Random(seed);
        const float up = -MathF.PI / 2;
        Strokes.Crystal(c, new SKPoint(36, 86), up - 0.45f, 50, 20, color);
        Strokes.Crystal(c, new SKPoint(60, 86), up + 0.5f, 46, 18, color);
        // The seed affects this crystal alone, leaning it by at most 0.1 radian to either side,
        // while the two side crystals have fixed angles. It is painted last so that it stands in
        // front of them.
        Strokes.Crystal(c, new SKPoint(48, 88), up + (float)(random.NextDouble() - 0.5) * 0.2f, 76, 26, color);
    }

    private static void Wrench(SKCanvas c)
    {
        c.Save();
        // The tool is drawn upright and turned about (48, 56); Save and Restore keep that turn
        // from reaching anything Case may paint afterwards.
        c.RotateDegrees(-40, 48, 56);
        using var handle = Shapes.RoundRect(44, 46, 52, 76, 3);
        Filled(c, handle, Hex(0xd0d4e0));
        using var head = Shapes.Circle(48, 44, 9);
        Filled(c, head, Hex(0xd0d4e0));
        using var jaw = Fill(Shade(Hex(0xd04a3a), -0.1f));
        c.DrawRect(45, 33, 6, 10, jaw);
        c.Restore();
    }
}
