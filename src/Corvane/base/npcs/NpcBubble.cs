using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;

namespace Corvane.Npcs;

/// <summary>
/// The speech bubble over an NPC: a drawn card (rounded ends, a middle stretched to the text and a
/// tail down to the speaker) with one page of text, shown or hidden as a whole. Its
/// animator takes the triggers "Exit" (the bubble shrinks away) and "Flip" (the card turns over
/// to the next page); a tap on the card reaches the NPC through its collider.
/// </summary>
public sealed class NpcBubble : Component
{
    public const string ExitTrigger = "Exit";
    public const string FlipTrigger = "Flip";
    public const float FontSize = 0.3f;
    private const float Padding = 0.14f;
    private const float FlipSeconds = 1f;
    private const float ExitSeconds = 0.05f;

    private SpriteRenderer _card = null!;
    private SpriteRenderer _left = null!;
    private SpriteRenderer _right = null!;
    private SpriteRenderer _tail = null!;
    private WorldTextRenderer _text = null!;
    private BoxCollider2D _collider = null!;
    private float _triggerTime = float.MaxValue;

    public static readonly Color32 CardColor = new(250, 246, 232);
    public static readonly Color32 TextColor = new(40, 36, 48);

    /// <summary>The last trigger the animator took; empty before the first.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public bool IsVisible => GameObject.ActiveSelf;

    /// <summary>True while the card shrinks away after its last page, until it is hidden or shown again.</summary>
    public bool IsLeaving => LastTrigger == ExitTrigger && _triggerTime != float.MaxValue;

    public string Text
    {
        get => _text.Text;
        set
        {
            _text.Text = value ?? string.Empty;
            Resize();
        }
    }

    private Database.ResourceLoader _resources = null!;

    /// <summary>Its pictures come from the scene's resource loader.</summary>
    [Inject]
    public void Construct(Database.ResourceLoader resources) => _resources = resources;

    /// <summary>The bubble over <paramref name="npc"/>, which must stand in a container.</summary>
    public static NpcBubble Create(GameObject npc, float height)
    {
        var go = new GameObject("Bubble", npc) { Layer = GameLayers.Npc };
        go.Transform.LocalPosition = new Vector3(0, height, 0);
        var bubble = go.AddComponent<NpcBubble>();
        bubble._card = bubble.Part(go, "Card", NpcSprites.BubbleMiddle, new Vector2(0.5f, 0f), 70);
        bubble._left = bubble.Part(go, "Left", NpcSprites.BubbleEnd, new Vector2(1f, 0f), 70);
        bubble._right = bubble.Part(go, "Right", NpcSprites.BubbleEnd, new Vector2(0f, 0f), 70);
        bubble._right.FlipX = true;
        bubble._tail = bubble.Part(go, "Tail", NpcSprites.BubbleTail, new Vector2(0.5f, 0.85f), 71);
        bubble._tail.Size = new Vector2(0.24f, 0.16f);
        bubble._text = new GameObject("Text", go).AddComponent<WorldTextRenderer>();
        bubble._text.FontSize = FontSize;
        bubble._text.Color = TextColor;
        bubble._text.SortingOrder = 72;
        bubble._collider = go.AddComponent<BoxCollider2D>();
        bubble.Resize();
        go.SetActive(false);
        return bubble;
    }

    /// <summary>The quest mark over the same NPC: it stands above the card while the NPC talks, so the two never print on each other.</summary>
    public Transform? Mark { get; set; }

    public void Show()
    {
        GameObject.SetActive(true);
        PlaceMark();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        PlaceMark();
    }

    private void PlaceMark()
    {
        if (Mark == null) return;
        var above = GameObject.ActiveSelf ? FontSize + 2 * Padding + MarkGap : 0f;
        Mark.LocalPosition = new Vector3(0, Transform.LocalPosition.Y + above, 0);
    }

    // Room between the card's top and the middle of the mark.
    private const float MarkGap = 0.3f;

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

    private SpriteRenderer Part(GameObject bubble, string name, string sprite, Vector2 pivot, int order)
    {
        var part = new GameObject(name, bubble).AddComponent<SpriteRenderer>();
        part.Image = _resources.LoadSprite(NpcSprites.Folder, sprite);
        part.Pivot = pivot;
        part.SortingOrder = order;
        return part;
    }

    private void Resize()
    {
        var box = _text.WorldBounds;
        var size = new Vector2(MathF.Max(0.6f, box.Width + 2 * Padding), FontSize + 2 * Padding);
        // The rounded ends take half the height each; the middle stretches between them.
        var end = size.Y / 2f;
        var middle = MathF.Max(0.02f, size.X - 2 * end);
        _card.Size = new Vector2(middle, size.Y);
        _left.Size = _right.Size = new Vector2(end, size.Y);
        _left.Transform.LocalPosition = new Vector3(-middle / 2f, 0, 0);
        _right.Transform.LocalPosition = new Vector3(middle / 2f, 0, 0);
        _text.Transform.LocalPosition = new Vector3(0, size.Y / 2f, 0);
        _collider.Size = size;
        _collider.Offset = new Vector2(0, size.Y / 2f);
    }
}
