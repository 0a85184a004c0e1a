/*
 * Turns a building's name, size, level and state into a picture on the given canvas. Paint scales
 * the canvas to cells, wraps it in a kit, runs the method that Painter picks for the name, and
 * lays the damage over the result. The methods draw from back to front, so the order of their
 * calls decides what covers what. Many mix positions taken from the footprint with fixed ones, so
 * a changed footprint can pull a design apart. Scaffold stands apart from this path and draws an
 * overlay on a single cell.
 */
using Corvane.ArtBuilder.Painting;
using SkiaSharp;

namespace Corvane.ArtBuilder.Buildings;

/// <summary>
/// Draws each building kind by its picture's name, filling its footprint with the floor at the
/// bottom: a look of its own per kind, more of it per level, boarded and cracked when broken,
/// lit and running when it works. A name it does not know gets a plain hut.
/// </summary>
public static class BuildingPainter
{
    public static void Paint(SKCanvas canvas, string kind, float width, float height, int level, bool broken, bool working)
    {
        canvas.Save();
        // From here one unit is one cell: a 3 by 2 building covers 192 by 128 pixels. Nothing is
        // clipped to that area here. Save and Restore give the caller its own scale back.
        canvas.Scale(BuildingKit.PixelsPerCell);
        var k = new BuildingKit(canvas, width, height, level, broken, working);
        Painter(kind)(k);
        // Has to follow the painter, or the walls would cover the cracks and rubble. It draws
        // nothing for an unbroken building.
        k.Damage();
        canvas.Restore();
    }

    /// <summary>
    /// Names match exactly, including case and spaces, and one that matches nothing becomes a hut
    /// without an error. A new kind therefore needs its entry here as well as its method. The three
    /// mines share one method and differ only in ore colours.
    /// </summary>
    private static Action<BuildingKit> Painter(string kind) => kind switch
    {
        "Headquarters" => Headquarters,
        "Solar Panel" => SolarPanel,
        "Warehouse" => Warehouse,
        "Workshop" => Workshop,
        "Museum" => Museum,
        "Shop" => Shop,
        "Iron Mine" => k => Mine(k, Ink.Hex(0x9a6a58), Ink.Hex(0xc9c2bc)),
        "Copper Mine" => k => Mine(k, Ink.Hex(0xd9823a), Ink.Hex(0xf0a860)),
        "Coal Mine" => k => Mine(k, Ink.Hex(0x2a2a30), Ink.Hex(0x55555e)),
        "Spar Extractor" => SparExtractor,
        "Energy Pump" => EnergyPump,
        "Farm" => Farm,
        "Dormitory" => Dormitory,
        "Canteen" => Canteen,
        "Library" => Library,
        "Lamp Post" => LampPost,
        "Statue" => Statue,
        "Flower Bed" => FlowerBed,
        "Elevator" => Elevator,
        "Ladder" => Ladder,
        "Placed Brick" => PlacedBrick,
        "Campaign Gate" => CampaignGate,
        "Teleport Gate" => TeleportGate,
        "Storage Box" => StorageBox,
        "Radio Station" => RadioStation,
        "Generator" => Generator,
        "Ruins Small" or "Ruins Large" => Ruins,
        "Mission Exit" => MissionExit,
        _ => Hut,
    };

    private static SKRect R(float left, float top, float right, float bottom) => new(left, top, right, bottom);

    // The command building: a floor of windows per level up to three, then a tower, a dish and a flag.
    private static void Headquarters(BuildingKit k)
    {
        var floors = Math.Min(3, k.Level);
        // The wall's top follows from the floors: 0.85 for each, plus 1.0 for the entrance. At
        // height 4 and level 2 that is 4 - 1 - 1.7 = 1.3. The roof parts below are placed from
        // this line, so they rise with the building.
        var top = k.Height - 1.0f - 0.85f * floors;
        k.Wall(R(0.2f, top, k.Width - 0.2f, k.Height), Ink.Hex(0x5d6a80), 0.12f, 3);
        k.Box(R(0.1f, top - 0.2f, k.Width - 0.1f, top + 0.05f), k.Trim);
        for (var f = 0; f < floors; f++) k.Windows(0.4f, k.Width - 0.4f, top + 0.25f + f * 0.85f, 0.5f, 6);
        // The tower's top is 1.0 above the wall's. With three floors, the footprint must be at
        // least 4.55 high for it to stay inside the picture.
        if (k.Level >= 4)
        {
            k.Wall(R(k.Width / 2 - 0.7f, top - 1.0f, k.Width / 2 + 0.7f, top - 0.2f), Ink.Hex(0x4c5870), 0.08f, 4);
            k.Windows(k.Width / 2 - 0.6f, k.Width / 2 + 0.6f, top - 0.85f, 0.38f, 2);
        }
        if (k.Level >= 5) k.Circle(k.Width - 0.9f, top - 0.55f, 0.32f, Ink.Hex(0xd8dce6));
        k.Antenna(0.8f, top - 0.2f, 0.7f);
        if (k.Level >= 2) k.Flag(k.Width - 0.5f, top - 0.2f, Ink.Hex(0xe8a030));
        // The sign reaches over the lower part of the bottom window row, which starts 1.6 above
        // the floor, so it is drawn after the windows.
        k.Box(R(k.Width / 2 - 1.1f, k.Height - 1.45f, k.Width / 2 + 1.1f, k.Height - 1.05f), Ink.Hex(0x2c2630));
        k.Circle(k.Width / 2, k.Height - 1.25f, 0.14f, k.Trim);
        k.Door(k.Width / 2, 0.9f, 0.95f, Ink.Hex(0x3a4252));
        k.LevelPlaque(k.Width / 2, top - 0.15f);
    }

