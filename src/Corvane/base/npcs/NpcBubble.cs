using System.Numerics;
using Corvane.Engine;

namespace Corvane.Npcs;

/// <summary>
/// The speech bubble over an NPC: a card with one page of text, shown or hidden as a whole. Its
/// animator takes the triggers "Exit" (the bubble shrinks away) and "Flip" (the card turns over
/// to the next page); a tap on the card reaches the NPC through its collider.
/// </summary>
public sealed class NpcBubble : Component
{
    public const string ExitTrigger = "Exit";
    public const string FlipTrigger = "Flip";
    public const float FontSize = 0.26f;
    private const float Padding = 0.14f;
    private const float FlipSeconds = 1f;
    private const float ExitSeconds = 0.05f;

    private SpriteRenderer _card = null!;
    private WorldTextRenderer _text = null!;
    private BoxCollider2D _collider = null!;
    private float _triggerTime = float.MaxValue;

    public static readonly Color32 CardColor = new(250, 246, 232);
    public static readonly Color32 TextColor = new(40, 36, 48);

    /// <summary>The last trigger the animator took; empty before the first.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public bool IsVisible => GameObject.ActiveSelf;

    public string Text
    {
        get => _text.Text;
        set
        {
            _text.Text = value ?? string.Empty;
            Resize();
        }
    }

    public static NpcBubble Create(GameObject npc, float height)
    {
        var go = new GameObject("Bubble", npc) { Layer = GameLayers.Npc };
        go.Transform.LocalPosition = new Vector3(0, height, 0);
        var bubble = go.AddComponent<NpcBubble>();
        bubble._card = go.AddComponent<SpriteRenderer>();
        bubble._card.Color = CardColor;
        bubble._card.Pivot = new Vector2(0.5f, 0f);
        bubble._card.SortingOrder = 70;
        bubble._text = new GameObject("Text", go).AddComponent<WorldTextRenderer>();
        bubble._text.FontSize = FontSize;
        bubble._text.Color = TextColor;
        bubble._text.SortingOrder = 71;
        bubble._collider = go.AddComponent<BoxCollider2D>();
        bubble.Resize();
        go.SetActive(false);
        return bubble;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        _triggerTime = 0;
    }

    protected override void Update()
    {
        if (_triggerTime == float.MaxValue) return;
        _triggerTime += Time.deltaTime;
        var scale = LastTrigger switch
        {
            FlipTrigger => new Vector2(MathF.Max(0.05f, MathF.Abs(MathF.Cos(MathF.Min(_triggerTime / FlipSeconds, 1f) * MathF.PI))), 1f),
            ExitTrigger => new Vector2(MathF.Max(0.05f, 1f - _triggerTime / ExitSeconds)),
            _ => Vector2.One,
        };
        Transform.LocalScale = scale;
    }

    protected override void OnEnable()
    {
        _triggerTime = float.MaxValue;
        Transform.LocalScale = Vector2.One;
    }

    private void Resize()
    {
        var box = _text.WorldBounds;
        var size = new Vector2(MathF.Max(0.6f, box.Width + 2 * Padding), FontSize + 2 * Padding);
        _card.Size = size;
        _text.Transform.LocalPosition = new Vector3(0, size.Y / 2f, 0);
        _collider.Size = size;
        _collider.Offset = new Vector2(0, size.Y / 2f);
    }
}
