/*
 * Checks the icons that point from the screen edge to targets out of view, and the markers that
 * sit on cells. LocatorMathTests feeds fixed rectangles to the geometry alone. LocatorIconTests
 * sets up a camera, an indicator canvas and one shared target; its tests build icons, move a
 * target's Box, run frames, and then read the state and laid-out position of the icon's Content.
 * Pools and messages are exercised there too, through spawning, disposing and publishing.
 * CellMarkerTests uses its own message bus, on which a small subscription in the constructor hands
 * locators to the markers.
 */
using System.Numerics;
using Corvane.BuildMode;
using Corvane.Campaign;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Locators;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using R3;

namespace Corvane.Tests.World;

/// <summary>The screen-edge geometry: which side, where on the edge, and what counts as seen.</summary>
public class LocatorMathTests
{
    /// <summary>
    /// With its origin at zero, the distance outside can be read straight off a test coordinate: x
    /// below 0 or above 16, y below 0 or above 9. Y grows upward.
    /// </summary>
    private static readonly RectF View = new(0, 0, 16, 9);

    /// <summary>
    /// The expected side is the axis on which the target lies further outside the view. For (22,
    /// -2) that is 6 to the right against 2 below, so right wins; for (-3, -3) it is 3 against 3,
    /// and the tie goes to the bottom.
    /// </summary>
    [Theory]
    [InlineData(-3f, -3f, LocatorIcon.BottomSide)] // as far left as below: up or down wins
    [InlineData(19f, 12f, LocatorIcon.TopSide)] // as far right as above
    [InlineData(-4f, 5f, LocatorIcon.LeftSide)]
    [InlineData(22f, -2f, LocatorIcon.RightSide)]
    [InlineData(8f, 14f, LocatorIcon.TopSide)]
    public void The_side_points_toward_the_target_and_up_or_down_wins_a_tie(float x, float y, int side)
    {
        // A point-sized target: its box is its position.
        Assert.Equal(side, LocatorMath.SideOf(View, new RectF(x, y, 0, 0)));
    }

    /// <summary>
    /// Edges count as inside. A box of 1 by 1 at x = 16 shares that line with the view and is seen;
    /// at y = -1.01 its top only reaches -0.01, so it is not.
    /// </summary>
    [Theory]
    [InlineData(16f, 4f, true)] // touching the right edge
    [InlineData(-1f, 9f, true)] // its right edge on the view's left edge, top corner touching
    [InlineData(16.01f, 4f, false)]
    [InlineData(5f, -1.01f, false)]
    public void A_target_touching_the_view_counts_as_seen(float x, float y, bool seen)
    {
        Assert.Equal(seen, LocatorMath.IsVisible(View, new RectF(x, y, 1, 1)));
    }

    /// <summary>
    /// Runs the geometry as a chain in which each result feeds the next: side, nearest point of the
    /// view, canvas position, position inside the margins. A failure at one assertion therefore
    /// points to the step that went wrong.
    /// </summary>
    [Fact]
    public void A_target_far_left_and_a_little_below_points_left_from_the_lower_left_corner()
    {
        var target = new RectF(-10.5f, -3.5f, 1, 1); // centre 10 left of the view and 3 below it
        var canvas = new Vector2(1280, 720);
        var rect = LocatorMath.LocalRect(canvas);
        var margin = new Vector2(40, 100);

        // 10 to the left outweighs 3 below, although the nearest point of the view is a corner
        // belonging to both edges.
        Assert.Equal(LocatorIcon.LeftSide, LocatorMath.SideOf(View, target));
        var corner = LocatorMath.NearestPoint(View, target.Center);
        Assert.Equal(Vector2.Zero, corner);
        // Canvas positions are measured from the middle of the canvas, so the view's lower left
        // corner lands at minus half of 1280 by 720.
        var p = LocatorMath.WorldToUiSpace(canvas, View, corner);
        Assert.Equal(new Vector2(-640, -360), p);
        // The first margin is added to the lower bounds and the second to the upper ones, which is
        // why the second is negative. Here -640 + 40 gives -600 and -360 + 100 gives -260.
        var kept = LocatorMath.ClampToConstraint(p, rect, margin, -margin);
        Assert.Equal(new Vector2(-600, -260), kept);
    }