    private static void SolarPanel(BuildingKit k)
    {
        k.Box(R(k.Width / 2 - 0.1f, 0.9f, k.Width / 2 + 0.1f, k.Height), Ink.Hex(0x8a909c));
        k.Box(R(0.3f, k.Height - 0.3f, k.Width - 0.3f, k.Height), Ink.Hex(0x6a707c));
        // One panel at level 1, two at level 2, three from level 3 on. A panel is 0.55 high but
        // the next starts only 0.3 lower, so it covers the foot of the one behind.
        var rows = 1 + Math.Min(2, k.Level - 1);
        for (var r = 0; r < rows; r++)
        {
            var y = 0.2f + r * 0.3f;
            k.Polygon(Ink.Hex(0x2a4a9a), new SKPoint(0.15f, y + 0.55f), new SKPoint(0.35f, y), new SKPoint(k.Width - 0.35f, y), new SKPoint(k.Width - 0.15f, y + 0.55f));
            using var grid = Ink.Stroke(Ink.Hex(0x8ab4ff, 160), 0.02f);
            // Three lines split the panel into four. The lower ends are spread wider than the
            // upper ones, which makes the lines lean with the slanted sides.
            for (var i = 1; i < 4; i++) k.Canvas.DrawLine(0.2f + i * (k.Width - 0.4f) / 4, y + 0.55f, 0.35f + i * (k.Width - 0.7f) / 4, y, grid);
        }
        // The glint goes straight to the canvas without Tone, so a broken panel has to be excluded
        // here.
        if (k.Working && !k.Broken)
        {
            using var glint = Ink.Stroke(SKColors.White.WithAlpha(220), 0.04f);
            k.Canvas.DrawLine(k.Width * 0.65f, 0.15f, k.Width * 0.65f, 0.45f, glint);
            k.Canvas.DrawLine(k.Width * 0.5f, 0.3f, k.Width * 0.8f, 0.3f, glint);
        }
        k.Circle(k.Width / 2, k.Height - 0.55f, 0.1f, k.Working ? Ink.Hex(0x7dff8a) : k.Trim);
    }

    private static void Warehouse(BuildingKit k)
    {
        k.Wall(R(0.1f, 0.7f, k.Width - 0.1f, k.Height), Ink.Hex(0x8a6a4a), 0.06f, 5);
        using (var roof = new SKPath())
        {
            roof.MoveTo(0, 0.8f);
            // A quadratic curve reaches only halfway to its control point: with ends at 0.8 and
            // control at -0.1 the roof peaks at 0.35. Drawn after the wall, it hides the wall's
            // top edge at 0.7.
            roof.QuadTo(k.Width / 2, -0.1f, k.Width, 0.8f);
            roof.Close();
            using var fill = Ink.Vertical(k.Tone(Ink.Hex(0xb8bcc4)), k.Tone(Ink.Hex(0x7a7e88)), 0.2f, 0.8f);
            k.Outlined(roof, fill);
        }
        var door = R(k.Width / 2 - 0.7f, 1.0f, k.Width / 2 + 0.7f, k.Height);
        k.Box(door, Ink.Hex(0x6a7280));
        using var slats = Ink.Stroke(Ink.Hex(0x3a404c), 0.03f);
        for (var y = door.Top + 0.15f; y < door.Bottom; y += 0.15f) k.Canvas.DrawLine(door.Left + 0.05f, y, door.Right - 0.05f, y, slats);
        // One crate per level, stacked from the floor in steps of 0.3. A crate is 0.35 high, so
        // neighbours overlap slightly and no gap shows; the left edge moves in by 0.02 each time.
        for (var i = 0; i < k.Level; i++) k.Box(R(0.2f + i * 0.02f, k.Height - 0.35f - i * 0.3f, 0.55f, k.Height - i * 0.3f), Ink.Hex(0xc08a4a));
        k.LevelPlaque(k.Width / 2, 0.75f);
    }

    private static void Workshop(BuildingKit k)
    {
        k.Wall(R(0.15f, 1.0f, k.Width - 0.15f, k.Height), Ink.Hex(0xa85a3a), 0.06f, 6);
        k.Bricks(R(0.15f, 1.0f, k.Width - 0.15f, k.Height));
        var teeth = 3;
        // Three saw-tooth roof pieces share the wall's width, upright on the left and sloping down
        // to the right. At width 4 a piece is about 1.23 wide.
        var w = (k.Width - 0.3f) / teeth;
        for (var i = 0; i < teeth; i++)
            k.Polygon(Ink.Hex(0x6a7484), new SKPoint(0.15f + i * w, 1.05f), new SKPoint(0.15f + i * w, 0.55f), new SKPoint(0.15f + (i + 1) * w, 1.05f));
        k.Box(R(k.Width - 0.8f, 0.15f, k.Width - 0.5f, 0.9f), Ink.Hex(0x5a5a62));
        // The smoke's x is the middle of the chimney drawn just before, so the two must be moved
        // together.
        k.Smoke(k.Width - 0.65f, 0.15f);
        k.Gear(1.0f, 1.75f, 0.42f, k.Trim);
        // The centres lie about 0.63 apart while the radii add up to 0.66, so the small gear's
        // teeth overlap the large one's and they seem to mesh.
        if (k.Level >= 2) k.Gear(1.55f, 1.45f, 0.24f, Ink.Hex(0xa8aeb8), 6);
        k.Windows(2.0f, k.Width - 0.3f, 1.3f, 0.5f, 2);
        k.Door(2.6f, 0.7f, 0.8f, Ink.Hex(0x4a3a2a));
        k.LevelPlaque(k.Width / 2, 1.1f);
    }

