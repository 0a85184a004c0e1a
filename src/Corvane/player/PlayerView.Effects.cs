/*
 * Makes the player's glow renderers once, lets other code switch them on and off through
 * properties and small methods, and moves and animates them every frame. BuildEffects has to run
 * first, because the switches and LateUpdate use the renderers without checking for null. A switch
 * mostly just sets a game object active; LateUpdate then places it from the current rig's bones,
 * the aim of the current animation and the facing flag. The shield runs in stages: SetProtectState
 * starts a timer, LateUpdate feeds ProtectTick, and the fade that follows ends in the exit
 * component.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.UI.Controls;

namespace Corvane.Player;

// The tool effects, lights, buffs and the shield: tinted glows placed at the tool's tip each frame.
public sealed partial class PlayerView
{
    private SpriteRenderer _drillPumper = null!;
    private SpriteRenderer[]? _jets;
    private GameObject _laser = null!;
    private SpriteRenderer _laserP1 = null!;
    private SpriteRenderer _laserP2 = null!;
    private SpriteRenderer _laserLine = null!;
    private SpriteRenderer _laserHitPoint = null!;
    private SpriteRenderer _antiMatterP1 = null!;
    private SpriteRenderer _bombBurstP2 = null!;
    private SpriteRenderer _freezerP1 = null!;
    private SpriteRenderer _freezerP2 = null!;
    private SpriteRenderer _heaterP1 = null!;
    private SpriteRenderer _heaterP2 = null!;
    private SpriteRenderer _jetFlame = null!;
    private SpriteRenderer _headLight = null!;
    private SpriteRenderer _redLight = null!;
    private SpriteRenderer _greenLight = null!;
    private SpriteRenderer _lifeRecover = null!;
    private SpriteRenderer _energyRecover = null!;
    private SpriteRenderer _speedUp = null!;
    private SpriteRenderer _speedDown = null!;
    private SpriteRenderer _protect = null!;
    private ProtectorExitDisable _protectExit = null!;
    private SpriteRenderer _protectCircle = null!;
    private readonly List<SpriteRenderer> _wakeups = new();
    /// <summary>
    /// Set by CreateBullet. LateUpdate holds the bullet at the muzzle until it flies or is
    /// deactivated, then forgets it.
    /// </summary>
    private Bricks.BulletFacade? _followingBullet;
    private float _laserLength;
    /// <summary>
    /// Seconds summed over frames and never reset; the pulses and the indicator's blink take their
    /// phase from it.
    /// </summary>
    private float _effectTime;
    private bool _headLightOn = true;
    /// <summary>
    /// The ring the next FormingAnimation call will use, not the one used last.
    /// </summary>
    private int _lastFormingIndex;
    private DateTime _protectStart;
    private float _protectSeconds;
    /// <summary>
    /// Seconds after _protectStart at which the next blink is due; a negative value means no timer
    /// is running.
    /// </summary>
    private float _protectNextTick = -1f;

    public bool DetectorSoundOn { get; private set; }
    public bool DetectorOffSoundOn { get; private set; }
    public bool HeadLightOn => _headLightOn;
    public bool GreenLightOn => _greenLight.GameObject.ActiveSelf;
    public bool ProtectShown => _protect.GameObject.ActiveSelf;
    public bool ProtectCircleShown => _protectCircle.GameObject.ActiveSelf;
    public bool ProtectExiting { get; private set; }
    public float LaserLength => _laserLength;

    /// <summary>
    /// Needs _resources, so injection must come before it. Effect leaves its renderers hidden, so
    /// those that start visible are switched on by hand here.
    /// </summary>
    private void BuildEffects()
    {
        _drillPumper = Effect("DrillParticles", new Color32(255, 230, 150), 0.28f, 60);
        // The four laser parts hang under this holder: while it is hidden none of them is drawn,
        // whatever their own flags say.
        _laser = new GameObject("Laser", GameObject);
        _laser.SetActive(false);
        _laserP1 = Effect("LaserCharge", new Color32(255, 90, 90, 220), 0.3f, 61, _laser);
        _laserP2 = Effect("LaserMuzzle", new Color32(255, 200, 200), 0.22f, 62, _laser);
        _laserLine = Effect("LaserLine", new Color32(255, 60, 60, 230), 0.1f, 61, _laser);
        _laserLine.Image = null; // the beam is a straight bar
        _laserHitPoint = Effect("LaserHit", new Color32(255, 240, 220), 0.3f, 63, _laser);
        _antiMatterP1 = Effect("AntiMatterMuzzle", new Color32(190, 90, 255, 230), 0.35f, 61);
        _bombBurstP2 = Effect("BombBurst", new Color32(255, 220, 90, 230), 0.4f, 61);
        _freezerP1 = Effect("FreezerCharge", new Color32(170, 225, 255, 200), 0.3f, 61);
        _freezerP2 = Effect("FreezerJet", new Color32(120, 200, 255, 210), 0.5f, 61);
        _heaterP1 = Effect("HeaterCharge", new Color32(255, 180, 70, 200), 0.3f, 61);
        _heaterP2 = Effect("HeaterJet", new Color32(255, 110, 30, 210), 0.5f, 61);
        _jetFlame = Effect("JetFlame", new Color32(255, 140, 30), 0.25f, 49);
        _jetFlame.Size = new Vector2(0.22f, 0.3f);
        // With the pivot at the top edge, the flame stretches downward when LateUpdate scales its
        // height.
        _jetFlame.Pivot = new Vector2(0.5f, 1f);
        _headLight = Effect("HeadLight", new Color32(255, 245, 170, 230), 0.1f, 54);
        _headLight.GameObject.SetActive(true);
        _redLight = Effect("RedLight", new Color32(255, 60, 60), 0.08f, 53);
        // Red on and green off is the resting pair; DetectingLight swaps them.
        _redLight.GameObject.SetActive(true);
        _greenLight = Effect("GreenLight", new Color32(80, 255, 120), 0.08f, 53);
        _lifeRecover = Buff("LifeRecover", new Color32(90, 230, 110, 120));
        _energyRecover = Buff("EnergyRecover", new Color32(250, 220, 80, 120));
        _speedUp = Buff("SpeedUp", new Color32(110, 200, 255, 120));
        _speedDown = Buff("SpeedDown", new Color32(150, 110, 90, 120));
        var shield = _resources.LoadSprite(PlayerSprites.Folder, PlayerSprites.Shield);
        _protect = Effect("Protect", Color32.White, 1.3f, 65);
        _protect.Image = shield;
        // LateUpdate puts this same alpha of 110 back after the fade, so change both together.
        _protect.Color = new Color32(255, 255, 255, 110);
        _protect.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // The blinking rim: the same bubble a little larger, tinted cold.
        _protectCircle = Effect("ProtectCircle", new Color32(120, 220, 255, 90), 1.4f, 64, _protect.GameObject);
        _protectCircle.Image = shield;
        _protectCircle.Transform.LocalPosition = Vector3.Zero;
        // The rim is a child of the hidden shield, so being active here does not show it until the
        // shield is shown.
        _protectCircle.GameObject.SetActive(true);
        // Hides the shield at the end of its fade and tells the mission its protection is over.
        _protectExit = _protect.GameObject.AddComponent<ProtectorExitDisable>();
        // The three rings measure 0.5, 0.8 and 1.1 cells before scaling.
        for (var i = 0; i < 3; i++) _wakeups.Add(Effect("Forming" + i, new Color32(200, 240, 255, 150), 0.5f + 0.3f * i, 47));
    }

    /// <summary>
    /// The default parent is the view, not a rig, so effects survive a tool change. They also miss
    /// the rig's mirroring, which is why LateUpdate applies _flipX to their positions itself.
    /// </summary>
    private SpriteRenderer Effect(string name, Color32 color, float size, int order, GameObject? parent = null)
    {
        var r = new GameObject(name, parent ?? GameObject).AddComponent<SpriteRenderer>();
        r.Image = _resources.LoadSprite(PlayerSprites.Folder, PlayerSprites.Glow);
        r.Color = color;
        r.Size = new Vector2(size, size);
        r.SortingOrder = order;
        r.GameObject.SetActive(false);
        return r;
    }

    /// <summary>
    /// Buffs keep this fixed place on the body; LateUpdate does not move them to the tool.
    /// </summary>
    private SpriteRenderer Buff(string name, Color32 color)
    {
        var r = Effect(name, color, 0.9f, 46);
        r.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        return r;
    }

    private GameObject Indicator(string name, GameObject rig)
    {
        // Above the head, so it reads the same whichever way the player faces.
        var r = new GameObject(name, GameObject).AddComponent<SpriteRenderer>();
        r.Image = _resources.LoadSprite(PlayerSprites.Folder, PlayerSprites.Overheating);
        r.Size = new Vector2(0.32f, 0.32f);
        r.SortingOrder = 66;
        r.Transform.LocalPosition = new Vector3(0, 1.15f, 0);
        r.GameObject.SetActive(false);
        return r.GameObject;
    }

    // A tinted copy of the character's frame, laid over it (see FollowBody).
    private SpriteRenderer Overlay(string name, Color32 color)
    {
        var r = new GameObject(name, GameObject).AddComponent<SpriteRenderer>();
        r.Color = color;
        r.Size = PlayerSprites.FrameSize;
        // Uses the frames' own size and feet-at-the-bottom anchor, so FollowBody only has to copy
        // image and position to line it up.
        r.Pivot = new Vector2(0.5f, 0f);
        r.SortingOrder = 55;
        r.GameObject.SetActive(false);
        return r;
    }

    private static void Show(SpriteRenderer r, bool on) => r.GameObject.SetActive(on);

    // The second stage of an effect takes the place of the first.
    private static void Replace(SpriteRenderer first, SpriteRenderer second, bool on)
    {
        // Switching the second stage off does not bring the first one back.
        if (on) Show(first, false);
        Show(second, on);
    }

    public bool DrillPumperEnabled { get => _drillPumper.GameObject.ActiveSelf; set => Show(_drillPumper, value); }
    /// <summary>
    /// Switching off hides the whole laser but keeps each part's own flag, so switching on again
    /// shows the parts that were still on.
    /// </summary>
    public bool LaserEnabled { get => _laser.ActiveSelf; set => _laser.SetActive(value); }
    public bool LaserP1Enabled
    {
        get => _laserP1.GameObject.ActiveSelf;
        set
        {
            // Without its holder the charge glow would be flagged on yet not drawn. Switching the
            // glow off leaves the holder on.
            if (value) _laser.SetActive(true);
            Show(_laserP1, value);
        }
    }
    public bool LaserP2Enabled { get => _laserP2.GameObject.ActiveSelf; set => Replace(_laserP1, _laserP2, value); }
    public bool LaserLineShown => _laserLine.GameObject.ActiveSelf;
    public bool AntiMatterP1Enabled { get => _antiMatterP1.GameObject.ActiveSelf; set => Show(_antiMatterP1, value); }
    public bool BombBurstP2Enabled { get => _bombBurstP2.GameObject.ActiveSelf; set => Show(_bombBurstP2, value); }
    public bool FreezerP1Enabled { get => _freezerP1.GameObject.ActiveSelf; set => Show(_freezerP1, value); }
    public bool FreezerP2Enabled { get => _freezerP2.GameObject.ActiveSelf; set => Replace(_freezerP1, _freezerP2, value); }
    public bool HeaterP1Enabled { get => _heaterP1.GameObject.ActiveSelf; set => Show(_heaterP1, value); }
    public bool HeaterP2Enabled { get => _heaterP2.GameObject.ActiveSelf; set => Replace(_heaterP1, _heaterP2, value); }
    public bool JetFlameEnabled { get => _jetFlame.GameObject.ActiveSelf; set => Show(_jetFlame, value); }
    public bool LifeRecoverEnabled { get => _lifeRecover.GameObject.ActiveSelf; set => Restart(_lifeRecover, value); }
    public bool EnergyRecoverEnabled { get => _energyRecover.GameObject.ActiveSelf; set => Restart(_energyRecover, value); }
    public bool SpeedUpEnabled { get => _speedUp.GameObject.ActiveSelf; set => Restart(_speedUp, value); }
    public bool SpeedDownEnabled { get => _speedDown.GameObject.ActiveSelf; set => Restart(_speedDown, value); }

    // Hidden and shown again, so a buff granted twice starts its effect over.
    private static void Restart(SpriteRenderer r, bool on)
    {
        r.GameObject.SetActive(false);
        if (on) r.GameObject.SetActive(true);
    }

    /// <summary>The beam from the tool's tip, <paramref name="local"/>.X cells long along the dig direction.</summary>
    public void ShootLaser(Vector3 local)
    {
        _laser.SetActive(true);
        // Goes through the setter so that the charge glow is hidden as the muzzle glow appears.
        LaserP2Enabled = true;
        _laserLength = local.X;
        Show(_laserLine, true);
        Show(_laserHitPoint, true);
        // Placed at once, so the beam does not keep its previous place until the next LateUpdate.
        PlaceLaser();
    }

    /// <summary>
    /// Leaves the holder, the charge glow and the stored length alone, so LaserLength still gives
    /// the last beam's length.
    /// </summary>
    public void StopLaser()
    {
        Show(_laserP2, false);
        Show(_laserLine, false);
        Show(_laserHitPoint, false);
    }

    public bool DetectingLight
    {
        set
        {
            Show(_redLight, !value);
            Show(_greenLight, value);
            SwitchDetectAudio(value);
        }
    }

    /// <summary>
    /// Both flags are false until the first call; after it exactly one of them is true.
    /// </summary>
    public void SwitchDetectAudio(bool isOn)
    {
        DetectorSoundOn = isOn;
        DetectorOffSoundOn = !isOn;
    }

    public void OpenHeadLight()
    {
        _headLightOn = true;
        Show(_headLight, true);
    }

    public void CloseHeadLight()
    {
        _headLightOn = false;
        Show(_headLight, false);
    }

    public void FormingAnimation()
    {
        Show(_wakeups[_lastFormingIndex], true);
        // Starts small; LateUpdate grows it by 2.5 a second and hides it at 1.5, about 0.52 s
        // later. A fourth call within that time restarts the first ring.
        _wakeups[_lastFormingIndex].Transform.LocalScale = new Vector2(0.2f);
        _lastFormingIndex = (_lastFormingIndex + 1) % _wakeups.Count;
    }

    /// <summary>The shield for at least 4 s; it blinks for its last 3 s, then plays its exit.</summary>
    public void SetProtectState(int second)
    {
        // With 10 the blinking starts at 7 s; with 2 the time is raised to 4 s and it starts at 1
        // s.
        _protectSeconds = Math.Max(second, 4);
        Show(_protect, true);
        Show(_protectCircle, true);
        // A new shield during the fade stops that fade, so the exit is not reported for the old
        // one.
        ProtectExiting = false;
        _protectStart = _clock.UtcNow;
        _protectNextTick = _protectSeconds - 3f;
    }

    /// <summary>One tick of the shield timer; <paramref name="elapsed"/> is server time since the shield went up.</summary>
    internal void ProtectTick(double elapsed)
    {
        if (elapsed < _protectSeconds)
        {
            // Ticks come 0.25 s apart, so a 4 s shield flips its rim at 1 s, 1.25 s and so on up
            // to 3.75 s, and ends on the tick at 4 s.
            _protectCircle.GameObject.SetActive(!_protectCircle.GameObject.ActiveSelf);
            return;
        }
        _protectNextTick = -1f;
        // The last flip may have left the rim hidden; it is shown again for the fade.
        Show(_protectCircle, true);
        ProtectExiting = true;
    }

    protected override void LateUpdate()
    {
        _effectTime += Time.deltaTime;
        var tip = _current.Bone("particle_p2");
        // Turns the bone's world position into an offset from the view, which the effects are
        // children of.
        var local = tip - Transform.Position;
        // Made once: this runs every frame.
        _jets ??= new[] { _drillPumper, _antiMatterP1, _bombBurstP2, _freezerP1, _freezerP2, _heaterP1, _heaterP2, _laserP1, _laserP2 };
        // Hidden glows are skipped, so one gets its place in the first LateUpdate after it is
        // shown. The beam and its hit point are left to PlaceLaser.
        foreach (var r in _jets)
            if (r.GameObject.ActiveSelf) r.Transform.LocalPosition = local + JetOffset(r);
        // Swings between 0.8 and 1.2, about eight times a second.
        var pulse = 0.8f + 0.4f * MathF.Abs(MathF.Sin(_effectTime * 25f));
        _drillPumper.Transform.LocalScale = new Vector2(pulse);
        _antiMatterP1.Transform.LocalScale = new Vector2(pulse);
        _laserP1.Transform.LocalScale = new Vector2(0.6f + 0.6f * MathF.Abs(MathF.Sin(_effectTime * 10f)));
        // The jets reach along the dig direction.
        var jet = PlayerRig.Aim(CurrentAnimation) == Forward ? new Vector2(0.75f, 0.3f) : new Vector2(0.3f, 0.75f);
        // Sets the size rather than the scale, replacing the square from BuildEffects: at pulse
        // 1.2 a forward jet is 0.9 by 0.36.
        _freezerP2.Size = _heaterP2.Size = jet * pulse;
        // The tip moves with the animation and the facing, so a standing beam has to be laid again
        // each frame.
        if (_laserLine.GameObject.ActiveSelf) PlaceLaser();
        // The flame sits behind the character and the head light in front, so their signs are
        // opposite.
        _jetFlame.Transform.LocalPosition = new Vector3(_flipX ? 0.12f : -0.12f, 0.35f, 0);
        _jetFlame.Transform.LocalScale = new Vector2(1f, 0.7f + 0.5f * MathF.Abs(MathF.Sin(_effectTime * 30f)));
        _headLight.Transform.LocalPosition = new Vector3(_flipX ? -0.16f : 0.16f, 0.76f, 0);
        _redLight.Transform.LocalPosition = _greenLight.Transform.LocalPosition = new Vector3(_flipX ? -0.1f : 0.1f, 0.82f, 0);
        // The bullet stays at the muzzle bone while it waits. Once it flies or is deactivated the
        // reference is dropped, so it is not pulled back later.
        if (_followingBullet is { IsFlying: false, GameObject.ActiveSelf: true }) _followingBullet.Transform.Position = _current.Bone("particle_p1");
        else _followingBullet = null;
        foreach (var w in _wakeups)
        {
            if (!w.GameObject.ActiveSelf) continue;
            var s = w.Transform.LocalScale.X + Time.deltaTime * 2.5f;
            w.Transform.LocalScale = new Vector2(s);
            if (s >= 1.5f) w.GameObject.SetActive(false);
        }
        FollowBody(_hurtAnimation);
        FollowBody(_radiationAnimation);
        if (_hurtFlash > 0 && _hurtAnimation != null)
        {
            _hurtFlash = Math.Max(0, _hurtFlash - Time.deltaTime);
            // Splits the remaining time into twelfths of a second and shows the even ones: from
            // 0.45 s that gives three red flashes, ending fully transparent while the overlay
            // stays active.
            var a = (byte)(_hurtFlash > 0 && (int)(_hurtFlash * 12) % 2 == 0 ? 150 : 0);
            _hurtAnimation.Color = new Color32(255, 60, 50, a);
        }
        if (_currentOverheating is { ActiveSelf: true } indicator)
            indicator.Transform.LocalScale = new Vector2((int)(_effectTime * 6) % 2 == 0 ? 1f : 0.8f);
        if (_protectNextTick >= 0)
        {
            // Clock time rather than summed frame time, so the shield also runs down during a
            // stalled frame.
            var elapsed = (_clock.UtcNow - _protectStart).TotalSeconds;
            if (elapsed >= _protectNextTick)
            {
                // Advances one step per frame, however late it is; ProtectTick judges the end by
                // the elapsed time, so a long stall still ends the shield on the next tick.
                _protectNextTick += 0.25f;
                ProtectTick(elapsed);
            }
        }
        if (ProtectExiting)
        {
            // A frame of 0.05 s takes 15 off, so alpha 110 reaches zero on the eighth frame.
            var a = Math.Max(0, _protect.Color.A - (int)(Time.deltaTime * 300));
            _protect.Color = new Color32(255, 255, 255, (byte)a);
            if (a == 0)
            {
                ProtectExiting = false;
                // Restored before the exit hides the shield, so the next one starts at its normal
                // strength.
                _protect.Color = new Color32(255, 255, 255, 110);
                _protectExit.OnProtectorExit();
            }
        }
    }

    // An overlay shows the frame the character shows, where it shows it.
    private void FollowBody(SpriteRenderer? overlay)
    {
        // Also returns for null, as no overlay is chosen until the first hurt or radiation.
        if (overlay is not { GameObject.ActiveSelf: true }) return;
        var body = _current.Body;
        overlay.Image = body.Image;
        overlay.Source = body.Source;
        overlay.Transform.LocalPosition = body.Transform.Position - Transform.Position;
    }

    // The jets reach out from the tip along the dig direction.
    private Vector3 JetOffset(SpriteRenderer r)
    {
        if (r != _freezerP2 && r != _heaterP2) return Vector3.Zero;
        // The jets are longer than the other glows; moving them 0.4 ahead keeps most of their
        // length in front of the tip.
        return Direction() * 0.4f;
    }

    /// <summary>
    /// A unit vector; facing matters only when the aim is neither up nor down.
    /// </summary>
    private Vector3 Direction() => PlayerRig.Aim(CurrentAnimation) switch
    {
        Upward => new Vector3(0, 1, 0),
        Downward => new Vector3(0, -1, 0),
        _ => new Vector3(_flipX ? -1 : 1, 0, 0),
    };

    private void PlaceLaser()
    {
        var tip = _current.Bone("particle_p2") - Transform.Position;
        var dir = Direction();
        // A negative length counts as zero, which puts the hit point on the tip.
        var end = tip + dir * Math.Max(0, _laserLength);
        _laserLine.Transform.LocalPosition = (tip + end) / 2;
        // The long side follows the aim and is at least 0.05, so the bar never vanishes. With the
        // tip at (0.5, 0.6), facing right and length 3, the end is (3.5, 0.6), the centre (2, 0.6)
        // and the size 3 by 0.1.
        _laserLine.Size = dir.X != 0 ? new Vector2(Math.Max(0.05f, _laserLength), 0.1f) : new Vector2(0.1f, Math.Max(0.05f, _laserLength));
        _laserHitPoint.Transform.LocalPosition = end;
        _laserHitPoint.Transform.LocalScale = new Vector2(0.8f + 0.3f * MathF.Abs(MathF.Sin(_effectTime * 30f)));
    }
}