    /// <summary>
    /// None of these points may escape, however far out. The first, (8, 40), maps to x = 0 and y =
    /// 40 / 9 * 720 - 360 = 2840, far above the canvas, and has to come back to 176.
    /// </summary>
    [Theory]
    [InlineData(8f, 40f)]
    [InlineData(-30f, 4f)]
    [InlineData(50f, -20f)]
    public void A_point_anywhere_is_kept_inside_the_margins(float x, float y)
    {
        var rect = LocatorMath.LocalRect(new Vector2(1280, 720));
        var p = LocatorMath.WorldToUiSpace(rect.Size, View, new Vector2(x, y));
        var kept = LocatorMath.ClampToConstraint(p, rect, new Vector2(64, 140), new Vector2(-64, -184));

        // The allowed area is lopsided in height: x runs from -576 to 576, but y from -220 to 176,
        // because the upper margin is larger than the lower one.
        Assert.InRange(kept.X, -640 + 64, 640 - 64);
        Assert.InRange(kept.Y, -360 + 140, 360 - 184);
    }
}

/// <summary>A locator on a real indicator canvas over a camera, driven frame by frame.</summary>
public sealed class LocatorIconTests : IDisposable
{
    /// <summary>
    /// As a field initialiser this runs before the constructor body, so the loop exists before any
    /// object of the test is created. Dispose ends it after each test.
    /// </summary>
    private readonly UiLoop _loop = new();
    private readonly Camera2D _camera;
    private readonly Canvas _indicators;
    private readonly EditMode _build = new();
    private readonly Target _target;

    /// <summary>
    /// The overridden property can only be read, so the settable Editing behind it lets a test
    /// switch the mode after the icon has been constructed.
    /// </summary>
    private sealed class EditMode : BuildManagerFacade
    {
        public bool Editing { get; set; }
        public override bool EnteringEdit => Editing;
    }

    private sealed class Teleport : TeleportManagerFacade
    {
        public bool Running { get; set; }
        public override bool IsActivated => Running;
    }

    /// <summary>
    /// Bounds hands out Box as it stands and ignores the Transform. To move a target, a test
    /// assigns Box; moving its GameObject would leave the bounds unchanged.
    /// </summary>
    private sealed class Target : Component, ILocatable
    {
        public RectF Box { get; set; }
        public RectF Bounds => Box;
        public void OnFocusChanged(bool hasFocus) { }
        public Transform CameraAnchor() => Transform;
    }

    /// <summary>
    /// An orthographic size of 4.5 is half the view's height, so a 1280 by 720 screen shows 16 by 9
    /// units around the origin, from -8 to 8 and -4.5 to 4.5. One world unit is 80 pixels, the
    /// factor behind the expected positions below.
    /// </summary>
    public LocatorIconTests()
    {
        _camera = new GameObject("MainCamera").AddComponent<Camera2D>();
        _camera.OrthographicSize = 4.5f;
        _camera.ScreenSize = new Vector2(1280, 720);
        _indicators = LocatorTemplates.IndicatorCanvas(GameWorld.Active);
        _indicators.UpdateLayout();
        _target = new GameObject("Target").AddComponent<Target>();
        // The target starts inside the view, so a test that wants an icon shown first has to move
        // the box out.
        _target.Box = new RectF(0, 0, 1, 1);
    }

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// Builds an icon ready to run. The order matters: the camera, build mode and broker are handed
    /// over and the target set before the icon starts, and the layout is updated first so that its
    /// rectangles have sizes by then. The shared target is only a default; tests with several
    /// targets replace Locatable afterwards.
    /// </summary>
    private T Icon<T>() where T : LocatorIcon, new()
    {
        var icon = LocatorTemplates.Build<T>(_indicators.GameObject, typeof(T).Name, "UI_LABEL_LOCATOR_PLAYER", Color32.White);
        icon.Constructor(_camera, _build, MessageBroker.Default);
        icon.Locatable = _target;
        _indicators.UpdateLayout();
        icon.EnsureStarted();
        return icon;
    }