    private static void Museum(BuildingKit k)
    {
        k.Box(R(0.05f, k.Height - 0.25f, k.Width - 0.05f, k.Height), Ink.Hex(0xd8d0c0));
        k.Box(R(0.2f, 1.0f, k.Width - 0.2f, k.Height - 0.25f), Ink.Hex(0xe8e0d0));
        // A column is added per level and the row is spread anew between the same ends. At width 4
        // and level 1 the four stand at 0.4, 1.47, 2.53 and 3.6. Dividing by columns - 1 needs at
        // least two columns, which any level from 1 up gives.
        var columns = 3 + k.Level;
        for (var i = 0; i < columns; i++)
        {
            var x = 0.4f + i * (k.Width - 0.8f) / (columns - 1);
            k.Box(R(x - 0.09f, 1.05f, x + 0.09f, k.Height - 0.28f), Ink.Hex(0xf4f0e6), 0.02f);
        }
        // The gable comes after the columns because its lower edge, at 1.05, hides their tops.
        k.Polygon(Ink.Hex(0xe0d6c2), new SKPoint(0.05f, 1.05f), new SKPoint(k.Width / 2, 0.2f), new SKPoint(k.Width - 0.05f, 1.05f));
        k.Circle(k.Width / 2, 0.72f, 0.16f, k.Trim);
        k.Door(k.Width / 2, 0.55f, 1.0f, Ink.Hex(0x5a3a2a));
        if (k.Working && !k.Broken)
        {
            // The glow fades to alpha 0 at its rim, so the circle shows no edge. It is drawn last
            // to brighten both the medallion and the gable around it.
            using var glow = Ink.Radial(new SKPoint(k.Width / 2, 0.72f), 0.5f, Ink.Hex(0xfff2a0, 200), Ink.Hex(0xfff2a0, 0));
            k.Canvas.DrawCircle(k.Width / 2, 0.72f, 0.5f, glow);
        }
    }

    private static void Shop(BuildingKit k)
    {
        k.Wall(R(0.15f, 0.55f, k.Width - 0.15f, k.Height), Ink.Hex(0x3e6fb0), 0.06f, 7);
        var stripes = 6;
        // Six stripes share the awning's width, white first; the awning hangs over the wall from
        // 0.55 to 0.85.
        var w = (k.Width - 0.1f) / stripes;
        for (var i = 0; i < stripes; i++)
            k.Polygon(i % 2 == 0 ? Ink.Hex(0xf0f0f0) : Ink.Hex(0xe04a48),
                new SKPoint(0.05f + i * w, 0.55f), new SKPoint(0.05f + (i + 1) * w, 0.55f), new SKPoint(0.05f + (i + 1) * w, 0.85f), new SKPoint(0.05f + i * w, 0.85f));
        // Lit whether or not the shop works; only breaking darkens it.
        k.Window(R(0.35f, 1.0f, 1.5f, 1.7f), lit: true);
        k.Circle(0.92f, 1.38f, 0.16f, Ink.Hex(0xf2c84a));
        k.Door(2.2f, 0.6f, 0.95f, Ink.Hex(0x2a3a5a));
        k.Box(R(k.Width / 2 - 0.5f, 0.12f, k.Width / 2 + 0.5f, 0.5f), Ink.Hex(0x2c2630));
        // One coin per level, filled from the left instead of centred: level 1 has a coin at -0.3
        // from the middle, level 3 at -0.3, 0 and 0.3, which fills the sign.
        for (var i = 0; i < k.Level; i++) k.Circle(k.Width / 2 - 0.3f + i * 0.3f, 0.31f, 0.11f, Ink.Hex(0xf2c84a));
    }

    // A headframe over the shaft: the wheel turns while it works; the cart fills with the ore it mines.
    private static void Mine(BuildingKit k, SKColor ore, SKColor oreLight)
    {
        // The two legs meet at x 0.85, y 0.3, close to the wheel's centre, and the wheel is drawn
        // later to cover the joint.
        k.Stroke(0.35f, k.Height - 0.1f, 0.85f, 0.3f, Ink.Hex(0x7a5a3a), 0.1f);
        k.Stroke(1.35f, k.Height - 0.1f, 0.85f, 0.3f, Ink.Hex(0x7a5a3a), 0.1f);
        k.Stroke(0.5f, 1.2f, 1.2f, 1.2f, Ink.Hex(0x7a5a3a), 0.07f);
        k.Gear(0.85f, 0.4f, 0.28f, Ink.Hex(0x9aa0ac), 10);
        k.Box(R(0.55f, k.Height - 0.55f, 1.15f, k.Height - 0.05f), Ink.Hex(0x3a3036));
        var cart = R(1.15f, k.Height - 0.5f, k.Width - 0.05f, k.Height - 0.15f);
        k.Box(cart, Ink.Hex(0x6a707a));
        // A working mine carries one lump more, so level 1 shows two when idle and three when
        // running.
        var lumps = 1 + k.Level + (k.Working ? 1 : 0);
        // Lumps spread evenly between points 0.12 inside the cart's ends: at width 3, three of
        // them sit at 1.27, 2.05 and 2.83. Odd ones are raised by 0.06 and take the light colour.
        // Math.Max keeps a single lump from dividing by zero.
        for (var i = 0; i < lumps; i++) k.Circle(cart.Left + 0.12f + i * (cart.Width - 0.24f) / Math.Max(1, lumps - 1), cart.Top - 0.02f - (i % 2) * 0.06f, 0.1f, i % 2 == 0 ? ore : oreLight);
        k.Circle(cart.Left + 0.15f, k.Height - 0.08f, 0.07f, Ink.Hex(0x2a2a30));
        k.Circle(cart.Right - 0.15f, k.Height - 0.08f, 0.07f, Ink.Hex(0x2a2a30));
        k.Box(R(0.1f, 0.95f, 0.5f, 1.15f), ore);
    }

