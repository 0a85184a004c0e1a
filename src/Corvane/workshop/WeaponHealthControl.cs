using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// A tool's durability: a bar (the mission's own colour in a mission), the value against the
/// maximum or a rounded-up percentage, and optionally the digs it has left. Follows the durability live.
/// </summary>
public sealed class WeaponHealthControl : IDisposable
{
    public static readonly Color32 CampaignFill = new(230, 120, 60);

    private readonly bool _isCampaign;
    private readonly SerialDisposable _subscription = new();
    private WeaponFacade? _weapon;
    private bool _showState;
    private bool _showDetail;
    private int _maxHealth;
    private UpDownText.TextState _maxState;

    public WeaponHealthControl(GameObject parent, Vector2 anchor, Vector2 position, bool isCampaign, float width = 280)
    {
        _isCampaign = isCampaign;
        _width = width;
        // Caption, bar and figures stack inside the control's own box, so a row or panel holds all of it.
        Root = UiBuilder.CreateRect("Health", parent).Place(anchor, new Vector2(width, Height), position);
        Bar = new GameObject("Bar", Root.GameObject).AddComponent<ProgressBar>();
        Bar.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(width, 16), new Vector2(0, -26));
        Bar.FillColor = isCampaign ? CampaignFill : UiStyle.Current.ProgressFill;
        ValueText = new UpDownText("Value", Root.GameObject, new Vector2(0, 0), new Vector2(90, 28), new Vector2(0, 4));
        MaxValueText = new UpDownText("MaxValue", Root.GameObject, new Vector2(0, 0), new Vector2(90, 28), new Vector2(92, 4));
        // "195/200" reads as one figure: the value ends where the maximum begins.
        ValueText.Alignment = TextAlignment.MiddleRight;
        MaxValueText.Alignment = TextAlignment.MiddleLeft;
        StatusText = UiBuilder.CreateText("Status", Root.GameObject, "", UiStyle.Current.FontSmall);
        StatusText.RectTransform.Place(new Vector2(1, 0), new Vector2(width - FigureWidth, 28), new Vector2(0, 4));
        StatusText.Alignment = TextAlignment.MiddleRight;
        StatusText.Wrap = false;
        // The digs left shrink to the room beside the figures rather than run into them.
        StatusText.AutoSize = true;
        StatusText.MaxFontSize = UiStyle.Current.FontSmall;
        StatusText.MinFontSize = UiStyle.Current.FontSmall * 0.6f;
        // The figures under the bar say what they count.
        Caption = ScreenKit.Translated(UiBuilder.CreateText("Caption", Root.GameObject, "", UiStyle.Current.FontSmall), CaptionKey);
        Caption.RectTransform.Place(new Vector2(0, 1), new Vector2(width, 20), Vector2.Zero);
        Caption.Alignment = TextAlignment.MiddleLeft;
        Caption.Wrap = false;
        Caption.RaycastTarget = false;
        // A closed workshop's rows do not rewrite their figures on every dig step: they catch up as they show.
        _shown = RefreshWhenShown.Attach(Root.GameObject, UpdateHealth);
    }

    private readonly RefreshWhenShown _shown;

    public const string CaptionKey = "UI_LABEL_TOOL_DURABILITY";

    /// <summary>The control's height: caption, bar and the figures under it.</summary>
    public const float Height = 78f;

    // The room one figure ("80%", "195") takes at the left under the bar.
    private const float FigureWidth = 92f;
    private readonly float _width;

    public RectTransform Root { get; }
    public ProgressBar Bar { get; }
    public UpDownText ValueText { get; }
    public UpDownText MaxValueText { get; }
    public Text StatusText { get; }
    public Text Caption { get; }
    public WeaponFacade? Weapon => _weapon;

    public void Refresh(WeaponFacade weapon, bool showState, bool showDetail)
    {
        _weapon = weapon;
        _showState = showState;
        _showDetail = showDetail;
        _maxHealth = weapon.GetProperty(WeaponProperty.Health);
        _maxState = UpDownText.TextState.Normal;
        _subscription.Disposable = weapon.Health.DistinctUntilChanged().Subscribe(_ => _shown.Request());
        UpdateHealth();
    }

    public void RefreshPreview(EffectValues[]? before, EffectValues[]? after, bool isEmbed)
    {
        if (_weapon == null) return;
        _maxHealth = ToolPreview.Of(_weapon, before, after, isEmbed).Shown(_weapon, WeaponProperty.Health, out _maxState);
        UpdateHealth();
    }

    public void UpdateHealth()
    {
        if (_weapon == null) return;
        var health = _weapon.Health.Value;
        var fill = _maxHealth <= 0 ? 0f : Math.Clamp(health / (float)_maxHealth, 0f, 1f);
        Bar.Value = fill;
        // With detail the value ends where "/maximum" begins; alone it starts at the bar's left end.
        ValueText.Alignment = _showDetail ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        if (_showDetail)
        {
            ValueText.Refresh(ToolPreview.Short(health), UpDownText.TextState.Normal);
            MaxValueText.Refresh("/" + ToolPreview.Short(_maxHealth), _maxState);
        }
        else
        {
            ValueText.Refresh(string.Format("{0}%", (int)MathF.Ceiling(fill * 100f)), UpDownText.TextState.Normal);
            MaxValueText.Refresh(null, UpDownText.TextState.Normal);
        }
        StatusText.GameObject.SetActive(_showState);
        StatusText.RectTransform.SizeDelta = new Vector2(_width - FigureWidth * (_showDetail ? 2 : 1), 28);
        if (_showState)
        {
            var cost = _weapon.GetProperty(WeaponProperty.HealthConsumption);
            StatusText.Content = TranslationUtils.Translate("UI_LABEL_REMAINED_DRILLS", ToolPreview.Short(cost == 0 ? 0 : health / cost));
        }
    }

    /// <summary>Stops following the durability (the control was hidden); the next refresh follows again.</summary>
    public void Stop() => _subscription.Disposable = null;

    public void Dispose() => _subscription.Dispose();

    public bool InCampaignColours => _isCampaign;
}