    /// <summary>
    /// Updates the layout after each frame, so that the rectangles a test reads reflect what the
    /// icons did in that frame.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _loop.Frame();
            _indicators.UpdateLayout();
        }
    }

    /// <summary>
    /// Reads the flag of Content, not of the icon's own object: an icon hides by switching off its
    /// Content, and that flag stays on while the exit animation plays.
    /// </summary>
    private static bool Shows(LocatorIcon icon) => icon.Content!.ActiveSelf;

    [Fact]
    public void A_target_out_of_view_gets_the_icon_on_its_side_and_coming_into_view_hides_it_after_the_exit()
    {
        var icon = Icon<LocatorIcon>();
        _target.Box = new RectF(30, 0.2f, 1, 1);
        Frames(2);

        Assert.True(Shows(icon));
        // The box starts at x = 30, far beyond the view's right edge at 8, while its height lies
        // within the view, so only the right side is in question.
        Assert.Equal(LocatorIcon.RightSide, icon.CurrentSide);
        Assert.True(icon.Arrows[LocatorIcon.RightSide]!.ActiveSelf);
        Assert.False(icon.Arrows[LocatorIcon.TopSide]!.ActiveSelf);
        var content = icon.Content!.GetComponent<RectTransform>()!;
        // On the right margin, pulled in by half the icon's width; at the target's height.
        Assert.Equal(640 - 64 - LocatorTemplates.IconSize / 2, content.AnchoredPosition.X, 2);
        // The target's centre is at 0.2 + 0.5 = 0.7 units, and 0.7 / 9 * 720 is 56 pixels above
        // the middle of the canvas.
        Assert.Equal(0.7f / 9f * 720, content.AnchoredPosition.Y, 1);

        _target.Box = new RectF(2, 0, 1, 1);
        Frames(2);
        // The state changes at once, but Content is switched off only when the exit animation
        // ends. Anything that asks whether the icon is still on screen must look at Content, not
        // at the state.
        Assert.Equal(LocatorIcon.State.Hidden, icon.Fsm!.CurrentState);
        Assert.True(Shows(icon), "the icon plays its exit first");
        _loop.Seconds(icon.ExitAnimationDuration + 0.05);
        Assert.False(Shows(icon));
    }

    /// <summary>
    /// The exit that began while the target was in view must not finish later and hide an icon that
    /// is wanted again. Waiting twice the exit's length gives such a leftover ending time to show
    /// itself, and the alpha of 1 shows that no half-done fade remains.
    /// </summary>
    [Fact]
    public void A_target_that_leaves_the_view_again_during_the_exit_keeps_its_icon()
    {
        var icon = Icon<LocatorIcon>();
        _target.Box = new RectF(0, 30, 1, 1);
        Frames(2);
        _target.Box = new RectF(0, 0, 1, 1);
        Frames(2);
        _target.Box = new RectF(0, 30, 1, 1);
        Frames(2);

        _loop.Seconds(icon.ExitAnimationDuration * 2);

        Assert.Equal(LocatorIcon.State.Shown, icon.Fsm!.CurrentState);
        Assert.True(Shows(icon));
        Assert.Equal(1f, icon.Content!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Pointing_up_the_icon_sits_half_its_height_below_the_top_margin()
    {
        var icon = Icon<LocatorIcon>();
        _target.Box = new RectF(1, 50, 1, 1);
        Frames(2);

        var content = icon.Content!.GetComponent<RectTransform>()!;
        Assert.Equal(LocatorIcon.TopSide, icon.CurrentSide);
        // The upper margin line is at 360 - 184 = 176 above the middle; the icon's centre lies
        // half an icon lower, so its top edge touches the line.
        Assert.Equal(360 - 184 - LocatorTemplates.IconSize / 2, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Pointing_up_under_a_HUD_button_the_icon_stands_just_below_the_button()
    {
        // In screen pixels, with y growing downward. The button reaches down to 240, past the
        // upper margin at 184, so an icon placed by the margin alone would overlap it.
        var button = new RectF(600, 100, 240, 140);
        _indicators.GameObject.GetComponent<LocatorEdgeLayout>()!.HudBoxes = () => [button];
        var icon = Icon<LocatorIcon>();
        _target.Box = new RectF(1, 50, 1, 1);
        Frames(2);

        var badge = icon.Content!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(LocatorIcon.TopSide, icon.CurrentSide);
        Assert.True(badge.Y >= button.YMax, $"the badge at {badge} stands under the button at {button}");
        // The target's centre at x = 1.5 maps to 640 + 1.5 * 80 = 760, between the button's 600
        // and 840. The icon must give way downward and not slip out sideways.
        Assert.InRange(badge.Center.X, button.X, button.XMax);
    }

    /// <summary>Targets out of view (x, y of each, in world units; the view spans -8..8 by -4.5..4.5) that would put their icons on one spot.</summary>
    public static TheoryData<float[]> CrowdedTargets => new()
    {
        { new[] { -30f, 0.5f, -30f, 0.8f } }, // two to the left at one height
        { new[] { -30f, 0.5f, -30f, 0.8f, -40f, 0.2f } }, // three to the left
        { new[] { 1f, 40f, 1.3f, 45f } }, // two above at one x
        { new[] { 30f, -20f, 30f, -22f } }, // two right, pressed into the lower margin
        { new[] { -30f, -4f, -8f, -40f } }, // one left near the bottom, one below near the left
    };

    /// <summary>
    /// Each case is a flat list of x, y pairs. In the first, the targets' centres are at heights
    /// 1.0 and 1.3, so their icons would want places only 24 pixels apart on the left edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrowdedTargets))]
    public void Icons_pointing_to_targets_close_together_do_not_cover_each_other_and_stay_inside_the_margins(float[] xy)
    {
        var icons = new List<LocatorIcon>();
        for (var i = 0; i < xy.Length; i += 2)
        {
            var target = new GameObject("Target" + i).AddComponent<Target>();
            target.Box = new RectF(xy[i], xy[i + 1], 1, 1);
            var icon = Icon<TargetLocatorIcon>();
            // Replaces the shared target that the helper assigned, so each icon points to its own.
            icon.Locatable = target;
            icons.Add(icon);
        }
        Frames(3);

        var rects = icons.Select(i => i.Content!.GetComponent<RectTransform>()!.Rect).ToList();
        Assert.All(icons, i => Assert.True(Shows(i)));
        for (var a = 0; a < rects.Count; a++)
        {
            // An icon's centre stays on or inside the margin lines.
            Assert.InRange(rects[a].Center.X, 64 - 0.01f, 1280 - 64 + 0.01f);
            // Only the centre is held to the margin lines here, with a hundredth of a pixel for
            // rounding; the lower line is at 140 and the upper at 720 - 184 = 536.
            Assert.InRange(rects[a].Center.Y, 140 - 0.01f, 720 - 184 + 0.01f);
            for (var b = a + 1; b < rects.Count; b++)
                Assert.False(rects[a].Overlaps(rects[b]), $"icons {a} and {b} overlap at {rects[a]} and {rects[b]}");
        }
    }

    // Everything a shown icon draws: its badge, its lit arrow and its caption (screen pixels).
    private static List<RectF> Drawn(LocatorIcon icon) =>
        new[] { icon.Content! }.Concat(icon.Content!.Transform.Children.Select(c => c.GameObject))
            .Where(g => g.ActiveInHierarchy).Select(g => g.GetComponent<RectTransform>()!.ScreenRect).ToList();

    [Fact]
    public void Icons_crowding_one_edge_beside_a_labelled_gate_cover_neither_each_other_nor_the_gate_its_label_or_its_taps()
    {
        // A gate at the left edge of the view (-8..8 by -4.5..4.5) with its name above it, and five
        // targets far to the left at about its height: a player's, three markers' and a production's with its caption.
        var gate = new GameObject("Gate") { Layer = GameLayers.Building };
        // The collider covers x from -7.75 to -6.25 and y from -0.5 to 1.5, which is 20 to 140 by
        // 240 to 400 on screen. The left margin at 64 runs right through it, so icons cannot
        // simply take their targets' heights.
        gate.Transform.Position = new Vector3(-7f, 0.5f, 0);
        gate.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 2f);
        var name = new GameObject("Name").AddComponent<WorldTextRenderer>();
        name.Text = "Mission gate";
        name.Transform.Position = new Vector3(-6.6f, 1.8f, 0);
        var edges = _indicators.GameObject.GetComponent<LocatorEdgeLayout>()!;
        // Gives the edge layout the boxes of things in the world. The gate and its name are known
        // to it through this callback only, unlike the icons on its own canvas.
        edges.WorldBoxes = new LocatorWorldObstacles(_camera).Boxes;
        var icons = new List<LocatorIcon> { Icon<PlayerLocatorIcon>() };
        ((PlayerLocatorIcon)icons[0]).IsCampaign = () => true;
        _target.Box = new RectF(-30, 0.2f, 1, 1);
        foreach (var y in new[] { 0.5f, 0.8f, 1.4f })
        {
            var marker = Icon<TargetLocatorIcon>();
            marker.Locatable = new GameObject("Target" + y).AddComponent<Target>();
            ((Target)marker.Locatable).Box = new RectF(-30, y, 1, 1);
            icons.Add(marker);
        }
        // Comes from its own template, so the steps of the Icon helper are repeated by hand. The
        // caption is set before the layout update, so that its width is already counted when the
        // icon starts.
        var product = LocatorTemplates.Product(_indicators.GameObject, Color32.White);
        product.ItemIcons = _ => null;
        product.Constructor(_camera, _build, MessageBroker.Default);
        product.Locatable = new GameObject("Producer").AddComponent<Target>();
        ((Target)product.Locatable).Box = new RectF(-30, 1f, 1, 1);
        product.LocatorText!.Content = "Produktion finden";
        _indicators.UpdateLayout();
        product.EnsureStarted();
        icons.Add(product);
        Frames(4);

        var shown = icons.Where(Shows).ToList();
        var gateBox = ScreenBox(gate.GetComponent<BoxCollider2D>()!.Bounds);
        var nameBox = name.ScreenBox(_camera, 1280, 720);
        // Not all five need to fit beside the gate, but without a lower limit the overlap checks
        // below would pass on an empty list.
        Assert.True(shown.Count >= 2, $"{shown.Count} of the icons found room on the edge");
        for (var a = 0; a < shown.Count; a++)
        {
            // Compares the drawn parts one by one and not a single box around the icon, since an
            // arrow or caption can stick out beyond the badge. Starting the inner loop at a + 1
            // checks each pair once.
            foreach (var part in Drawn(shown[a]))
            {
                Assert.False(part.Overlaps(gateBox), $"{shown[a].GameObject.Name} at {part} covers the gate at {gateBox}");
                Assert.False(part.Overlaps(nameBox), $"{shown[a].GameObject.Name} at {part} covers the gate's name at {nameBox}");
                for (var b = a + 1; b < shown.Count; b++)
                    Assert.All(Drawn(shown[b]), other => Assert.False(part.Overlaps(other), $"{shown[a].GameObject.Name} at {part} covers {shown[b].GameObject.Name} at {other}"));
            }
        }
        // A tap on the gate or its name reaches the world: no locator takes it.
        foreach (var point in new[] { gateBox.Center, gateBox.Min + new Vector2(4, 4), nameBox.Center })
            Assert.Empty(_indicators.Raycast(point));
        // The ones without room wait, and come back once the gate is out of the way.
        gate.SetActive(false);
        name.GameObject.SetActive(false);
        Frames(3);
        // Now all five must show, which proves that the ones left out were only waiting and had
        // not been dropped.
        Assert.All(icons, i => Assert.True(Shows(i), $"{i.GameObject.Name} shows once there is room"));
    }

    /// <summary>
    /// World y grows upward and screen y downward, so the corners swap heights: the gate's (-7.75,
    /// -0.5) becomes (20, 400) and (-6.25, 1.5) becomes (140, 240). Taking the minimum and maximum
    /// again gives a box with a positive height.
    /// </summary>
    private RectF ScreenBox(RectF world)
    {
        var a = _camera.WorldToScreen(world.Min);
        var b = _camera.WorldToScreen(world.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Guards against giving way too eagerly: both icons want the same height, 56 pixels above the
    /// middle, but they are a screen's width apart and neither may be moved.
    /// </summary>
    [Fact]
    public void Icons_on_opposite_edges_keep_their_places_at_their_targets_height()
    {
        var far = Icon<LocatorIcon>();
        _target.Box = new RectF(30, 0.2f, 1, 1);
        var other = new GameObject("Other").AddComponent<Target>();
        other.Box = new RectF(-30, 0.2f, 1, 1);
        var second = Icon<TargetLocatorIcon>();
        second.Locatable = other;
        Frames(2);

        // Opposite edges: neither has to give way.
        Assert.Equal(0.7f / 9f * 720, far.Content!.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
        Assert.Equal(0.7f / 9f * 720, second.Content!.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Two_taps_within_the_throttle_turn_the_camera_once()
    {
        var icon = Icon<LocatorIcon>();
        _target.Box = new RectF(0, -30, 1, 1);
        Frames(2);
        var focus = new List<IFocusable?>();
        using var _ = MessageBroker.Default.Receive<SetFocus>().Subscribe(m => focus.Add(m.Focus));

        // The press at 10.2 comes 0.2 seconds after the accepted one and is swallowed; the one at
        // 10.6 comes 0.6 seconds after it and gets through. That makes two focus messages for
        // three presses.
        icon.Button!.Press(10.0);
        icon.Button.Press(10.2);
        icon.Button.Press(10.6);

        Assert.Equal(2, focus.Count);
        Assert.All(focus, f => Assert.Same(_target, f));
    }

    [Fact]
    public void In_edit_mode_only_the_players_locator_keeps_pointing()
    {
        var player = Icon<PlayerLocatorIcon>();
        // Rules out the campaign, so the player's icon has to stay visible under the rules of the
        // base.
        player.IsCampaign = () => false;
        var target = Icon<TargetLocatorIcon>();
        _target.Box = new RectF(-40, 0, 1, 1);
        _build.Editing = true;
        Frames(2);

        Assert.True(Shows(player));
        Assert.False(Shows(target));
    }

    [Fact]
    public void The_players_locator_stays_away_during_a_teleport_and_while_the_warehouse_group_is_open_in_the_base()
    {
        var teleport = new Teleport();
        var groupOpen = false;
        var campaign = false;
        var icon = Icon<PlayerLocatorIcon>();
        icon.Construct(teleport, Corvane.Utils.RunContext.Base);
        // The callbacks read the local variables each time they are asked, so changing a variable
        // below takes effect without wiring the icon again.
        icon.WarehouseGroupOpen = () => groupOpen;
        icon.IsCampaign = () => campaign;
        _target.Box = new RectF(0, -40, 1, 1);
        Frames(2);
        Assert.True(Shows(icon));

        teleport.Running = true;
        Frames(2);
        // Leaves time for the exit animation; straight after the state change Content would still
        // be active.
        _loop.Seconds(0.3);
        Assert.False(Shows(icon));

        teleport.Running = false;
        // The teleport ends just as the group opens, so the icon must stay hidden for the second
        // reason alone.
        groupOpen = true;
        Frames(2);
        Assert.False(Shows(icon));

        campaign = true; // a mission has no such HUD group to stand back for
        Frames(2);
        Assert.True(Shows(icon));
    }

    /// <summary>
    /// Follows the player's bookkeeping of one icon per target: a repeated request returns the same
    /// icon with a warning, removal puts it back in the pool, and removing twice does no harm.
    /// </summary>
    [Fact]
    public void The_player_keeps_one_production_locator_per_target_until_it_is_removed()
    {
        var made = 0;
        var player = new GameObject("Player").AddComponent<Corvane.Player.PlayerFacade>();
        using var log = new LogCapture();
        Assert.Null(player.CreateProductLocator(_target)); // before the markers hand over their pool
        player.ProductLocatorPool = new ProductLocatorIcon.Pool(() =>
        {
            made++;
            var icon = LocatorTemplates.Product(_indicators.GameObject, Color32.White);
            icon.ItemIcons = _ => null;
            icon.Constructor(_camera, _build, MessageBroker.Default);
            return icon;
        });
        var other = new GameObject("Other").AddComponent<Target>();

        var first = player.CreateProductLocator(_target);
        Assert.Same(first, player.CreateProductLocator(_target));
        Assert.Equal(1, log.Count(Corvane.Engine.Logging.LogLevel.Warning, " already has target icon"));
        Assert.Same(_target, first!.Locatable);
        Assert.NotSame(first, player.CreateProductLocator(other));

        player.RemoveProductLocator(_target);
        Assert.Null(first.Locatable); // back in its pool
        player.RemoveProductLocator(_target); // nothing left to remove
        var again = player.CreateProductLocator(_target);
        Assert.Same(first, again); // the pooled icon comes back
        // Built for the first target and for the other one. The repeated request and the return
        // from the pool must not add a third.
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_production_locator_stands_back_while_the_detector_is_on_and_returns_only_when_still_wanted()
    {
        // The builder also updates the layout and starts the icon, because the pool's icons do not
        // pass through the Icon helper and the test runs frames on them.
        var pool = new ProductLocatorIcon.Pool(() =>
        {
            var made = LocatorTemplates.Product(_indicators.GameObject, Color32.White);
            made.ItemIcons = _ => null;
            made.Constructor(_camera, _build, MessageBroker.Default);
            _indicators.UpdateLayout();
            made.EnsureStarted();
            return made;
        });
        var icon = pool.Spawn(_target);
        icon.SetAmountLabel(1234);
        Assert.Equal("1.23k", icon.AmountText!.Content);
        _target.Box = new RectF(40, 0, 1, 1);
        Frames(2);
        Assert.True(Shows(icon));

        MessageBroker.Default.Publish(new PlayerDetectorChanged(true));
        Frames(2);
        _loop.Seconds(0.3);
        Assert.False(Shows(icon));

        // Cleared while the detector still hides the icon. When the detector goes off, its end
        // alone must not bring the icon back; NeedShow has to be true as well.
        icon.NeedShow = false;
        MessageBroker.Default.Publish(new PlayerDetectorChanged(false));
        Frames(2);
        Assert.False(Shows(icon), "not wanted now");

        icon.NeedShow = true;
        Frames(2);
        Assert.True(Shows(icon));

        icon.Dispose();
        Assert.Equal(0, pool.SpawnedCount);
        MessageBroker.Default.Publish(new PlayerDetectorChanged(true));
        // The flag was false before the last message, so it can only stay false if disposing ended
        // the subscription.
        Assert.False(icon.InDetectorMode, "an icon back in its pool no longer listens");
    }

    [Fact]
    public void The_storage_box_locator_stays_away_during_a_teleport()
    {
        var teleport = new Teleport { Running = true };
        var icon = Icon<StorageBoxLocatorIcon>();
        icon.Construct(teleport);
        _target.Box = new RectF(0, 40, 1, 1);
        Frames(2);
        // Needs no wait for an exit animation: the teleport was running before the first frame, so
        // the icon was not shown at all.
        Assert.False(Shows(icon));

        teleport.Running = false;
        Frames(2);
        Assert.True(Shows(icon));
    }

    [Fact]
    public void A_target_locator_back_in_its_pool_is_renamed_and_hidden_and_a_second_dispose_does_nothing()
    {
        // One icon is built in advance, so the icon spawned here and the one spawned at the end
        // can be compared as the same object.
        var pool = new TargetLocatorIcon.Pool(() => Icon<TargetLocatorIcon>(), preWarm: 1);
        var icon = pool.Spawn(_target);
        _target.Box = new RectF(0, 40, 1, 1);
        Frames(2);
        Assert.True(Shows(icon));

        icon.Dispose();
        icon.Dispose();

        Assert.Equal(TargetLocatorIcon.DisposedName, icon.GameObject.Name);
        Assert.Null(icon.Locatable);
        // No frame has run since the dispose, so the pool hides the icon at once and does not play
        // its exit.
        Assert.False(Shows(icon));
        Assert.Equal(0, pool.SpawnedCount);
        Assert.Same(icon, pool.Spawn(_target));
    }

    [Fact]
    public void The_markers_hand_out_a_target_locator_per_request_and_grow_their_pool()
    {
        var bus = new MessageBroker();
        using var requests = new TargetLocatorRequests(bus);
        var handed = new List<TargetLocatorIcon>();
        using (var log = new LogCapture())
        {
            // Without a pool the request is logged as an error and the callback is not called. A
            // call with null would show up below as a seventh distinct entry.
            bus.Publish(new CreateTargetLocatorIcon(_target, handed.Add));
            Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error, "no target locators in this scene"));
        }
        requests.Pool = new TargetLocatorIcon.Pool(() => Icon<TargetLocatorIcon>());

        for (var i = 0; i < 6; i++) bus.Publish(new CreateTargetLocatorIcon(_target, handed.Add));
        // A request without a callback has nobody to receive a locator, so none is taken from the
        // pool and the count stays at 6.
        bus.Publish(new CreateTargetLocatorIcon(_target, null));

        Assert.Equal(6, handed.Distinct().Count());
        Assert.Equal(6, requests.Pool.SpawnedCount);
        Assert.All(handed, h => Assert.Same(_target, h.Locatable));
    }
}

/// <summary>The target and tap markers on their cells.</summary>
public sealed class CellMarkerTests : IDisposable
{
    private readonly UiLoop _loop = new();
    private readonly MessageBroker _bus = new();
    public CellMarkerTests()
    {
        var pool = new TargetLocatorIcon.Pool(() => new GameObject("Locator").AddComponent<TargetLocatorIcon>(), preWarm: 0);
        // Plays the part that answers locator requests. It must be subscribed before a marker is
        // created, because the marker asks during its creation. With a null callback nothing is
        // spawned, since the conditional call skips its arguments too.
        _bus.Receive<CreateTargetLocatorIcon>().Subscribe(m => m.OnCreated?.Invoke(pool.Spawn(m.Locatable)));
    }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_target_marker_hides_while_its_brick_is_dug_returns_when_the_brick_stands_and_stays_away_when_it_breaks()
    {
        var factory = new TargetIconFacade.Factory(ContainerRoot.WithBus("TargetIcons", _bus).Transform);
        // Cells are found by rounding down, so (4.5, -2.5) lies in cell (4, -3), the one the
        // messages below name.
        var marker = factory.Create(new Vector3(4.5f, -2.5f, 0));
        Assert.NotNull(marker.LocatorIcon);
        Assert.Same(marker, marker.LocatorIcon!.Locatable);

        _bus.Publish(new EngagingBrickBegun(new Vector2Int(5, -2)));
        Assert.True(marker.GameObject.ActiveSelf, "another cell's dig leaves it");
        _bus.Publish(new EngagingBrickBegun(new Vector2Int(4, -3)));
        Assert.False(marker.GameObject.ActiveSelf);
        _bus.Publish(new DiggedNoClear("BRK001", new Vector2Int(4, -3)));
        Assert.True(marker.GameObject.ActiveSelf);

        _bus.Publish(new EngagingBrickBegun(new Vector2Int(4, -3)));
        _bus.Publish(new Digged("BRK001", new Vector2Int(4, -3)));
        Assert.False(marker.GameObject.ActiveSelf);

        // Kept in a local because disposing the marker clears its LocatorIcon, and the test still
        // has to see that the locator was released.
        var locator = marker.LocatorIcon;
        marker.Dispose();
        Assert.Null(marker.LocatorIcon);
        Assert.Null(locator!.Locatable);
        Assert.Equal(0, factory.SpawnedCount);
        // This message would switch the marker on again if it were still subscribed, as it did
        // before the dispose.
        _bus.Publish(new DiggedNoClear("BRK001", new Vector2Int(4, -3)));
        Assert.False(marker.GameObject.ActiveSelf, "a marker back in its pool no longer listens");
    }

    /// <summary>
    /// Null and 0 both mean that the mark waits to be dismissed; only a positive interval makes it
    /// leave. One second is enough for the 0.3 case to run out and report its removal.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0f, false)]
    [InlineData(0.3f, true)]
    public void A_tap_mark_leaves_by_itself_only_with_an_automatic_cancel_interval(float? interval, bool leaves)
    {
        using var factory = new TappedIconFacade.Factory("cancel", Color32.White, null, lifetime: interval);
        var removed = new List<Vector3>();
        var mark = factory.Create(new Vector3(1.5f, 0.5f, 0), removed.Add);

        _loop.Seconds(1.0);

        Assert.Equal(leaves ? 0 : 1, factory.SpawnedCount);
        Assert.Equal(leaves, removed.Count == 1);
        // In the 0.3 case the mark has already left, so this also covers a late dismissal, which
        // must not push the count below zero. The other cases leave only now, after the leaving
        // animation.
        mark.WillDispose();
        _loop.Seconds(TappedIconFacade.LeaveDuration + 0.1);
        Assert.Equal(0, factory.SpawnedCount);
        Assert.Equal(new Vector2(1.5f, 0.5f), mark.Bounds.Center);
    }
}