    private static void SparExtractor(BuildingKit k)
    {
        k.Box(R(0.2f, k.Height - 0.5f, k.Width - 0.2f, k.Height), Ink.Hex(0x4a4a5a));
        k.Stroke(0.5f, k.Height - 0.5f, k.Width / 2, 0.2f, Ink.Hex(0x8a90a0), 0.08f);
        k.Stroke(k.Width - 0.5f, k.Height - 0.5f, k.Width / 2, 0.2f, Ink.Hex(0x8a90a0), 0.08f);
        // Even the working colour passes through Tone in Polygon, so a broken extractor's crystal
        // is greyed.
        var glow = k.Working ? Ink.Hex(0xe0a0ff) : Ink.Hex(0xa060e0);
        k.Polygon(glow, new SKPoint(k.Width / 2, 0.55f), new SKPoint(k.Width / 2 + 0.28f, 0.95f), new SKPoint(k.Width / 2, 1.4f), new SKPoint(k.Width / 2 - 0.28f, 0.95f));
        // The large crystal stands for level 1 and each further level adds a small one on the
        // base. They are 0.2 wide and 0.2 apart, so they touch at the foot.
        for (var i = 1; i < k.Level; i++) k.Polygon(Ink.Hex(0xb070f0), new SKPoint(0.35f + i * 0.2f, k.Height - 0.5f), new SKPoint(0.45f + i * 0.2f, k.Height - 0.8f), new SKPoint(0.55f + i * 0.2f, k.Height - 0.5f));
    }

    private static void EnergyPump(BuildingKit k)
    {
        k.Box(R(0.15f, k.Height - 0.35f, k.Width - 0.15f, k.Height), Ink.Hex(0x505866));
        k.Box(R(0.3f, 0.35f, k.Width - 0.3f, k.Height - 0.35f), Ink.Hex(0x2f8a9a), 0.25f);
        var bolt = k.Working ? Ink.Hex(0xfff07a) : Ink.Hex(0xf2c84a);
        // The bolt has fixed coordinates around x 1, so it is centred only on a footprint two
        // cells wide.
        k.Polygon(bolt, new SKPoint(1.05f, 0.6f), new SKPoint(0.75f, 1.05f), new SKPoint(0.98f, 1.05f), new SKPoint(0.9f, 1.45f), new SKPoint(1.25f, 0.95f), new SKPoint(1.02f, 0.95f));
        k.Stroke(0.1f, 1.2f, 0.3f, 1.2f, Ink.Hex(0x8a909c), 0.1f);
        k.Stroke(k.Width - 0.3f, 1.2f, k.Width - 0.05f, 1.2f, Ink.Hex(0x8a909c), 0.1f);
        k.LevelPlaque(k.Width / 2, 0.15f);
    }

    private static void Farm(BuildingKit k)
    {
        k.Box(R(0.1f, k.Height - 0.45f, k.Width - 0.1f, k.Height), Ink.Hex(0x6a4a30));
        using (var dome = new SKPath())
        {
            dome.MoveTo(0.15f, k.Height - 0.4f);
            // The dome's top lies midway between its foot and the control point: at height 2,
            // between 1.6 and -0.3, which is 0.65.
            dome.QuadTo(k.Width / 2, -0.3f, k.Width - 0.15f, k.Height - 0.4f);
            dome.Close();
            // Outlined does not tone, so the glass is toned here; its alpha survives, leaving the
            // dome see-through. The plants are drawn after it and so keep their full colour.
            using var glass = Ink.Vertical(k.Tone(Ink.Hex(0xc8f0ff, 140)), k.Tone(Ink.Hex(0x78b8d0, 170)), 0.3f, k.Height);
            k.Outlined(dome, glass);
        }
        // Level 1 grows four plants, each level one more, spread between fixed margins. Odd plants
        // are 0.12 taller and working adds 0.08, so the tallest stem is 0.55.
        var plants = 3 + k.Level;
        for (var i = 0; i < plants; i++)
        {
            var x = 0.35f + i * (k.Width - 0.7f) / (plants - 1);
            var h = 0.35f + (i % 2) * 0.12f + (k.Working ? 0.08f : 0);
            k.Stroke(x, k.Height - 0.45f, x, k.Height - 0.45f - h, Ink.Hex(0x3a9a3a), 0.05f);
            k.Circle(x, k.Height - 0.45f - h, 0.1f, k.Broken ? Ink.Hex(0x7a6a3a) : Ink.Hex(0x6ad04a));
        }
        if (k.Working && !k.Broken)
        {
            using var light = Ink.Fill(Ink.Hex(0xd080ff, 60));
            k.Canvas.DrawRect(R(0.3f, 0.6f, k.Width - 0.3f, k.Height - 0.45f), light);
        }
    }

    private static void Dormitory(BuildingKit k)
    {
        k.Wall(R(0.2f, 0.8f, k.Width - 0.2f, k.Height), Ink.Hex(0xd8b890), 0.06f, 8);
        k.Polygon(Ink.Hex(0xa04a3a), new SKPoint(0.05f, 0.9f), new SKPoint(k.Width / 2, 0.1f), new SKPoint(k.Width - 0.05f, 0.9f));
        // The fourth window comes at level 2 and narrows the gaps: at width 3 they shrink from
        // 0.38 to about 0.23. Level 3 leaves this row alone and opens a window in the roof.
        k.Windows(0.2f, k.Width - 0.2f, 1.0f, 0.36f, 3 + (k.Level >= 2 ? 1 : 0));
        if (k.Level >= 3) k.Window(R(k.Width / 2 - 0.18f, 0.45f, k.Width / 2 + 0.18f, 0.75f));
        k.Door(k.Width / 2, 0.45f, 0.55f, Ink.Hex(0x6a4a2a));
        // Drawn after the roof so that the chimney stands in front of the slope; the smoke starts
        // from its middle, x 0.45.
        k.Box(R(0.35f, 0.3f, 0.55f, 0.65f), Ink.Hex(0x7a4a3a));
        k.Smoke(0.45f, 0.3f);
    }

    private static void Canteen(BuildingKit k)
    {
        k.Wall(R(0.15f, 0.7f, k.Width - 0.15f, k.Height), Ink.Hex(0xe0c060), 0.06f, 9);
        k.Box(R(0.05f, 0.5f, k.Width - 0.05f, 0.8f), Ink.Hex(0x3a8a4a));
        k.Box(R(k.Width - 0.75f, 0.05f, k.Width - 0.45f, 0.55f), Ink.Hex(0x7a7a82));
        k.Smoke(k.Width - 0.6f, 0.05f);
        // Two circles on one centre make a plate with food on it, and the stroke beside them is
        // the cutlery. Their places are fixed, so they stay on the left at any width.
        k.Circle(0.8f, 1.35f, 0.3f, Ink.Hex(0xf0f0f0));
        k.Circle(0.8f, 1.35f, 0.18f, Ink.Hex(0xe07a3a));
        k.Stroke(1.25f, 1.05f, 1.25f, 1.65f, Ink.Hex(0xc8ccd8), 0.05f);
        k.Door(2.15f, 0.6f, 0.9f, Ink.Hex(0x6a3a2a));
        // The plaque lies on the green band, which runs from 0.5 to 0.8, and must be drawn after
        // it.
        k.LevelPlaque(k.Width / 2, 0.55f);
    }

    private static void Library(BuildingKit k)
    {
        k.Wall(R(0.15f, 0.6f, k.Width - 0.15f, k.Height), Ink.Hex(0x6a4a8a), 0.06f, 10);
        k.Polygon(Ink.Hex(0x4a3a6a), new SKPoint(0.05f, 0.7f), new SKPoint(k.Width / 2, 0.15f), new SKPoint(k.Width - 0.05f, 0.7f));
        var shelf = R(0.35f, 0.9f, 1.45f, 1.75f);
        k.Box(shelf, Ink.Hex(0x3a2a22));
        SKColor[] books = [Ink.Hex(0xe04a48), Ink.Hex(0x4a8ae0), Ink.Hex(0xf2c84a), Ink.Hex(0x5ac05a)];
        // Two rows hold five books plus one per level. Books are 0.13 apart, so at level 3 the
        // eighth ends at 1.42, just inside the shelf's edge at 1.45. Adding the row to the colour
        // index keeps a book from standing above one of its own colour.
        for (var row = 0; row < 2; row++)
        for (var i = 0; i < 5 + k.Level; i++)
            k.Box(R(shelf.Left + 0.06f + i * 0.13f, shelf.Top + 0.06f + row * 0.4f, shelf.Left + 0.16f + i * 0.13f, shelf.Top + 0.36f + row * 0.4f), books[(i + row) % 4], 0.01f);
        k.Door(2.2f, 0.6f, 0.95f, Ink.Hex(0x3a2a4a));
        k.Window(R(k.Width / 2 - 0.18f, 0.35f, k.Width / 2 + 0.18f, 0.62f), lit: k.Working);
    }

    private static void LampPost(BuildingKit k)
    {
        k.Box(R(0.3f, k.Height - 0.2f, 0.7f, k.Height), Ink.Hex(0x4a4a52));
        k.Stroke(0.5f, k.Height - 0.2f, 0.5f, 0.45f, Ink.Hex(0x5a5a64), 0.08f);
        // The halo depends only on the lamp being whole, not on working. It comes before the lamp
        // head so that the head stays sharp in front of it.
        if (!k.Broken)
        {
            using var halo = Ink.Radial(new SKPoint(0.5f, 0.35f), 0.5f, Ink.Hex(0xfff0a0, 170), Ink.Hex(0xfff0a0, 0));
            k.Canvas.DrawCircle(0.5f, 0.35f, 0.5f, halo);
        }
        k.Box(R(0.3f, 0.2f, 0.7f, 0.5f), k.Broken ? Ink.Hex(0x3a3a40) : Ink.Hex(0xffe07a), 0.08f);
        k.Polygon(Ink.Hex(0x3a3a44), new SKPoint(0.22f, 0.22f), new SKPoint(0.5f, 0.05f), new SKPoint(0.78f, 0.22f));
    }

    /// <summary>
    /// Laid out for a width of one cell; only the plinth and body follow the height. The level
    /// shows just in the colour of the ball held up by the raised arm.
    /// </summary>
    private static void Statue(BuildingKit k)
    {
        k.Box(R(0.15f, k.Height - 0.5f, 0.85f, k.Height), Ink.Hex(0xb8b0a4));
        k.Circle(0.5f, 0.35f, 0.14f, Ink.Hex(0xc8c0b0));
        k.Box(R(0.36f, 0.5f, 0.64f, k.Height - 0.5f), Ink.Hex(0xc8c0b0), 0.08f);
        k.Stroke(0.62f, 0.6f, 0.8f, 0.25f, Ink.Hex(0xc8c0b0), 0.07f);
        k.Circle(0.82f, 0.2f, 0.06f, k.Trim);
    }

    private static void FlowerBed(BuildingKit k)
    {
        SKColor[] petals = [Ink.Hex(0xf05a7a), Ink.Hex(0xf2c84a), Ink.Hex(0xa070f0), Ink.Hex(0xf0f0f0)];
        // Six flowers at fixed steps of 0.3 run from 0.25 to 1.75, which suits a bed two cells
        // wide. Odd ones are 0.1 lower, and the four petal colours repeat from the fifth on.
        for (var i = 0; i < 6; i++)
        {
            var x = 0.25f + i * 0.3f;
            k.Stroke(x, k.Height - 0.3f, x, 0.35f + (i % 2) * 0.1f, Ink.Hex(0x3a9a3a), 0.04f);
            k.Circle(x, 0.32f + (i % 2) * 0.1f, 0.1f, petals[i % 4]);
        }
        // The box comes last to hide the stems' feet, which start 0.05 below its top edge.
        k.Box(R(0.05f, k.Height - 0.35f, k.Width - 0.05f, k.Height), Ink.Hex(0x7a4a2a));
    }

    private static void Elevator(BuildingKit k)
    {
        k.Stroke(0.12f, 0.1f, 0.12f, k.Height, Ink.Hex(0x8a909c), 0.08f);
        k.Stroke(0.88f, 0.1f, 0.88f, k.Height, Ink.Hex(0x8a909c), 0.08f);
        // A brace every half cell, rising 0.4 to the right: a shaft 3 high gets five, at 0.5 to
        // 2.5.
        for (var y = 0.5f; y < k.Height; y += 0.5f) k.Stroke(0.12f, y, 0.88f, y - 0.4f, Ink.Hex(0x6a707c), 0.04f);
        k.Box(R(0.05f, 0.05f, 0.95f, 0.25f), k.Trim);
        // The cable ends where the cab's top begins, 1.0 above the floor, so both must change
        // together if the cab is moved.
        k.Stroke(0.5f, 0.25f, 0.5f, k.Height - 1.0f, Ink.Hex(0x3a3a40), 0.03f);
        k.Box(R(0.2f, k.Height - 1.0f, 0.8f, k.Height - 0.05f), Ink.Hex(0xd0a040));
        k.Window(R(0.3f, k.Height - 0.85f, 0.7f, k.Height - 0.45f), lit: k.Working);
    }

    private static void Ladder(BuildingKit k)
    {
        // The rails run from the very top to the floor without a margin, so ladders placed one
        // above another join up.
        k.Stroke(0.25f, 0, 0.25f, k.Height, Ink.Hex(0xa8743a), 0.08f);
        k.Stroke(0.75f, 0, 0.75f, k.Height, Ink.Hex(0xa8743a), 0.08f);
        // Rungs are counted from the top: a ladder one cell high has them at 0.15, 0.37, 0.59 and
        // 0.81.
        for (var y = 0.15f; y < k.Height; y += 0.22f) k.Stroke(0.25f, y, 0.75f, y, Ink.Hex(0xc8904a), 0.06f);
    }

    private static void PlacedBrick(BuildingKit k)
    {
        k.Wall(R(0.02f, 0.02f, k.Width - 0.02f, k.Height - 0.02f), Ink.Hex(0xa86a4a), 0.06f, 11);
        // Uses the wall's own rectangle so the joints fit it. With rows of 0.25, a brick one cell
        // high gets joints at 0.27, 0.52 and 0.77.
        k.Bricks(R(0.02f, 0.02f, k.Width - 0.02f, k.Height - 0.02f), 0.25f);
    }

    private static void CampaignGate(BuildingKit k)
    {
        k.Wall(R(0.1f, 0.3f, k.Width - 0.1f, k.Height), Ink.Hex(0x6a6a78), 0.1f, 12);
        using (var arch = new SKPath())
        {
            arch.MoveTo(0.7f, k.Height);
            arch.LineTo(0.7f, 1.3f);
            // The oval's middle is at y 1.3, the height where the left side ended, so the arc
            // starts exactly there. From 180 degrees it sweeps over the top to the right side.
            // Moving the oval means moving that height too, or a step appears.
            arch.ArcTo(R(0.7f, 0.5f, k.Width - 0.7f, 2.1f), 180, 180, false);
            arch.LineTo(k.Width - 0.7f, k.Height);
            arch.Close();
            // The broken gate has a dark fill of its own instead of a toned light; otherwise
            // working only makes the centre brighter.
            using var inside = k.Broken ? Ink.Fill(Ink.Hex(0x1a1820)) : Ink.Radial(new SKPoint(k.Width / 2, 1.6f), 1.2f, Ink.Hex(k.Working ? 0xa0f0ffu : 0x60b0f0u), Ink.Hex(0x2a3a8a));
            k.Outlined(arch, inside);
        }
        k.Box(R(0.0f, 0.15f, k.Width, 0.45f), k.Trim);
        k.Circle(k.Width / 2, 0.3f, 0.12f, Ink.Hex(0xe04a48));
    }

    private static void TeleportGate(BuildingKit k)
    {
        k.Box(R(0.2f, k.Height - 0.3f, k.Width - 0.2f, k.Height), Ink.Hex(0x4a4a5a));
        using var ring = new SKPath();
        ring.AddOval(R(0.3f, 0.1f, k.Width - 0.3f, k.Height - 0.25f));
        using var inner = k.Broken ? Ink.Fill(Ink.Hex(0x1a1820)) : Ink.Radial(new SKPoint(k.Width / 2, k.Height / 2 - 0.1f), 0.8f, Ink.Hex(0xf0c0ff), Ink.Hex(0x7030c0));
        k.Outlined(ring, inner);
        // The same path is stroked a second time. At 0.12 this rim is wider than the dark outline
        // and covers it, and it is toned by hand because it goes straight to the canvas.
        using var rim = Ink.Stroke(k.Tone(Ink.Hex(0xb8bcc8)), 0.12f);
        k.Canvas.DrawPath(ring, rim);
    }

    private static void StorageBox(BuildingKit k)
    {
        var r = R(0.08f, 0.3f, k.Width - 0.08f, k.Height - 0.02f);
        k.Box(r, Ink.Hex(0xa8743a));
        // The lid is wider than the body and overlaps its top; the latch follows because it lies
        // across the lid's lower edge. The latch is fixed around x 0.5, the middle of a box one
        // cell wide.
        k.Box(R(0.05f, 0.2f, k.Width - 0.05f, 0.45f), Ink.Hex(0x8a5a2a));
        k.Stroke(0.15f, 0.6f, k.Width - 0.15f, 0.6f, Ink.Hex(0x6a6a72), 0.05f);
        k.Box(R(0.42f, 0.38f, 0.58f, 0.58f), Ink.Hex(0xf2c84a));
    }

    private static void RadioStation(BuildingKit k)
    {
        k.Wall(R(0.15f, 1.6f, k.Width - 0.15f, k.Height), Ink.Hex(0x5a7a6a), 0.06f, 13);
        k.Windows(0.15f, k.Width - 0.15f, 1.85f, 0.4f, 3);
        k.Stroke(k.Width / 2, 1.6f, k.Width / 2 - 0.4f, 0.3f, Ink.Hex(0xc04040), 0.05f);
        k.Stroke(k.Width / 2, 1.6f, k.Width / 2 + 0.4f, 0.3f, Ink.Hex(0xc04040), 0.05f);
        k.Stroke(k.Width / 2, 1.6f, k.Width / 2, 0.1f, Ink.Hex(0xd8dce6), 0.06f);
        // The mast's outer struts spread upwards from y 1.6, so the bars widen the same way:
        // half-width about 0.25 at y 0.5 and nearly 0 at 1.55. That is three quarters of the
        // struts' own spread, so the bars stay between them.
        for (var y = 0.5f; y < 1.6f; y += 0.35f) k.Stroke(k.Width / 2 - 0.3f * (1.6f - y) / 1.3f, y, k.Width / 2 + 0.3f * (1.6f - y) / 1.3f, y, Ink.Hex(0xc04040), 0.03f);
        k.Circle(k.Width / 2, 0.1f, 0.08f, k.Working ? Ink.Hex(0x7dff8a) : Ink.Hex(0xff5a4a));
        if (k.Working && !k.Broken)
        {
            using var wave = Ink.Stroke(Ink.Hex(0xd0fff0, 200), 0.04f);
            // Angles run clockwise from the right, so 120 degrees from -60 makes a wave opening to
            // the right of the mast's tip.
            k.Canvas.DrawArc(R(k.Width / 2 - 0.45f, -0.35f, k.Width / 2 + 0.45f, 0.55f), -60, 120, false, wave);
        }
        if (k.Level >= 2) k.Circle(0.6f, 1.35f, 0.22f, Ink.Hex(0xd8dce6));
    }

    private static void Generator(BuildingKit k)
    {
        k.Box(R(0.1f, k.Height - 0.3f, k.Width - 0.1f, k.Height), Ink.Hex(0x3a3a44));
        k.Box(R(0.25f, 0.6f, k.Width - 0.25f, k.Height - 0.3f), Ink.Hex(0xd07a2a), 0.15f);
        using var vents = Ink.Stroke(Ink.Hex(0x5a3010), 0.04f);
        // The vents, exhaust and bolt have fixed places, the exhaust reaching x 2.35, so a
        // narrower footprint would cut them off.
        for (var x = 0.5f; x < 1.4f; x += 0.18f) k.Canvas.DrawLine(x, 0.9f, x, 1.4f, vents);
        k.Box(R(2.1f, 0.2f, 2.35f, 0.65f), Ink.Hex(0x6a6a72));
        k.Smoke(2.22f, 0.2f);
        k.Polygon(k.Working ? Ink.Hex(0xfff07a) : Ink.Hex(0xf2c84a), new SKPoint(2.0f, 0.8f), new SKPoint(1.8f, 1.15f), new SKPoint(1.95f, 1.15f), new SKPoint(1.88f, 1.5f), new SKPoint(2.15f, 1.05f), new SKPoint(2.0f, 1.05f));
        k.LevelPlaque(k.Width / 2, 0.65f);
    }

    private static void Ruins(BuildingKit k)
    {
        var stone = Ink.Hex(0x8a8478);
        // The two broken walls are tied to opposite sides, so a wider ruin only gets a wider gap
        // between them. Level and working change nothing in this method.
        k.Polygon(stone, new SKPoint(0.1f, k.Height), new SKPoint(0.1f, 0.5f), new SKPoint(0.45f, 0.3f), new SKPoint(0.6f, 0.8f), new SKPoint(0.75f, k.Height));
        k.Polygon(stone, new SKPoint(k.Width - 0.9f, k.Height), new SKPoint(k.Width - 0.8f, 0.9f), new SKPoint(k.Width - 0.5f, 0.6f), new SKPoint(k.Width - 0.1f, 1.0f), new SKPoint(k.Width - 0.1f, k.Height));
        // Joints go on the left wall only, and start below its jagged top so that they don't hang
        // in the air there.
        k.Bricks(R(0.1f, 0.6f, 0.65f, k.Height), 0.2f);
        k.Plank(0.5f, k.Height - 0.6f, k.Width - 0.6f, k.Height - 0.2f);
        k.Circle(k.Width / 2, k.Height - 0.2f, 0.15f, Ink.Hex(0x6a6258));
    }

    private static void MissionExit(BuildingKit k)
    {
        k.Wall(R(0.2f, 0.3f, k.Width - 0.2f, k.Height), Ink.Hex(0x4a5a4a), 0.1f, 14);
        var hatch = R(k.Width / 2 - 0.6f, 0.6f, k.Width / 2 + 0.6f, k.Height);
        using (var path = new SKPath())
        {
            path.AddRoundRect(hatch, 0.1f, 0.1f);
            // The hatch glows whether or not the building works. When broken it goes dark, and the
            // upward arrow is left out below.
            using var light = k.Broken ? Ink.Fill(Ink.Hex(0x1a1820)) : Ink.Vertical(Ink.Hex(0xd0ffd0), Ink.Hex(0x50c070), hatch.Top, hatch.Bottom);
            k.Outlined(path, light);
        }
        if (!k.Broken) k.Polygon(Ink.Hex(0x2a6a3a), new SKPoint(k.Width / 2, 0.75f), new SKPoint(k.Width / 2 + 0.35f, 1.15f), new SKPoint(k.Width / 2 - 0.35f, 1.15f));
        k.Stroke(0.2f, 0.35f, k.Width - 0.2f, 0.35f, Ink.Hex(0xf2c84a), 0.08f);
    }

    private static void Hut(BuildingKit k)
    {
        // The hut's wall, roof and door height are shares of the footprint, so it suits the
        // unknown sizes that an unmatched name can bring. The roof's foot at 0.45 of the height
        // covers the wall's top at 0.4.
        k.Wall(R(0.1f, k.Height * 0.4f, k.Width - 0.1f, k.Height), Ink.Hex(0x8a7a6a), 0.06f, 15);
        k.Polygon(Ink.Hex(0x6a4a3a), new SKPoint(0, k.Height * 0.45f), new SKPoint(k.Width / 2, 0.05f), new SKPoint(k.Width, k.Height * 0.45f));
        // The door is 0.6 wide at most and narrows on small huts: 0.4 at width 1.
        k.Door(k.Width / 2, Math.Min(0.6f, k.Width * 0.4f), k.Height * 0.4f, Ink.Hex(0x4a3a2a));
    }

    /// <summary>The scaffold over a building under work: poles, planks and braces, drawn on one cell and stretched.</summary>
    public static void Scaffold(SKCanvas canvas, int size)
    {
        canvas.Save();
        canvas.Scale(size);
        // A one-cell kit, neither broken nor working, keeps the wood's plain colours. Here size is
        // the pixels per cell, so outlines scale along with the poles.
        var k = new BuildingKit(canvas, 1, 1, 1, false, false);
        var wood = Ink.Hex(0xc8904a);
        k.Stroke(0.06f, 0, 0.06f, 1, wood, 0.022f);
        k.Stroke(0.94f, 0, 0.94f, 1, wood, 0.022f);
        k.Stroke(0.5f, 0, 0.5f, 1, wood, 0.02f);
        // Planks lie at 0.2, 0.5 and 0.8; the two braces below start and end at these heights and
        // form one diagonal across the cell.
        for (var y = 0.2f; y < 1; y += 0.3f) k.Stroke(0.02f, y, 0.98f, y, Ink.Hex(0xa8743a), 0.028f);
        k.Stroke(0.06f, 0.2f, 0.5f, 0.5f, wood, 0.02f);
        k.Stroke(0.5f, 0.5f, 0.94f, 0.8f, wood, 0.02f);
        // Hazard stripes at the foot say "work in progress".
        for (var i = 0; i < 6; i++)
            k.Polygon(i % 2 == 0 ? Ink.Hex(0xf2c84a) : Ink.Hex(0x2a2a30),
                new SKPoint(i / 6f, 0.92f), new SKPoint((i + 1) / 6f, 0.92f), new SKPoint((i + 1) / 6f, 1), new SKPoint(i / 6f, 1));
        canvas.Restore();
    }
}
